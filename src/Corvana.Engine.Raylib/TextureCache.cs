using Raylib_cs;
using Texture = Corvana.Engine.Rendering.Texture;

namespace Corvana.Engine.Raylib;

/// <summary>
/// Engine textures uploaded on first use (and again when their pixels change); render-target textures get
/// a render texture that their camera draws into. Each upload remembers the scene that last used it, so a finished
/// level's pictures can be let go. A picture whose pixels went with its upload stays up while anything still holds
/// it (it could not go up again), and goes once nothing does.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<int, Entry> uploaded = new();
    private readonly List<int> released = new();

    private sealed class Entry
    {
        public required WeakReference<Texture> Owner;
        public Texture2D Gpu;
        public int Version;
        public int LastScene;
        /// <summary>Every pixel fully opaque, as last uploaded.</summary>
        public bool Opaque;
    }

    /// <summary>The scene (its load number) being drawn now.</summary>
    public int Scene { get; set; }

    /// <summary>Lets go of every picture no scene has used since scene <paramref name="since"/>.</summary>
    public void ReleaseUnused(int since)
    {
        released.Clear();
        foreach (var (id, e) in uploaded)
            if (!e.Owner.TryGetTarget(out var texture) || (e.LastScene < since && texture.HasPixels)) released.Add(id);
        foreach (var id in released)
        {
            RL.UnloadTexture(uploaded[id].Gpu);
            uploaded.Remove(id);
        }
    }
    private readonly Dictionary<int, RenderTexture2D> targets = new();
    private readonly Dictionary<(int Width, int Height), uint> depths = new();

    public Texture2D White { get; private set; }
    public Texture2D SoftDot { get; private set; }
    public Texture2D BlobShadow { get; private set; }

    public void Load()
    {
        var white = RL.GenImageColor(4, 4, new RColor(255, 255, 255, 255));
        White = RL.LoadTextureFromImage(white);
        RL.UnloadImage(white);
        SoftDot = Radial(64, 2.2f);
        BlobShadow = Radial(128, 1.6f);
    }

    /// <summary>A white disc whose alpha falls off from the centre (particles, blob shadows).</summary>
    private static Texture2D Radial(int size, float falloff)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                var a = MathF.Pow(1f - d, falloff);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = Convert.Byte(a);
            }
        }
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }

    /// <summary>The GPU texture for an engine texture; render targets give their colour buffer (stored bottom-up).</summary>
    public Texture2D Get(Texture? texture)
    {
        if (texture is null) return White;
        if (texture.IsRenderTarget) return Target(texture).Texture;
        if (uploaded.TryGetValue(texture.Id, out var entry))
        {
            entry.LastScene = Scene;
            if (entry.Version == texture.Version || texture.Rgba is not { } changed) return entry.Gpu;
            fixed (byte* p = changed) RL.UpdateTexture(entry.Gpu, p);
            entry.Version = texture.Version;
            entry.Opaque = AllOpaque(changed);
            texture.Uploaded();
            return entry.Gpu;
        }
        // Nothing to draw from: a picture keeps its upload for as long as its pixels are gone.
        if (texture.Rgba is not { } pixels) return White;
        // Mipmaps are made here and go up with the picture: the driver's own way compiles a blit shader on its first
        // use, tens of milliseconds on a software rasteriser, in the middle of a frame.
        var gpu = texture.Bilinear ? MipChain.Upload(pixels, texture.Width, texture.Height) : Upload(pixels, texture.Width, texture.Height);
        RL.SetTextureFilter(gpu, texture.Bilinear ? TextureFilter.Trilinear : TextureFilter.Point);
        RL.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        uploaded[texture.Id] = new Entry
        {
            Owner = new WeakReference<Texture>(texture), Gpu = gpu, Version = texture.Version, LastScene = Scene, Opaque = AllOpaque(pixels),
        };
        texture.Uploaded();
        return gpu;
    }

    /// <summary>True when an uploaded picture has no pixel that lets anything behind it through; false until it is up.</summary>
    public bool IsOpaque(Texture texture) =>
        !texture.IsRenderTarget && uploaded.TryGetValue(texture.Id, out var entry) && entry.Version == texture.Version && entry.Opaque;

    private static bool AllOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    private static Texture2D Upload(byte[] pixels, int width, int height)
    {
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return RL.LoadTextureFromImage(image);
        }
    }

    /// <summary>
    /// The render texture of a render target. Targets of one size share one depth buffer: each is drawn whole and
    /// cleared before it is drawn, so none needs its depth kept, and a shop of thumbnails holds one instead of dozens.
    /// </summary>
    public RenderTexture2D Target(Texture texture)
    {
        if (targets.TryGetValue(texture.Id, out var rt)) return rt;
        var size = (texture.Width, texture.Height);
        if (!depths.TryGetValue(size, out var depth)) depths[size] = depth = RlGl.LoadTextureDepth(texture.Width, texture.Height, false);
        var fbo = RlGl.LoadFramebuffer();
        RlGl.EnableFramebuffer(fbo);
        var colour = RlGl.LoadTexture(null, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        RlGl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        RlGl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        RlGl.FramebufferComplete(fbo);
        RlGl.DisableFramebuffer();
        rt = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = colour, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = texture.Width, Height = texture.Height, Mipmaps = 1 },
        };
        RL.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        targets[texture.Id] = rt;
        return rt;
    }

    /// <summary>Lets go of a render texture but not its shared depth buffer.</summary>
    private static void UnloadTarget(RenderTexture2D rt)
    {
        // Unloading a framebuffer deletes what is attached to it: the depth is taken off first.
        RlGl.FramebufferAttach(rt.Id, 0, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        RlGl.UnloadFramebuffer(rt.Id);
        RlGl.UnloadTexture(rt.Texture.Id);
    }

    public void Dispose()
    {
        foreach (var e in uploaded.Values) RL.UnloadTexture(e.Gpu);
        foreach (var rt in targets.Values) UnloadTarget(rt);
        foreach (var depth in depths.Values) RlGl.UnloadTexture(depth);
        uploaded.Clear();
        targets.Clear();
        depths.Clear();
        RL.UnloadTexture(White);
        RL.UnloadTexture(SoftDot);
        RL.UnloadTexture(BlobShadow);
    }
}
