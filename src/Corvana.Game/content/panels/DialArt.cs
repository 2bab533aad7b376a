using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;

namespace Corvana.Game.Content.Panels;

/// <summary>
/// The reward dial's pictures, painted once: the fan of coloured slots (one canvas unit a pixel, the hub below
/// its bottom edge) and the arrow that swings over it.
/// </summary>
internal static class DialArt
{
    private static readonly object Gate = new();
    private static Sprite? fan;
    private static Sprite? needle;

    public const int FanWidth = 700;
    public const float FanTop = RewardDialView.Outer + 22f;
    public static readonly float FanBottom = RewardDialView.Inner * MathF.Cos(32f * MathF.PI / 180f) - 14f;
    public static int FanHeight => (int)MathF.Ceiling(FanTop - FanBottom);

    public static Sprite Fan(float[] edges, Color[] faces)
    {
        lock (Gate) return fan ??= PaintFan(edges, faces).ToSprite("RewardDialFan");
    }

    public static Sprite Needle
    {
        get { lock (Gate) return needle ??= PaintNeedle().ToSprite("RewardDialNeedle"); }
    }

    private static IconPainter PaintFan(float[] edges, Color[] faces)
    {
        var p = new IconPainter(FanWidth, FanHeight);
        var polar = new Polar(FanWidth, FanHeight);
        var outer = RewardDialView.Outer;
        var inner = RewardDialView.Inner;
        var border = edges[0];
        Wedge(p, polar, border + 1.8f, -border - 1.8f, inner - 12f, outer + 16f, Palette.Outline);
        for (var i = 0; i < faces.Length; i++)
        {
            var left = edges[i] - 0.6f;
            var right = edges[i + 1] + 0.6f;
            Wedge(p, polar, left, right, inner, outer, faces[i]);
            Wedge(p, polar, left - 0.3f, right + 0.3f, outer - 34f, outer - 14f, Color.White with { A = 0.3f });
            Wedge(p, polar, left, right, inner, inner + 18f, UiPartsShade(faces[i]));
        }
        return p;
    }

    private static Color UiPartsShade(Color c) => new(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f, 1f);

    /// <summary>
    /// Every pixel centre's distance from the hub and arrow angle, worked out once for all the wedges (the fan is
    /// sixteen wedges over the same pixels).
    /// </summary>
    private sealed class Polar
    {
        private readonly float[] radius;
        private readonly float[] angle;
        private readonly int width;

        public Polar(int width, int height)
        {
            this.width = width;
            radius = new float[width * height];
            angle = new float[width * height];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    // The arrow angle and distance of the pixel centre from the hub (At, backwards).
                    var dx = FanWidth / 2f - (x + 0.5f);
                    var dy = FanTop - (y + 0.5f);
                    radius[y * width + x] = MathF.Sqrt(dx * dx + dy * dy);
                    angle[y * width + x] = MathF.Atan2(dx, dy) * 180f / MathF.PI;
                }
            }
        }

        public (float Radius, float Angle) At(float x, float y)
        {
            var i = Math.Clamp((int)y, 0, radius.Length / width - 1) * width + Math.Clamp((int)x, 0, width - 1);
            return (radius[i], angle[i]);
        }
    }

    /// <summary>
    /// A ring sector between two arrow angles (positive to the left of straight up), painted from its distance in
    /// polar terms: radially to the nearer arc, sideways to the nearer edge ray (an arc length, which near the edge,
    /// the only place coverage is partial, is the straight distance).
    /// </summary>
    private static void Wedge(IconPainter p, Polar polar, float left, float right, float r0, float r1, Color c)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        const int steps = 24;
        for (var i = 0; i <= steps; i++)
        {
            var a = left + (right - left) * i / steps;
            foreach (var r in new[] { r0, r1 })
            {
                var at = At(a, r);
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
            }
        }
        var (hi, lo) = left >= right ? (left, right) : (right, left);
        const float perDegree = MathF.PI / 180f;
        p.Shape(min.X - 1f, min.Y - 1f, max.X + 1f, max.Y + 1f, (x, y) =>
        {
            var (radius, angle) = polar.At(x, y);
            var radial = MathF.Min(radius - r0, r1 - radius);
            var side = MathF.Min(angle - lo, hi - angle) * perDegree * radius;
            return MathF.Min(radial, side);
        }, c);
    }

    private static Vector2 At(float degrees, float radius)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(FanWidth / 2f - MathF.Sin(a) * radius, FanTop - MathF.Cos(a) * radius);
    }

    private static IconPainter PaintNeedle()
    {
        var length = (int)RewardDialView.NeedleLength;
        var p = new IconPainter(64, length);
        p.Capsule(new Vector2(32, 40), new Vector2(32, length - 14), 13, Palette.Outline);
        Vector2[] head = { new(32, 2), new(60, 58), new(4, 58) };
        p.Polygon(head, Palette.Outline);
        p.Capsule(new Vector2(32, 70), new Vector2(32, length - 40), 4, Color.White with { A = 0.25f });
        return p;
    }
}
