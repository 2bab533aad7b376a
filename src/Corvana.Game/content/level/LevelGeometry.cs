using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;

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

    // One unit mesh per kind, shared by every level: meshes are never changed after they are made.
    private static readonly Lazy<Mesh> UnitBox = new(Primitives.Cube);
    private static readonly Lazy<Mesh> UnitSphere = new(() => Primitives.Sphere(0.5f, 20, 12));
    private static readonly Lazy<Mesh> UnitCylinder = new(() => Primitives.Cylinder(0.5f, 1f, 16));
    private static readonly Lazy<Mesh> UnitPlane = new(() => Primitives.Plane(1f, 1f, 24));

    public static Mesh MeshOf(ShapeKind kind) => kind switch
    {
        ShapeKind.Sphere => UnitSphere.Value,
        ShapeKind.Cylinder => UnitCylinder.Value,
        ShapeKind.Plane => UnitPlane.Value,
        _ => UnitBox.Value,
    };

    private static void Paint(GameObject go, ShapeKind kind, Color color)
    {
        go.AddComponent<MeshFilter>().Mesh = MeshOf(kind);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(go.Name) { Color = color, SpecularStrength = 0.12f };
        // Flat ground only receives; the water lies under everything and would shade nothing.
        if (kind == ShapeKind.Plane) renderer.ShadowCastingMode = ShadowCastingMode.Off;
    }
}
