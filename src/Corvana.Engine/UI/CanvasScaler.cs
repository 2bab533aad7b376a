namespace Corvana.Engine.UI;

/// <summary>How a canvas follows a window whose shape differs from its reference.</summary>
public enum CanvasScaleMode
{
    /// <summary>The log-space blend of the width and height ratios, by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>The smaller ratio: the whole reference area always fits, and the canvas grows along the longer side.</summary>
    Expand,
}

/// <summary>
/// Scales a canvas from its reference resolution to the window: by default the log-space blend of the width and
/// height ratios, by <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the height); with
/// <see cref="CanvasScaleMode.Expand"/> the smaller ratio, so nothing laid out in the reference area is ever cut off.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public float ReferenceWidth { get; set; } = 1080f;
    public float ReferenceHeight { get; set; } = 1920f;
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public CanvasScaleMode Mode { get; set; }

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        var w = MathF.Log2(Math.Max(1, screenWidth) / MathF.Max(1f, ReferenceWidth));
        var h = MathF.Log2(Math.Max(1, screenHeight) / MathF.Max(1f, ReferenceHeight));
        return MathF.Pow(2f, Mode == CanvasScaleMode.Expand ? MathF.Min(w, h) : Mathf.Lerp(w, h, MatchWidthOrHeight));
    }
}
