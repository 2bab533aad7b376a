namespace Corvana.Engine.UI;

/// <summary>
/// Scales a canvas from its reference resolution to the window: the log-space blend of the width and height
/// ratios, by <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the height).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public float ReferenceWidth { get; set; } = 1080f;
    public float ReferenceHeight { get; set; } = 1920f;
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        var w = MathF.Log2(Math.Max(1, screenWidth) / MathF.Max(1f, ReferenceWidth));
        var h = MathF.Log2(Math.Max(1, screenHeight) / MathF.Max(1f, ReferenceHeight));
        return MathF.Pow(2f, Mathf.Lerp(w, h, MatchWidthOrHeight));
    }
}
