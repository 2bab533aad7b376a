/*
 * Measures how far two equally sized pictures differ. Run brings both to the same pixel layout,
 * then walks their raw memory once, filling the counts and the difference picture together. The
 * optional pictures are written last, and SideBySide reads the same two images, so they must stay
 * loaded until it returns. A completed comparison exits with 0 however much the pictures differ.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvana.Bench;

/// <summary>
/// Compares two screenshots pixel by pixel: how many pixels differ (by more than a step of 8 in any channel, and at
/// all), the largest difference, and optionally a picture of where they differ (white where they are the same).
/// </summary>
internal static unsafe class ImageCompare
{
    public static int Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("bench: compare BEFORE.png AFTER.png [DIFF.png]");
            return 2;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var a = RL.LoadImage(args[0]);
        var b = RL.LoadImage(args[1]);
        // LoadImage gives zero width when a file can't be read. Equal sizes matter because one
        // pixel index serves both buffers below.
        if (a.Width == 0 || b.Width == 0 || a.Width != b.Width || a.Height != b.Height)
        {
            Console.Error.WriteLine("bench: the pictures could not be read or differ in size");
            return 1;
        }
        // The loop steps four bytes a pixel in both buffers. The pointers are taken after the
        // conversion, since it can replace the pixel data.
        RL.ImageFormat(ref a, PixelFormat.UncompressedR8G8B8A8);
        RL.ImageFormat(ref b, PixelFormat.UncompressedR8G8B8A8);
        var pa = (byte*)a.Data;
        var pb = (byte*)b.Data;
        var n = a.Width * a.Height;
        var diff = RL.GenImageColor(a.Width, a.Height, Color.White);
        var pd = (byte*)diff.Data;
        int any = 0, visible = 0, largest = 0;
        long sum = 0;
        for (var i = 0; i < n; i++)
        {
            var d = 0;
            // A pixel's difference is the largest of its red, green and blue gaps, with alpha left
            // out: gaps of 3, 10 and 0 give 10, which counts as visible.
            for (var c = 0; c < 3; c++) d = Math.Max(d, Math.Abs(pa[i * 4 + c] - pb[i * 4 + c]));
            sum += d;
            largest = Math.Max(largest, d);
            if (d > 0) any++;
            if (d > 8) visible++;
            if (d == 0) continue;
            // Darker where they differ more; faint differences still show.
            var shade = (byte)Math.Clamp(230 - d * 4, 0, 230);
            // Red stays full while the others fall: a difference of 1 gives shade 226, a pale
            // pink, and 58 or more gives 0, pure red.
            pd[i * 4] = 255;
            pd[i * 4 + 1] = shade;
            pd[i * 4 + 2] = shade;
        }
        Console.WriteLine($"{n} pixels: {any} differ ({any * 100.0 / n:F2} %), {visible} by more than 8 of 255 ({visible * 100.0 / n:F2} %); " +
                          $"largest difference {largest}, mean {sum / (double)n:F3}");
        if (args.Length > 2 && !args[2].StartsWith("--", StringComparison.Ordinal)) RL.ExportImage(diff, args[2]);
        if (Option(args, "--side") is { } side) SideBySide(a, b, side, Option(args, "--crop"), int.TryParse(Option(args, "--zoom"), out var z) ? z : 2);
        RL.UnloadImage(a);
        RL.UnloadImage(b);
        RL.UnloadImage(diff);
        return 0;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>The same part of both pictures, enlarged without smoothing, side by side (before left).</summary>
    private static void SideBySide(Image a, Image b, string path, string? crop, int zoom)
    {
        var r = new Rectangle(0, 0, a.Width, a.Height);
        // The crop is x,y,width,height in source pixels; with any other number of parts the whole
        // picture is used.
        if (crop?.Split(',') is { Length: 4 } c) r = new Rectangle(float.Parse(c[0]), float.Parse(c[1]), float.Parse(c[2]), float.Parse(c[3]));
        var left = RL.ImageFromImage(a, r);
        var right = RL.ImageFromImage(b, r);
        RL.ImageResizeNN(ref left, left.Width * zoom, left.Height * zoom);
        RL.ImageResizeNN(ref right, right.Width * zoom, right.Height * zoom);
        // The extra 4 columns stay black as a divider: halves 200 wide make a picture 404 wide,
        // with the right half starting at 204.
        var both = RL.GenImageColor(left.Width * 2 + 4, left.Height, Color.Black);
        RL.ImageDraw(ref both, left, new Rectangle(0, 0, left.Width, left.Height), new Rectangle(0, 0, left.Width, left.Height), Color.White);
        RL.ImageDraw(ref both, right, new Rectangle(0, 0, right.Width, right.Height), new Rectangle(left.Width + 4, 0, right.Width, right.Height), Color.White);
        RL.ExportImage(both, path);
        RL.UnloadImage(left);
        RL.UnloadImage(right);
        RL.UnloadImage(both);
    }
}
