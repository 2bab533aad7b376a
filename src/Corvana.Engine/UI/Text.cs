using System.Numerics;
using Corvana.Engine.Rendering;

namespace Corvana.Engine.UI;

/// <summary>
/// A UI text: rich-text runs laid out in the rectangle with word wrap, line spacing, one of nine alignments,
/// an optional outline and best fit (the largest whole size from <see cref="MinSize"/> to <see cref="MaxSize"/>
/// that fits the box). Measured with the runtime's <see cref="ITextMeasurer"/>; the layout is redone only when
/// something it depends on changes.
/// </summary>
public sealed class Text : Graphic
{
    private static readonly ITextMeasurer fallbackMeasurer = new ApproximateTextMeasurer();

    private readonly List<TextRun> runs = new();
    private readonly TextLayout layout = new();
    private string? parsedText;
    private bool parsedRich;
    private bool parsedLiteral;
    private LayoutKey builtFor;
    private bool built;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 40f;
    public FontWeight FontWeight { get; set; } = FontWeight.Regular;
    public bool Italic { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool RichText { get; set; } = true;
    /// <summary>Read the two characters backslash-n as a line break, as authored strings mean them.</summary>
    public bool LiteralLineBreaks { get; set; } = true;
    public bool WordWrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;
    public bool BestFit { get; set; }
    public float MinSize { get; set; } = 10f;
    public float MaxSize { get; set; } = 40f;
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The font size the text was last laid out at (smaller than <see cref="MaxSize"/> when best fit shrank it).</summary>
    public float ResolvedFontSize { get; private set; }

    public IReadOnlyList<TextRun> Runs { get { Parse(); return runs; } }

    /// <summary>The laid-out text for the current rectangle.</summary>
    public TextLayout Layout { get { EnsureLayout(); return layout; } }

    /// <summary>Width of the text on one line per break (no wrapping), at the font size.</summary>
    public float PreferredWidth
    {
        get
        {
            Parse();
            var probe = new TextLayout();
            probe.Build(runs, FontSize, 1f, FontWeight, float.MaxValue, false, LineSpacing, Measurer);
            return probe.Width;
        }
    }

    /// <summary>Height of the text wrapped at the current width, at the font size (or best-fit size).</summary>
    public float PreferredHeight => Layout.Height;

    private ITextMeasurer Measurer => (IsAttached ? GameObject.Runtime.GetService<ITextMeasurer>() : null) ?? fallbackMeasurer;

    private void Parse()
    {
        // By content: game code that writes the same words again each frame costs no parse or layout.
        if (string.Equals(parsedText, Value, StringComparison.Ordinal) && parsedRich == RichText && parsedLiteral == LiteralLineBreaks) return;
        UI.RichText.Parse(Value, runs, RichText, LiteralLineBreaks);
        parsedText = Value;
        parsedRich = RichText;
        parsedLiteral = LiteralLineBreaks;
        built = false;
    }

    private readonly record struct LayoutKey(float FontSize, FontWeight Weight, bool Wrap, float Spacing, bool BestFit,
        float Min, float Max, Vector2 Box, ITextMeasurer Measurer);

    private void EnsureLayout()
    {
        Parse();
        var box = IsAttached && GetComponent<RectTransform>() is { } rt ? rt.Size : new Vector2(float.MaxValue, float.MaxValue);
        var key = new LayoutKey(FontSize, FontWeight, WordWrap, LineSpacing, BestFit, MinSize, MaxSize, box, Measurer);
        if (built && key == builtFor) return;
        builtFor = key;
        built = true;

        if (!BestFit)
        {
            ResolvedFontSize = FontSize;
            layout.Build(runs, FontSize, 1f, FontWeight, box.X, WordWrap, LineSpacing, key.Measurer);
            return;
        }
        // Largest whole size that fits; the smallest allowed when none does.
        var lo = (int)MathF.Ceiling(MathF.Max(1f, MathF.Min(MinSize, MaxSize)));
        var hi = (int)MathF.Floor(MathF.Max(MinSize, MaxSize));
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(mid, box, key.Measurer)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        ResolvedFontSize = best;
        layout.Build(runs, best, best / MathF.Max(1f, FontSize), FontWeight, box.X, WordWrap, LineSpacing, key.Measurer);
    }

    private bool Fits(float size, Vector2 box, ITextMeasurer measurer)
    {
        layout.Build(runs, size, size / MathF.Max(1f, FontSize), FontWeight, box.X, WordWrap, LineSpacing, measurer);
        return layout.Width <= box.X + 0.01f && layout.Height <= box.Y + 0.01f;
    }

    internal override void Populate(DrawList2D list, in ScreenPlacement place, Color color, Vector2 offset, bool shadowPass)
    {
        if (color.A <= 0f) return;
        EnsureLayout();
        var r = RectTransform.Rect;
        var col = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch { 0 => r.YMax, 1 => r.Y + (r.Height + layout.Height) / 2f, _ => r.Y + layout.Height };
        var fontScale = place.Scale.Y;
        var placed = layout.Placed;
        for (var i = 0; i < placed.Count; i++)
        {
            var p = placed[i];
            if (p.Text.Length == 0) continue;
            var lineWidth = layout.LineWidths[p.Line];
            var left = col switch { 0 => r.X, 1 => r.X + (r.Width - lineWidth) / 2f, _ => r.XMax - lineWidth };
            var pos = place.Map(left + p.X + offset.X, top - p.Y + offset.Y);
            // A tagged colour replaces the hue; fades (own alpha, tint, groups) still apply to it.
            var c = !shadowPass && p.Color is { } tag ? (tag * Tint) with { A = tag.A * color.A } : color;
            list.Add(new DrawCommand
            {
                Kind = DrawCommandKind.Text, Text = p.Text, Rect = new Rect(pos.X, pos.Y, 0, 0), FontSize = p.Size * fontScale,
                Color = c, Weight = p.Bold ? FontWeight.Bold : FontWeight, Italic = p.Italic || Italic,
                OutlineWidth = shadowPass ? 0f : OutlineWidth * fontScale, OutlineColor = OutlineColor with { A = OutlineColor.A * color.A },
                Rotation = place.Rotation, Pivot = place.Pivot,
            });
        }
    }
}
