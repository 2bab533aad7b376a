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

    // One unit mesh per kind, shared by every level: meshes are never changed after they are made. Round ones carry
    // coarser stand-ins for when they show small.
    private static readonly Lazy<Mesh> UnitBox = new(Primitives.Cube);
    private static readonly Lazy<Mesh> UnitSphere = new(() => MeshLod.Round(n => Primitives.Sphere(0.5f, n, n * 3 / 5), 20, MeshLod.SphereShare, 12, 8, 6));
    private static readonly Lazy<Mesh> UnitCylinder = new(() => Cylinder(16));
    private static readonly Lazy<Mesh> NarrowCylinder = new(() => Cylinder(10));
    private static readonly Lazy<Mesh> RodCylinder = new(() => Cylinder(6));
    private static readonly Lazy<Mesh> UnitPlane = new(() => Primitives.Plane(1f, 1f, 24));

    /// <summary>Rods thinner than this are round enough with six sides from any distance the camera comes to.</summary>
    public const float RodWidth = 0.05f;
    /// <summary>Cylinders narrower than this are round enough with ten sides.</summary>
    public const float NarrowWidth = 0.2f;

    private static Mesh Cylinder(int segments) =>
        MeshLod.Round(n => Primitives.Cylinder(0.5f, 1f, n), segments, MeshLod.SphereShare, segments / 2, 6);

    public static Mesh MeshOf(ShapeKind kind) => kind switch
    {
        ShapeKind.Sphere => UnitSphere.Value,
        ShapeKind.Cylinder => UnitCylinder.Value,
        ShapeKind.Plane => UnitPlane.Value,
        _ => UnitBox.Value,
    };

    /// <summary>The unit mesh for a shape of a size: cylinders get fewer sides the thinner they are.</summary>
    public static Mesh MeshOf(ShapeKind kind, Vector3 size)
    {
        if (kind != ShapeKind.Cylinder) return MeshOf(kind);
        var width = MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Z));
        return width < RodWidth ? RodCylinder.Value : width < NarrowWidth ? NarrowCylinder.Value : UnitCylinder.Value;
    }

    private static void Paint(GameObject go, ShapeKind kind, Color color)
    {
        go.AddComponent<MeshFilter>().Mesh = MeshOf(kind, go.Transform.LocalScale);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(go.Name) { Color = color, SpecularStrength = 0.12f };
        // Flat ground only receives; the water lies under everything and would shade nothing.
        if (kind == ShapeKind.Plane) renderer.ShadowCastingMode = ShadowCastingMode.Off;
    }
}
