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
        var outer = RewardDialView.Outer;
        var inner = RewardDialView.Inner;
        var border = edges[0];
        Wedge(p, border + 1.8f, -border - 1.8f, inner - 12f, outer + 16f, Palette.Outline);
        for (var i = 0; i < faces.Length; i++)
        {
            var left = edges[i] - 0.6f;
            var right = edges[i + 1] + 0.6f;
            Wedge(p, left, right, inner, outer, faces[i]);
            Wedge(p, left - 0.3f, right + 0.3f, outer - 34f, outer - 14f, Color.White with { A = 0.3f });
            Wedge(p, left, right, inner, inner + 18f, UiPartsShade(faces[i]));
        }
        return p;
    }

    private static Color UiPartsShade(Color c) => new(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f, 1f);

    /// <summary>A ring sector between two arrow angles (positive to the left of straight up).</summary>
    private static void Wedge(IconPainter p, float left, float right, float r0, float r1, Color c)
    {
        const int steps = 24;
        var pts = new Vector2[(steps + 1) * 2];
        for (var i = 0; i <= steps; i++)
        {
            var a = left + (right - left) * i / steps;
            pts[i] = At(a, r1);
            pts[pts.Length - 1 - i] = At(a, r0);
        }
        p.Polygon(pts, c);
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
