using System.Numerics;

namespace Corvana.Engine.UI;

/// <summary>
/// Where a UI rectangle lands in the window (pixels from the top-left, y down): the unrotated rectangle, the
/// pivot it turns about and the turn in degrees clockwise, plus the pixels per canvas unit on each axis.
/// </summary>
public readonly record struct ScreenPlacement(Rect Rect, Vector2 Pivot, float Rotation, Vector2 Scale)
{
    public static ScreenPlacement Of(RectTransform rt, float screenHeight)
    {
        var t = rt.Transform;
        var p = t.Position;
        var s = t.LossyScale;
        var right = t.TransformDirection(Vec.Right);
        // Counter-clockwise on a y-up screen is clockwise-negative on the y-down window.
        var angle = -MathF.Atan2(right.Y, right.X) * Mathf.Rad2Deg;
        var pivot = new Vector2(p.X, screenHeight - p.Y);
        var r = rt.Rect;
        var rect = new Rect(pivot.X + r.XMin * s.X, pivot.Y - r.YMax * s.Y, r.Width * s.X, r.Height * s.Y);
        return new ScreenPlacement(rect, pivot, MathF.Abs(angle) < 1e-3f ? 0f : angle, new Vector2(s.X, s.Y));
    }

    /// <summary>A point of the rectangle's own space (pivot origin, y up) in window pixels, before rotation.</summary>
    public Vector2 Map(float localX, float localY) => new(Pivot.X + localX * Scale.X, Pivot.Y - localY * Scale.Y);

    /// <summary>A rectangle of the own space (y up) in window pixels, before rotation.</summary>
    public Rect Map(Rect local) => new(Pivot.X + local.XMin * Scale.X, Pivot.Y - local.YMax * Scale.Y, local.Width * Scale.X, local.Height * Scale.Y);
}
