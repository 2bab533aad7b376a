using System.Numerics;

namespace Corvana.Engine.Rendering;

/// <summary>A font-free measure (average glyph width), deterministic for headless tests.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize, FontWeight weight)
    {
        var factor = weight == FontWeight.Bold ? 0.58f : 0.55f;
        return new Vector2(text.Length * fontSize * factor, fontSize * 1.2f);
    }
}
