/*
 * Builds one SVG string from top to bottom of the drawing order: grid and axis numbers, columns
 * with their labels, the optional line with its dots, and the base line. Render first fixes the
 * plot area and passes the largest values to NiceCeiling, which sets the scale that heights are
 * measured against. Columns and line have separate scales but share the same horizontal slots, one
 * per category. SVG paints later elements over earlier ones, so the order of the appends matters.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;

namespace Corvana.Cloud.Dashboard;

/// <summary>
/// Values run parallel to the chart's Categories: a column series needs at least one value for each
/// category, and a line no more values than there are categories.
/// </summary>
internal sealed record ChartSeries(string Name, string Color, IReadOnlyList<double> Values);

/// <summary>
/// A column chart drawn as inline SVG, readable without any script: grouped or stacked columns on a left scale, and
/// optionally one line on its own right scale. Every column carries a title, so hovering shows its exact number.
/// </summary>
internal sealed class ColumnChart
{
    /// <summary>
    /// Units of the viewBox, not screen pixels. The plot is 260 - 14 - 34 = 212 high.
    /// </summary>
    private const double Width = 1000, Height = 260, Top = 14, Bottom = 34, Left = 52;

    public required string Label { get; init; }
    public required IReadOnlyList<string> Categories { get; init; }
    public required IReadOnlyList<ChartSeries> Columns { get; init; }
    public bool Stacked { get; init; }
    public ChartSeries? Line { get; init; }
    /// <summary>The colour of the line's axis labels, when its own is too light to read as text.</summary>
    public string? LineTextColor { get; init; }
    public Func<double, string> FormatColumn { get; init; } = Whole;
    public Func<double, string> FormatLine { get; init; } = Whole;
    /// <summary>
    /// Set to false for fractional amounts, so that NiceCeiling may pick steps below 1; the
    /// matching formatter must then print decimals.
    /// </summary>
    public bool WholeColumns { get; init; } = true;
    public bool WholeLine { get; init; } = true;

    public static string Whole(double v) => v.ToString("#,0", CultureInfo.InvariantCulture);

    public string Render()
    {
        // The wider margin leaves room for the line's axis numbers, which cuts the plot width from
        // 932 to 884.
        var right = Line is null ? 16.0 : 64.0;
        var plotW = Width - Left - right;
        var plotH = Height - Top - Bottom;
        // At least one slot, so a chart without categories does not divide by zero and still draws
        // its axes.
        var n = Math.Max(1, Categories.Count);
        var slot = plotW / n;
        // Stacked columns need room for the sum of a category, grouped ones for its tallest value.
        // A grouped chart with categories needs at least one series, since Max throws on an empty
        // sequence.
        var columnMax = NiceCeiling(Enumerable.Range(0, Categories.Count)
            .Select(i => Stacked ? Columns.Sum(s => s.Values[i]) : Columns.Max(s => s.Values[i])).DefaultIfEmpty(0).Max(), WholeColumns);
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture,
            $"""<svg class="chart" viewBox="0 0 {Width} {Height}" role="img" aria-label="{Encode(Label)}" xmlns="http://www.w3.org/2000/svg">""");

        // Scale lines with their numbers on the left, and the line's scale on the right.
        var lineMax = Line is null ? 0 : NiceCeiling(Line.Values.DefaultIfEmpty(0).Max(), WholeLine);
        for (var t = 0; t <= 4; t++)
        {
            // SVG's y grows downwards, so t = 0 is the bottom at 226, t = 2 the middle at 120 and
            // t = 4 the top at 14.
            var y = Top + plotH - plotH * t / 4;
            svg.Append(CultureInfo.InvariantCulture, $"""<line x1="{Left}" x2="{Width - right}" y1="{y:0.#}" y2="{y:0.#}" class="grid"/>""");
            svg.Append(CultureInfo.InvariantCulture, $"""<text x="{Left - 8}" y="{y + 4:0.#}" text-anchor="end" class="axis">{Encode(FormatColumn(columnMax * t / 4))}</text>""");
            if (Line is not null)
                svg.Append(CultureInfo.InvariantCulture, $"""<text x="{Width - right + 8}" y="{y + 4:0.#}" class="axis" fill="{LineTextColor ?? Line.Color}">{Encode(FormatLine(lineMax * t / 4))}</text>""");
        }

        var group = slot * (Categories.Count > 24 ? 0.8 : 0.7);
        // Keeps the axis to 25 labels or fewer: 25 categories label each one, 26 every second, 60
        // every third.
        var labelEvery = Math.Max(1, (int)Math.Ceiling(Categories.Count / 25.0));
        for (var i = 0; i < Categories.Count; i++)
        {
            var x0 = Left + slot * i + (slot - group) / 2;
            var stackTop = Top + plotH;
            var barW = Stacked ? group : group / Math.Max(1, Columns.Count);
            for (var s = 0; s < Columns.Count; s++)
            {
                var value = Columns[s].Values[i];
                var h = columnMax <= 0 ? 0 : plotH * value / columnMax;
                var x = Stacked ? x0 : x0 + barW * s;
                var y = Stacked ? stackTop - h : Top + plotH - h;
                // The next series starts where this one ends. The true height is used here, not
                // the enlarged one below, so small values do not push the stack off its scale.
                if (Stacked) stackTop = y;
                // A positive value stays visible: 1 on a scale of 1000 is 0.212 high but is drawn
                // at 1.5. The rectangle's y moves up by the difference, so its foot stays in
                // place. Zero draws nothing.
                var shown = value > 0 ? Math.Max(h, 1.5) : 0;
                svg.Append(CultureInfo.InvariantCulture,
                    $"""<rect x="{x + (Stacked ? 0 : 1):0.##}" y="{y - (shown - h):0.##}" width="{Math.Max(1, barW - (Stacked ? 0 : 2)):0.##}" height="{shown:0.##}" rx="{(Stacked ? 1.5 : 3)}" fill="{Columns[s].Color}">""");
                svg.Append(CultureInfo.InvariantCulture, $"<title>{Encode(Categories[i])} · {Encode(Columns[s].Name)}: {Encode(FormatColumn(value))}</title></rect>");
            }
            if (i % labelEvery == 0)
                svg.Append(CultureInfo.InvariantCulture,
                    $"""<text x="{Left + slot * (i + 0.5):0.#}" y="{Height - Bottom + 18}" text-anchor="middle" class="axis">{Encode(Categories[i])}</text>""");
        }

        if (Line is not null && Categories.Count > 0)
        {
            // Points sit at slot centres, the same x as the category labels, and are measured
            // against the line's own maximum.
            var points = string.Join(' ', Line.Values.Select((v, i) =>
                string.Create(CultureInfo.InvariantCulture, $"{Left + slot * (i + 0.5):0.#},{Top + plotH - (lineMax <= 0 ? 0 : plotH * v / lineMax):0.#}")));
            svg.Append(CultureInfo.InvariantCulture, $"""<polyline points="{points}" fill="none" stroke="{Line.Color}" stroke-width="3" stroke-linejoin="round"/>""");
            for (var i = 0; i < Line.Values.Count; i++)
            {
                // Repeats the polyline's formula; change both together or the dots leave the line.
                var y = Top + plotH - (lineMax <= 0 ? 0 : plotH * Line.Values[i] / lineMax);
                svg.Append(CultureInfo.InvariantCulture,
                    $"""<circle cx="{Left + slot * (i + 0.5):0.#}" cy="{y:0.#}" r="4" fill="#fff" stroke="{Line.Color}" stroke-width="2.5"><title>{Encode(Categories[i])} · {Encode(Line.Name)}: {Encode(FormatLine(Line.Values[i]))}</title></circle>""");
            }
        }
        svg.Append(CultureInfo.InvariantCulture, $"""<line x1="{Left}" x2="{Width - right}" y1="{Top + plotH}" y2="{Top + plotH}" class="base"/>""");
        svg.Append("</svg>");
        return svg.ToString();
    }

    /// <summary>A round number at or above <paramref name="max"/> that splits into four readable steps.</summary>
    internal static double NiceCeiling(double max, bool whole)
    {
        // Without a positive value the scale still needs a height to divide by: steps of 1 for
        // whole numbers, 0.25 otherwise.
        if (max <= 0) return whole ? 4 : 1;
        var step = max / 4;
        var magnitude = Math.Pow(10, Math.Floor(Math.Log10(step)));
        // The step lies between 1 and 10 times its magnitude, so a candidate is found. For a
        // maximum of 130 the step is 32.5, the pick 50 and the scale 200. The tiny tolerance keeps
        // floating-point error from skipping an exact match.
        var nice = new[] { 1, 2, 2.5, 5, 10 }.Select(m => m * magnitude).First(m => m >= step * (1 - 1e-9));
        // Counts step by whole numbers: a scale of 0, 0.5, 1 would print 0, 1, 1.
        if (whole) nice = nice < 1 ? 1 : Math.Ceiling(nice);
        // A maximum of 9 picks 2.5 and gives 10, but with whole steps 2.5 becomes 3 and the scale
        // 12.
        return nice * 4;
    }

    private static string Encode(string text) => HtmlEncoder.Default.Encode(text);
}
