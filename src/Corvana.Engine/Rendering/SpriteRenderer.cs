using System.Numerics;

namespace Corvana.Engine.Rendering;

/// <summary>
/// A sprite as a flat textured quad in the world, in the object's xy plane facing -z. Its size in world
/// units is the sprite's pixel size over its pixels-per-unit, times the object's scale.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Turn to face the camera every frame (clouds, glints).</summary>
    public bool Billboard { get; set; }

    /// <summary>Size of the quad in local units before scale.</summary>
    public Vector2 LocalSize => Sprite is null ? Vector2.Zero : Sprite.Size / MathF.Max(1e-4f, Sprite.PixelsPerUnit);

    private protected override void Register(RenderRegistry registry) => registry.Sprites.Add(this);
    private protected override void Unregister(RenderRegistry registry) => registry.Sprites.Remove(this);
}
