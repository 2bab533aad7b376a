using System.Numerics;

namespace Corvana.Engine.UI;

/// <summary>Conversions between screen pixels (bottom-left origin) and UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>A screen point in the rectangle's own space (pivot origin, y up); false when it cannot be mapped.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        var m = rect.Transform.WorldToLocalMatrix;
        var p = Vector3.Transform(new Vector3(screen, rect.Transform.Position.Z), m);
        local = new Vector2(p.X, p.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen) => rect.ContainsScreenPoint(screen);

    /// <summary>Where a world point shows (a camera's world-to-screen), in the rectangle's own space.</summary>
    public static Vector2 WorldToLocalPointInRectangle(RectTransform rect, Func<Vector3, Vector2> projector, Vector3 world)
    {
        ScreenPointToLocalPointInRectangle(rect, projector(world), out var local);
        return local;
    }
}
