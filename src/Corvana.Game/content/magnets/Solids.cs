using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Magnets;

/// <summary>The one way the magnet's, the vacuum's and the upgrade gate's parts are made, with the shared unit meshes.</summary>
public static class Solids
{
    public static readonly Lazy<Mesh> Box = new(Primitives.Cube);
    // Round parts carry coarser stand-ins for when they show small or far in the fog.
    public static readonly Lazy<Mesh> Ball = new(() => MeshLod.Round(n => Primitives.Sphere(0.5f, n, n * 3 / 5), 20, MeshLod.SphereShare, 12, 8));
    /// <summary>1 across and 1 high, standing on y.</summary>
    public static readonly Lazy<Mesh> Cylinder = new(() => MeshLod.Round(n => Primitives.Cylinder(0.5f, 1f, n), 24, MeshLod.SphereShare, 12, 6));
    /// <summary>A ring of radius 0.5 round the y axis.</summary>
    public static readonly Lazy<Mesh> Rib = new(() => MeshLod.Round(n => Primitives.Torus(0.5f, 0.09f, n, Math.Max(4, n * 8 / 28)), 28, MeshLod.FlatRingShare, 14, 8));

    public static GameObject Empty(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go;
    }

    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale,
        Quaternion? rotation = null, bool shadows = true)
    {
        var go = Empty(parent, name, position);
        go.Transform.LocalScale = scale;
        if (rotation is { } r) go.Transform.LocalRotation = r;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.ShadowCastingMode = shadows ? ShadowCastingMode.On : ShadowCastingMode.Off;
        return go;
    }

    /// <summary>A picture lying flat on the ground, facing up.</summary>
    public static SpriteRenderer FlatSprite(Transform parent, string name, Sprite sprite, Vector3 position, Vector2 size, Color tint)
    {
        var go = Empty(parent, name, position);
        go.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        var units = sprite.Size / MathF.Max(1e-4f, sprite.PixelsPerUnit);
        go.Transform.LocalScale = new Vector3(size.X / units.X, size.Y / units.Y, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = tint;
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        return renderer;
    }

    /// <summary>A picture standing upright, facing back down the track (towards the coming hand).</summary>
    public static SpriteRenderer StandingSprite(Transform parent, string name, Sprite sprite, Vector3 position, Vector2 size)
    {
        var go = Empty(parent, name, position);
        var units = sprite.Size / MathF.Max(1e-4f, sprite.PixelsPerUnit);
        go.Transform.LocalScale = new Vector3(size.X / units.X, size.Y / units.Y, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        return renderer;
    }
}
