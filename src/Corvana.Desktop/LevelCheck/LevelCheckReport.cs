/*
 * Turns the results of a level check into a JSON file and a web page that needs no other file to
 * show its charts. Write is the one public method: it serialises the results, has Html build the
 * page, and passes both texts to Atomic. Html settles each chart's scale with NiceTop, has Chart
 * draw it, then writes the table row by row. No state is kept between calls. Fractions are
 * formatted in the invariant culture, since a decimal comma would split an SVG coordinate in two.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;

namespace Corvana.Desktop;

/// <summary>
/// The check's report: level-check.json with every number, and level-check.html to read it in a browser, its
/// charts drawn as inline SVG (the difficulty curve with the flagged levels marked, the floors reached at each
/// aim) above a table of every level. Both are written to temporary files and renamed into place.
/// </summary>
public static class LevelCheckReport
{
    /// <summary>
    /// The names are fixed, so a new check replaces the report already in the same folder.
    /// </summary>
    public const string JsonName = "level-check.json";
    public const string HtmlName = "level-check.html";

    /// <summary>
    /// Matched by index to the aims in Html: perfect, decent, sloppy. Chart's band repeats the
    /// second colour as a literal, so the two must change together.
    /// </summary>
    private static readonly string[] AimColours = { "#2a9d8f", "#7b4fd6", "#e76f51" };

    public static void Write(string folder, IReadOnlyList<LevelCheck> levels, int seeds, int firstSeed, TimeSpan took)
    {
        Directory.CreateDirectory(folder);
        // The member names become the JSON keys through the camel-case policy, so renaming one
        // here changes the file's format.
        var summary = new
        {
            seeds, firstSeed, seconds = Math.Round(took.TotalSeconds, 1),
            unwinnable = levels.Where(l => l.Unwinnable).Select(l => l.Name).ToArray(),
            levels,
        };
        Atomic(Path.Combine(folder, JsonName), JsonSerializer.Serialize(summary, new JsonSerializerOptions { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase }));
        Atomic(Path.Combine(folder, HtmlName), Html(levels, seeds, firstSeed, took));
    }

    /// <summary>
    /// Readers find either the old text or the whole new one under the final name, because a
    /// failure before the move leaves the existing file as it was.
    /// </summary>
    private static void Atomic(string path, string text)
    {
        // The temporary file sits beside its target, so the move is a rename within one folder;
        // the process id keeps two checks running at once from sharing it.
        var temp = $"{path}.{Environment.ProcessId}.tmp";
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            file.Write(new UTF8Encoding(false).GetBytes(text));
            // The bytes must reach the disk before the rename, or a power cut could leave the
            // final name on an incomplete file. The block then closes the handle, which the move
            // needs on Windows.
            file.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private static string Html(IReadOnlyList<LevelCheck> levels, int seeds, int firstSeed, TimeSpan took)
    {
        var flagged = levels.Count(l => l.Flags.Count > 0);
        var h = new StringBuilder();
        h.Append("""
            <!doctype html><html lang="en"><head><meta charset="utf-8"><title>Corvana Jewels: level check</title>
            <style>
            body{font-family:system-ui,sans-serif;margin:0;background:#faf7fc;color:#2b2233}
            header{background:#7b4fd6;color:#fff;padding:18px 28px}header h1{margin:0;font-size:24px}header p{margin:6px 0 0;opacity:.9}
            main{padding:20px 28px}section{background:#fff;border-radius:12px;box-shadow:0 1px 4px #0002;padding:16px 20px;margin-bottom:20px}
            h2{font-size:17px;margin:0 0 10px}table{border-collapse:collapse;width:100%;font-size:13px}
            th,td{padding:6px 8px;border-bottom:1px solid #eee;text-align:right;vertical-align:top}th{background:#f3eefa;position:sticky;top:0}
            td.l,th.l{text-align:left}tr.flag td{background:#fff1ec}.bad{color:#c0392b;font-weight:600}.ok{color:#2a9d8f}
            .legend span{display:inline-block;margin-right:16px}.legend i{display:inline-block;width:12px;height:12px;border-radius:6px;margin-right:5px;vertical-align:-1px}
            small{color:#776}
            </style></head><body>
            """);
        h.Append(CultureInfo.InvariantCulture, $"<header><h1>Level check</h1><p>{levels.Count} levels &middot; {seeds} seeds each (from {firstSeed}) at perfect, decent and sloppy aim &middot; {took.TotalSeconds:0} s &middot; ");
        h.Append(flagged == 0 ? "nothing flagged" : $"{flagged} flagged").Append("</p></header><main>");

        h.Append("<section><h2>Difficulty curve</h2><small>The share of what the perfect bot collects that the decent bot misses, by level; flagged levels in red.</small>");
        // Max throws on an empty sequence of numbers, so a check of no levels counts as difficulty
        // 0.
        var hardest = levels.Select(l => l.Difficulty).DefaultIfEmpty(0).Max();
        // The minimum of 0.1 keeps NiceTop from taking the logarithm of zero and keeps tiny
        // differences from filling the chart. A hardest level of 0.37 gives an axis up to 0.4.
        h.Append(Chart(levels, new[] { ("difficulty", levels.Select(l => l.Difficulty).ToArray(), "#7b4fd6") }, Math.Min(1, NiceTop(Math.Max(0.1, hardest))), "0.00", marks: true));
        h.Append("</section><section><h2>Floors reached</h2><small>Median floor at each aim; the band is the decent bot's least to most.</small>");
        var aims = new[] { "perfect", "decent", "sloppy" };
        // A level without results at an aim is drawn at 0, so each series keeps one value per
        // level and the indexes stay aligned.
        var lines = aims.Select((a, i) => (a, levels.Select(l => l.At(a)?.Floor.Median ?? 0).ToArray(), AimColours[i])).ToArray();
        var band = levels.Select(l => (Low: (double)(l.At("decent")?.Floor.Min ?? 0), High: (double)(l.At("decent")?.Floor.Max ?? 0))).ToArray();
        // Scaled by the largest floor of any run rather than by the medians, so the top of the
        // band fits as well. At least 1, which NiceTop needs when every floor is 0.
        var top = Math.Max(1, levels.SelectMany(l => l.Aims).Select(a => (double)a.Floor.Max).DefaultIfEmpty(1).Max());
        h.Append(Chart(levels, lines, NiceTop(top), "0", marks: false, band));
        h.Append("<p class=\"legend\">");
        for (var i = 0; i < aims.Length; i++) h.Append(CultureInfo.InvariantCulture, $"<span><i style=\"background:{AimColours[i]}\"></i>{aims[i]}</span>");
        h.Append("</p></section>");

        h.Append("<section><h2>Levels</h2><table><tr><th class=\"l\">level</th><th class=\"l\">aim</th><th>won</th><th>collected<br><small>min / median / max</small></th>");
        h.Append("<th>floor<br><small>min / median / max</small></th><th>money<br><small>min / median / max</small></th><th>frames<br><small>min / median / max</small></th>");
        h.Append("<th class=\"l\">pieces lost per run</th><th class=\"l\">gates taken (runs)</th><th class=\"l\">flags</th></tr>");
        foreach (var level in levels)
        {
            // The name and flags cells span all of a level's aim rows, so they are written with
            // the first row only; a level with no aims gets no row.
            var first = true;
            foreach (var aim in level.Aims)
            {
                h.Append(level.Flags.Count > 0 ? "<tr class=\"flag\">" : "<tr>");
                if (first) h.Append(CultureInfo.InvariantCulture, $"<td class=\"l\" rowspan=\"{level.Aims.Count}\"><b>{E(level.Name)}</b><br><small>difficulty {level.Difficulty:0.00}</small></td>");
                h.Append(CultureInfo.InvariantCulture, $"<td class=\"l\">{aim.Aim}</td><td class=\"{(aim.Wins == aim.Runs ? "ok" : "bad")}\">{aim.Wins}/{aim.Runs}</td>");
                h.Append($"<td>{S(aim.Collected)}</td><td>{S(aim.Floor)}</td><td>{S(aim.Money)}</td><td>{S(aim.Frames)}</td>");
                h.Append("<td class=\"l\">").Append(aim.LostPerRun.Count == 0 ? "none" : E(string.Join(", ", aim.LostPerRun.Select(kv => string.Create(CultureInfo.InvariantCulture, $"{kv.Key} {kv.Value:0.##}"))))).Append("</td>");
                h.Append("<td class=\"l\">").Append(aim.Gates.Count == 0 ? "none" : E(string.Join(", ", aim.Gates.Select(kv => $"{kv.Key} {kv.Value}")))).Append("</td>");
                // Each flag is encoded before the join, so the line breaks between them remain
                // markup.
                if (first) h.Append(CultureInfo.InvariantCulture, $"<td class=\"l bad\" rowspan=\"{level.Aims.Count}\">{string.Join("<br>", level.Flags.Select(E))}</td>");
                h.Append("</tr>");
                first = false;
            }
        }
        h.Append("</table></section></main></body></html>\n");
        return h.ToString();
    }

    /// <summary>A line chart over the levels: one polyline a series, an optional band, the flagged levels marked.</summary>
    private static string Chart(IReadOnlyList<LevelCheck> levels, (string Name, double[] Values, string Colour)[] series, double top, string format,
        bool marks, (double Low, double High)[]? band = null)
    {
        const double width = 900, height = 260, left = 52, right = 16, topPad = 14, bottom = 34;
        var n = Math.Max(1, levels.Count);
        // Spreads the levels evenly from 52 to 884: five levels land at 52, 260, 468, 676 and 884.
        // A lone level goes in the middle, at 468, which also avoids dividing by zero.
        double X(int i) => left + (n == 1 ? (width - left - right) / 2 : i * (width - left - right) / (n - 1));
        // SVG's y grows downwards, so the value is inverted: 0 lies at 226, half of top at 120,
        // and top or anything above it at 14.
        double Y(double v) => topPad + (1 - Math.Clamp(v / top, 0, 1)) * (height - topPad - bottom);
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"<svg viewBox=\"0 0 {width} {height}\" width=\"100%\" role=\"img\" xmlns=\"http://www.w3.org/2000/svg\" font-size=\"11\">");
        for (var g = 0; g <= 4; g++)
        {
            // Five grid lines at the quarters of the axis: a top of 0.4 gives 0, 0.1, 0.2, 0.3 and
            // 0.4.
            var v = top * g / 4;
            s.Append(CultureInfo.InvariantCulture, $"<line x1=\"{left}\" x2=\"{width - right}\" y1=\"{Y(v):0.#}\" y2=\"{Y(v):0.#}\" stroke=\"#e6dff0\"/>");
            s.Append(CultureInfo.InvariantCulture, $"<text x=\"{left - 6}\" y=\"{Y(v) + 4:0.#}\" text-anchor=\"end\" fill=\"#776\">{v.ToString(format, CultureInfo.InvariantCulture)}</text>");
        }
        for (var i = 0; i < levels.Count; i++)
            s.Append(CultureInfo.InvariantCulture, $"<text x=\"{X(i):0.#}\" y=\"{height - 12}\" text-anchor=\"middle\" fill=\"#776\">{E(Short(levels[i].Name))}</text>");
        if (band is not null)
        {
            var upper = string.Join(' ', band.Select((b, i) => string.Create(CultureInfo.InvariantCulture, $"{X(i):0.#},{Y(b.High):0.#}")));
            // The lower edge runs backwards, so the outline goes out along the highs and returns
            // along the lows; in the same direction the polygon would cross itself.
            var lower = string.Join(' ', band.Select((b, i) => string.Create(CultureInfo.InvariantCulture, $"{X(i):0.#},{Y(b.Low):0.#}")).Reverse());
            s.Append($"<polygon points=\"{upper} {lower}\" fill=\"#7b4fd6\" fill-opacity=\"0.12\"/>");
        }
        foreach (var (name, values, colour) in series)
        {
            var points = string.Join(' ', values.Select((v, i) => string.Create(CultureInfo.InvariantCulture, $"{X(i):0.#},{Y(v):0.#}")));
            s.Append($"<polyline points=\"{points}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"2.5\"><title>{E(name)}</title></polyline>");
            for (var i = 0; i < values.Length; i++)
            {
                // The index is shared with levels, so a series must not hold more values than
                // there are levels.
                var flagged = marks && levels[i].Flags.Count > 0;
                s.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{X(i):0.#}\" cy=\"{Y(values[i]):0.#}\" r=\"{(flagged ? 6 : 3.5)}\" fill=\"{(flagged ? "#e63946" : colour)}\">");
                s.Append(CultureInfo.InvariantCulture, $"<title>{E(levels[i].Name)}: {values[i].ToString(format, CultureInfo.InvariantCulture)}{(flagged ? " - " + E(string.Join("; ", levels[i].Flags)) : "")}</title></circle>");
            }
        }
        return s.Append("</svg>").ToString();
    }

    /// <summary>
    /// Rounds up to one leading digit: 0.37 becomes 0.4 and 2340 becomes 3000. The input must be
    /// above zero, which both callers ensure with a minimum.
    /// </summary>
    private static double NiceTop(double max)
    {
        var step = Math.Pow(10, Math.Floor(Math.Log10(max)));
        return Math.Ceiling(max / step) * step;
    }

    /// <summary>
    /// Shortens axis labels only: "Level12.json" becomes "12", and other names stay whole. The
    /// tooltips and the table show the full name.
    /// </summary>
    private static string Short(string name) => name.StartsWith("Level", StringComparison.Ordinal) && name.EndsWith(".json", StringComparison.Ordinal) ? name[5..^5] : name;

    private static string S(Spread s) => string.Create(CultureInfo.InvariantCulture, $"{s.Min} / {s.Median:0.#} / {s.Max}");

    /// <summary>
    /// Names and flags can hold characters such as &lt; or &amp;, which would otherwise be read as
    /// markup, in the SVG as in the table.
    /// </summary>
    private static string E(string text) => WebUtility.HtmlEncode(text);
}
