using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Art;

/// <summary>
/// A small 3D set far below the world that an interface panel shows as a picture (the shop's stand, the design
/// studio): the texture its camera draws into and the sprite the panel shows it with, both made on first use and
/// shared by every scene load, and the round tiers of its pedestal.
/// </summary>
public sealed class PictureSet
{
    private static readonly Lazy<Mesh> cylinder = new(() => Primitives.Cylinder(0.5f, 1f, 48));
    private readonly Lazy<Texture> picture;
    private readonly Lazy<Sprite> sprite;

    public PictureSet(string pictureName, int size)
    {
        picture = new(() => Texture.RenderTarget(pictureName, size, size));
        sprite = new(() => new Sprite(pictureName, picture.Value));
    }

    public Texture Texture => picture.Value;

    public Sprite Picture => sprite.Value;

    /// <summary>One round tier in the interface layer, its centre <paramref name="y"/> over the parent; it casts no shadow.</summary>
    public static MeshRenderer Tier(Transform parent, string name, Vector3 scale, float y, Material material)
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, y, 0f);
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().Mesh = cylinder.Value;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        return renderer;
    }
}
