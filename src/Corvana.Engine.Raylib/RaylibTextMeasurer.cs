using System.Numerics;
using Corvana.Engine.Rendering;

namespace Corvana.Engine.Raylib;

/// <summary>Measures with the real font, so layout agrees with what the window draws. Lines are 1.2 sizes tall.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary fonts;

    internal RaylibTextMeasurer(FontLibrary fonts) => this.fonts = fonts;

    public Vector2 Measure(string text, float fontSize, FontWeight weight) => fonts.Measure(text, fontSize, weight);
}
