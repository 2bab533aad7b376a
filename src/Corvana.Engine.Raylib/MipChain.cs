using Raylib_cs;

namespace Corvana.Engine.Raylib;

/// <summary>
/// A picture's mipmap levels made on the CPU the way the driver makes them: each level the plain average of 2 x 2
/// texels of the one above (straight, not premultiplied, alpha), down to one texel. The driver's own way compiles a
/// blit shader on its first use, tens of milliseconds on a software rasteriser in the middle of a frame.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>
    /// The picture followed by its levels in one block from raylib's allocator, as an image raylib uploads with
    /// all its levels; free it with <see cref="Raylib_cs.Raylib.UnloadImage"/>.
    /// </summary>
    public static Image Build(byte* top, int width, int height, PixelFormat format, int bytesPerTexel)
    {
        var levels = 1;
        var total = (long)width * height * bytesPerTexel;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * bytesPerTexel;
        }
        var data = (byte*)RL.MemAlloc((uint)total);
        Buffer.MemoryCopy(top, data, total, (long)width * height * bytesPerTexel);
        var src = data;
        int sw = width, sh = height;
        for (var level = 1; level < levels; level++)
        {
            var dst = src + (long)sw * sh * bytesPerTexel;
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Halve(src, sw, sh, dst, dw, dh, bytesPerTexel);
            src = dst;
            sw = dw;
            sh = dh;
        }
        return new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = format };
    }

    /// <summary>Uploads RGBA pixels with all their mipmap levels.</summary>
    public static Texture2D Upload(byte[] rgba, int width, int height)
    {
        Image image;
        fixed (byte* top = rgba) image = Build(top, width, height, PixelFormat.UncompressedR8G8B8A8, 4);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        return texture;
    }

    private static void Halve(byte* src, int sw, int sh, byte* dst, int dw, int dh, int n)
    {
        for (var y = 0; y < dh; y++)
        {
            var y0 = Math.Min(sh - 1, y * 2);
            var y1 = Math.Min(sh - 1, y * 2 + 1);
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(sw - 1, x * 2);
                var x1 = Math.Min(sw - 1, x * 2 + 1);
                var a = src + (y0 * sw + x0) * n;
                var b = src + (y0 * sw + x1) * n;
                var c = src + (y1 * sw + x0) * n;
                var d = src + (y1 * sw + x1) * n;
                var o = dst + (y * dw + x) * n;
                for (var k = 0; k < n; k++) o[k] = (byte)((a[k] + b[k] + c[k] + d[k] + 2) >> 2);
            }
        }
    }
}
