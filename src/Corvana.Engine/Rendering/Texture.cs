namespace Corvana.Engine.Rendering;

/// <summary>
/// An image the backend uploads on first use: pixels made in code (icons, gradients), or a render target that
/// the backend draws a camera into. <see cref="Version"/> changes whenever the pixels change.
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(string name, int width, int height, Color[]? pixels = null)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = pixels ?? new Color[Width * Height];
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major pixels, top row first. Ignored for render targets.</summary>
    public Color[] Pixels { get; }

    public bool Bilinear { get; set; } = true;
    public bool Repeat { get; set; }

    /// <summary>When set, the backend renders this camera into the texture every frame (thumbnails, icons).</summary>
    public bool IsRenderTarget { get; init; }

    public int Version { get; private set; }

    /// <summary>Call after changing <see cref="Pixels"/> so the backend uploads them again.</summary>
    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) Pixels[y * Width + x] = c;
    }

    public Color GetPixel(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? Pixels[y * Width + x] : Color.Clear;
}
