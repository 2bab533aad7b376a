namespace Corvana.Engine.Rendering;

/// <summary>
/// An image the backend uploads on first use: pixels made in code (icons, gradients), or a render target that
/// the backend draws a camera into. <see cref="Version"/> changes whenever the pixels change.
/// </summary>
/// <remarks>
/// Pixels are kept as 8-bit RGBA, the form they go up in, and only until they are uploaded: after that the picture
/// lives on the graphics side alone, unless <see cref="KeepPixels"/> asks for the copy (a picture painted again
/// later, or read back). A render target keeps none.
/// </remarks>
public sealed class Texture
{
    public const int BytesPerPixel = 4;

    private static int nextId;
    private byte[]? rgba;
    // A picture painted on first use: until something asks for its pixels (the backend's upload), nothing is painted.
    private volatile Func<Color[]>? painter;
    private readonly object? paintGate;

    public Texture(string name, int width, int height, Color[]? pixels = null)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Id = Interlocked.Increment(ref nextId);
        IsRenderTarget = false;
        rgba = new byte[Width * Height * BytesPerPixel];
        if (pixels is null) return;
        var n = Math.Min(pixels.Length, Width * Height);
        for (var i = 0; i < n; i++) Write(i, pixels[i]);
    }

    private Texture(string name, int width, int height, bool renderTarget)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Id = Interlocked.Increment(ref nextId);
        IsRenderTarget = renderTarget;
    }

    private Texture(string name, int width, int height, Func<Color[]> paint)
        : this(name, width, height, renderTarget: false)
    {
        painter = paint;
        paintGate = new object();
    }

    /// <summary>
    /// A picture of this size painted in code the first time its pixels are wanted (to upload, read or change
    /// them), so a run that never draws it (headless) never paints it. <paramref name="paint"/> gives the pixels,
    /// row-major, top row first; it runs once, on whichever thread first asks.
    /// </summary>
    public static Texture PaintedOnUse(string name, int width, int height, Func<Color[]> paint) => new(name, width, height, paint);

    /// <summary>A texture the backend renders a camera into every frame that shows it (thumbnails, pictures); it holds no pixels.</summary>
    public static Texture RenderTarget(string name, int width, int height) => new(name, width, height, renderTarget: true);

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major RGBA bytes, top row first; null for a render target and once the upload let them go.</summary>
    public byte[]? Rgba
    {
        get
        {
            EnsurePainted();
            return rgba;
        }
    }

    /// <summary>Whether there are pixels to upload: painted, or waiting to be painted.</summary>
    public bool HasPixels => rgba is not null || painter is not null;

    /// <summary>Keep the pixels after the upload, for a picture that is painted again or read back.</summary>
    public bool KeepPixels { get; init; }

    public bool Bilinear { get; set; } = true;
    public bool Repeat { get; set; }

    /// <summary>When set, the backend renders this camera into the texture (thumbnails, icons).</summary>
    public bool IsRenderTarget { get; }

    public int Version { get; private set; }

    /// <summary>Call after changing the pixels so the backend uploads them again.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The backend has the picture: the pixels go unless they are to be kept.</summary>
    public void Uploaded()
    {
        if (!KeepPixels) rgba = null;
    }

    public void SetPixel(int x, int y, Color c)
    {
        EnsurePainted();
        if (rgba is not null && (uint)x < (uint)Width && (uint)y < (uint)Height) Write(y * Width + x, c);
    }

    public Color GetPixel(int x, int y)
    {
        EnsurePainted();
        if (rgba is null || (uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        var i = (y * Width + x) * BytesPerPixel;
        return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f);
    }

    private void EnsurePainted()
    {
        if (painter is null) return;
        lock (paintGate!)
        {
            if (painter is not { } paint) return;
            var pixels = paint();
            var painted = new byte[Width * Height * BytesPerPixel];
            rgba = painted;
            var n = Math.Min(pixels.Length, Width * Height);
            for (var i = 0; i < n; i++) Write(i, pixels[i]);
            painter = null;
        }
    }

    private void Write(int pixel, Color c)
    {
        var i = pixel * BytesPerPixel;
        rgba![i] = ToByte(c.R);
        rgba[i + 1] = ToByte(c.G);
        rgba[i + 2] = ToByte(c.B);
        rgba[i + 3] = ToByte(c.A);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
