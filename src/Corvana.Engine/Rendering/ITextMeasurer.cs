using System.Numerics;

namespace Corvana.Engine.Rendering;

/// <summary>
/// Measures text in the game's font, so layout (best fit, wrapping) agrees with what is drawn.
/// The backend measures with the real font; headless runs use <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of text at a font size in pixels.</summary>
    Vector2 Measure(string text, float fontSize, FontWeight weight);
}
