/*
 * Turns one marked-up string into a flat, ordered list of runs for layout. Parse scans the
 * characters once and gathers plain text in a buffer. At a line break or an accepted tag the
 * buffer is flushed as a run, in the style in force up to that point. ApplyTag decides whether a
 * tag is known and updates the style state, which is local to one Parse call. For example,
 * "a<b>c</b>" gives a plain "a" and a bold "c".
 */
using System.Globalization;
using System.Text;

namespace Corvana.Engine.UI;

/// <summary>
/// Splits text with the tags &lt;size=N&gt;, &lt;color=#RRGGBB&gt; (or a colour name), &lt;b&gt; and &lt;i&gt; (each with its
/// closing tag) into runs, and line breaks ("\n", and the two characters backslash-n that authored strings carry)
/// into break runs. A tag it does not know stays as plain text; an unclosed tag lasts to the end.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.Hex("#00FFFF"), ["cyan"] = Color.Hex("#00FFFF"), ["black"] = Color.Hex("#000000"),
        ["blue"] = Color.Hex("#0000FF"), ["brown"] = Color.Hex("#A52A2A"), ["darkblue"] = Color.Hex("#0000A0"),
        ["fuchsia"] = Color.Hex("#FF00FF"), ["magenta"] = Color.Hex("#FF00FF"), ["green"] = Color.Hex("#008000"),
        ["grey"] = Color.Hex("#808080"), ["gray"] = Color.Hex("#808080"), ["lightblue"] = Color.Hex("#ADD8E6"),
        ["lime"] = Color.Hex("#00FF00"), ["maroon"] = Color.Hex("#800000"), ["navy"] = Color.Hex("#000080"),
        ["olive"] = Color.Hex("#808000"), ["orange"] = Color.Hex("#FFA500"), ["purple"] = Color.Hex("#800080"),
        ["red"] = Color.Hex("#FF0000"), ["silver"] = Color.Hex("#C0C0C0"), ["teal"] = Color.Hex("#008080"),
        ["white"] = Color.Hex("#FFFFFF"), ["yellow"] = Color.Hex("#FFFF00"),
    };

    public static bool TryParseColor(string value, out Color color)
    {
        // Outer spaces go first, then quotes, so "red" and 'red' in quotes both match; spaces
        // inside the quotes stay and make a name fail.
        value = value.Trim().Trim('"', '\'');
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
        return named.TryGetValue(value, out color);
    }

    /// <summary>Fills <paramref name="runs"/> (cleared first) with the runs of <paramref name="text"/>.</summary>
    public static void Parse(string? text, List<TextRun> runs, bool rich = true, bool literalNewlines = true)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        // Sizes and colours are stacks, so a closing tag returns to the enclosing value; bold and
        // italic only need a nesting depth.
        var sizes = new List<float>();
        var colours = new List<Color>();
        var bold = 0;
        var italic = 0;
        var sb = new StringBuilder();

        void Flush()
        {
            // Adjacent tags leave the buffer empty, and no empty run is added for them.
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), sizes.Count > 0 ? sizes[^1] : null, colours.Count > 0 ? colours[^1] : null, bold > 0, italic > 0));
            sb.Clear();
        }

        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            // Only a carriage return directly before a newline is dropped, so "\r\n" gives one
            // break.
            if (ch == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
            if (ch == '\n' || (literalNewlines && ch == '\\' && i + 1 < text.Length && text[i + 1] == 'n'))
            {
                Flush();
                runs.Add(TextRun.Break);
                // The backslash form is two characters long; this skips the "n" and the loop steps
                // past the backslash.
                if (ch == '\\') i++;
                continue;
            }
            if (rich && ch == '<')
            {
                // In "1 < 2 <b>x" the first "<" pairs with the only ">", giving the unknown tag "
                // 2 <b". Just that "<" is then kept as text, and the scan goes on to find the real
                // tag.
                var close = text.IndexOf('>', i + 1);
                if (close > i && ApplyTag(text.AsSpan(i + 1, close - i - 1), sizes, colours, ref bold, ref italic, Flush))
                {
                    i = close;
                    continue;
                }
            }
            sb.Append(ch);
        }
        Flush();
    }

    private static bool ApplyTag(ReadOnlySpan<char> tag, List<float> sizes, List<Color> colours, ref int bold, ref int italic, Action flush)
    {
        var t = tag.Trim();
        if (t.Equals("b", StringComparison.OrdinalIgnoreCase)) { flush(); bold++; return true; }
        // Flushing comes before the change, so earlier text keeps its old style. The floor at zero
        // stops a stray closing tag from cancelling a later opening one.
        if (t.Equals("/b", StringComparison.OrdinalIgnoreCase)) { flush(); bold = Math.Max(0, bold - 1); return true; }
        if (t.Equals("i", StringComparison.OrdinalIgnoreCase)) { flush(); italic++; return true; }
        if (t.Equals("/i", StringComparison.OrdinalIgnoreCase)) { flush(); italic = Math.Max(0, italic - 1); return true; }
        if (t.Equals("/size", StringComparison.OrdinalIgnoreCase)) { flush(); if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1); return true; }
        if (t.Equals("/color", StringComparison.OrdinalIgnoreCase)) { flush(); if (colours.Count > 0) colours.RemoveAt(colours.Count - 1); return true; }
        if (t.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var v = t[5..].Trim().Trim('"');
            // Rejecting before the flush leaves the buffer whole, so "<size=0>" stays inside the
            // surrounding run as text.
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0f) return false;
            flush();
            sizes.Add(size);
            return true;
        }
        if (t.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseColor(t[6..].ToString(), out var c)) return false;
            flush();
            colours.Add(c);
            return true;
        }
        return false;
    }
}
