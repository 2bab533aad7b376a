using System.Numerics;
using Corvana.Engine;

namespace Corvana.Game.Content.Level;

/// <summary>
/// The one place the level's solids are made: an object named, placed and sized, painted one colour. Everything
/// the track and scenery show goes through <see cref="Shape"/>.
/// </summary>
public static class LevelGeometry
{
    public static GameObject Empty(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A solid of unit size scaled to <paramref name="size"/> (a cylinder's unit is 1 wide and 1 high).</summary>
    public static GameObject Shape(Transform parent, string name, ShapeKind kind, Vector3 localPosition, Vector3 size, Color color)
    {
        var go = Empty(parent, name, localPosition);
        go.Transform.LocalScale = size;
        Paint(go, kind, color);
        return go;
    }

    // Drawing is switched on here once the render model is in the engine.
    private static void Paint(GameObject go, ShapeKind kind, Color color)
    {
        _ = go;
        _ = kind;
        _ = color;
    }
}
