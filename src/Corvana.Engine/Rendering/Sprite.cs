using System.Numerics;

namespace Corvana.Engine.Rendering;

/// <summary>
/// A rectangle of a texture with a pivot, and an optional nine-slice border (left, bottom, right, top, in
/// texture pixels) so rounded panels stretch without smearing their corners.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect? pixelRect = null, Vector2? pivot = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        PixelRect = pixelRect ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public Texture Texture { get; }

    /// <summary>The sprite's rectangle in texture pixels, origin at the texture's top-left.</summary>
    public Rect PixelRect { get; }

    /// <summary>0..1 within the rectangle; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; }

    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }

    public Vector2 Size => new(PixelRect.Width, PixelRect.Height);
    public bool HasBorder => Border != Vector4.Zero;
}
