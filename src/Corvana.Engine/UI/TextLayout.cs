using Corvana.Engine.Rendering;

namespace Corvana.Engine.UI;

/// <summary>One placed piece of text: its offset from the top-left of the text block (y down) and its style.</summary>
public readonly record struct PlacedRun(string Text, float X, float Y, float Size, Color? Color, bool Bold, bool Italic, int Line);

/// <summary>
/// Lays runs out into lines: words wrap at the box width (when wrapping), a line is as tall as its largest
/// piece times the line spacing, smaller pieces sit on the line's foot. Pieces of one run on one line merge.
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedRun> placed = new();
    private readonly List<float> lineWidths = new();
    private readonly List<float> lineHeights = new();

    public IReadOnlyList<PlacedRun> Placed => placed;
    public IReadOnlyList<float> LineWidths => lineWidths;
    public float Width { get; private set; }
    public float Height { get; private set; }
    public int LineCount => lineWidths.Count;

    /// <summary>
    /// Lays out at <paramref name="fontSize"/>; tagged sizes scale by <paramref name="tagScale"/> (best fit
    /// shrinks them with the rest). <paramref name="maxWidth"/> only matters when <paramref name="wrap"/>.
    /// </summary>
    public void Build(IReadOnlyList<TextRun> runs, float fontSize, float tagScale, FontWeight weight, float maxWidth,
        bool wrap, float lineSpacing, ITextMeasurer measurer)
    {
        placed.Clear();
        lineWidths.Clear();
        lineHeights.Clear();
        var line = 0;
        var x = 0f;
        var lineHeight = 0f;
        var lineStart = 0;
        var y = 0f;

        void EndLine()
        {
            if (lineHeight <= 0f) lineHeight = measurer.Measure("", fontSize, weight).Y;
            // Smaller pieces stand on the line's foot.
            for (var k = lineStart; k < placed.Count; k++)
            {
                var p = placed[k];
                var h = measurer.Measure("", p.Size, weight).Y;
                placed[k] = p with { Y = y + (lineHeight - h) };
            }
            lineWidths.Add(x);
            lineHeights.Add(lineHeight);
            y += lineHeight * lineSpacing;
            lineStart = placed.Count;
            line++;
            x = 0f;
            lineHeight = 0f;
        }

        foreach (var run in runs)
        {
            if (run.LineBreak) { EndLine(); continue; }
            var size = run.Size is { } s ? s * tagScale : fontSize;
            var w = run.Bold ? FontWeight.Bold : weight;
            var text = run.Text;
            var segStart = -1;
            var segX = 0f;
            var i = 0;
            while (i < text.Length)
            {
                var j = i;
                var space = text[i] == ' ';
                while (j < text.Length && (text[j] == ' ') == space) j++;
                var token = text.Substring(i, j - i);
                var m = measurer.Measure(token, size, w);
                if (wrap && !space && x > 0f && x + m.X > maxWidth + 0.01f)
                {
                    if (segStart >= 0) placed.Add(new PlacedRun(text.Substring(segStart, i - segStart).TrimEnd(' '), segX, 0f, size, run.Color, run.Bold, run.Italic, line));
                    segStart = -1;
                    x = TrimTrailing(x, text, i, size, w, measurer);
                    EndLine();
                }
                if (space && x == 0f && line > 0 && wrap && placed.Count == lineStart && segStart < 0)
                {
                    i = j; // a wrapped line does not start with the space it broke at
                    continue;
                }
                if (segStart < 0) { segStart = i; segX = x; }
                x += m.X;
                lineHeight = MathF.Max(lineHeight, m.Y);
                i = j;
            }
            if (segStart >= 0) placed.Add(new PlacedRun(text.Substring(segStart), segX, 0f, size, run.Color, run.Bold, run.Italic, line));
        }
        if (x > 0f || lineStart < placed.Count || line == 0 || (runs.Count > 0 && runs[^1].LineBreak)) EndLine();

        Width = 0f;
        foreach (var lw in lineWidths) Width = MathF.Max(Width, lw);
        Height = 0f;
        for (var k = 0; k < lineHeights.Count; k++)
            Height += k == lineHeights.Count - 1 ? lineHeights[k] : lineHeights[k] * lineSpacing;
    }

    /// <summary>The line's width without the spaces just before the break.</summary>
    private static float TrimTrailing(float x, string text, int breakAt, float size, FontWeight w, ITextMeasurer measurer)
    {
        var k = breakAt;
        while (k > 0 && text[k - 1] == ' ') k--;
        return k == breakAt ? x : x - measurer.Measure(text.Substring(k, breakAt - k), size, w).X;
    }
}
