using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;

namespace Corvana.Game.Content.Magnets;

/// <summary>
/// The pictures and materials of the magnet and the vacuum: the magnet icon of the timer and the button, the
/// magnet's reach on the track, the vacuum's violet suction field and the power mark on its floor button.
/// Drawn once and shared.
/// </summary>
public static class MagnetArt
{
    public static readonly Color VacuumLight = Color.Lerp(Palette.Vacuum, Color.White, 0.35f);
    public static readonly Color VacuumDeep = Color.Lerp(Palette.Vacuum, Color.Black, 0.35f);

    private static readonly Lazy<Sprite> magnetIcon = new(() => MagnetIconPainter().ToSprite("MagnetIcon"));
    private static readonly Lazy<Sprite> timerRing = new(() => Painted(128, 128, p => p.Ring(64, 64, 54, 16, Color.White)).ToSprite("MagnetTimerRing"));
    private static readonly Lazy<Sprite> reach = new(() => ReachPainter().ToSprite("MagnetReach", 64f));
    private static readonly Lazy<Sprite> suctionField = new(() => FieldPainter().ToSprite("SuctionField", 64f));
    private static readonly Lazy<Sprite> power = new(() => PowerPainter().ToSprite("PowerMark", 128f));
    private static readonly Lazy<Sprite> glow = new(() => GlowPainter().ToSprite("ButtonGlow", 64f));
    private static readonly Lazy<Texture> swirl = new(SwirlTexture);

    /// <summary>A red horseshoe magnet, poles down, with silver tips and a white rim.</summary>
    public static Sprite MagnetIcon => magnetIcon.Value;

    /// <summary>A white ring; filled radially it is the timer's draining band.</summary>
    public static Sprite TimerRing => timerRing.Value;

    /// <summary>The magnet's reach on the track: a soft rose ring with a dashed edge (2 units across at scale 1).</summary>
    public static Sprite Reach => reach.Value;

    /// <summary>The suction field's footprint: violet rings growing denser towards the middle (2 units across).</summary>
    public static Sprite Field => suctionField.Value;

    /// <summary>The white power mark on the floor button's cap (1 unit across).</summary>
    public static Sprite Power => power.Value;

    /// <summary>A soft violet halo under the floor button (2 units across).</summary>
    public static Sprite Glow => glow.Value;

    /// <summary>Violet bands winding round the suction cone; the cone turns, so the bands seem to climb.</summary>
    public static Texture Swirl => swirl.Value;

    private static IconPainter MagnetIconPainter()
    {
        var p = new IconPainter(128, 128);
        for (var pass = 0; pass < 2; pass++)
        {
            var grow = pass == 0 ? 6f : 0f;
            var body = pass == 0 ? Color.White : Palette.MagnetRed;
            // The bow: an upper half ring, then two legs down to the poles.
            Arc(p, new Vector2(64, 62), 34, 15 + grow, body);
            foreach (var x in new[] { 30f, 98f })
                p.Capsule(new Vector2(x, 62), new Vector2(x, 104), 15 + grow, body);
        }
        foreach (var x in new[] { 30f, 98f })
            p.RoundedRect(x - 15, 92, x + 15, 118, 5, Palette.Silver);
        p.Capsule(new Vector2(44, 38), new Vector2(58, 31), 4, Color.White.WithAlpha(0.5f));
        return p;
    }

    private static void Arc(IconPainter p, Vector2 centre, float radius, float halfWidth, Color c)
    {
        const int steps = 24;
        for (var i = 0; i < steps; i++)
        {
            float a0 = MathF.PI * i / steps, a1 = MathF.PI * (i + 1) / steps;
            var from = centre + new Vector2(-MathF.Cos(a0), -MathF.Sin(a0)) * radius;
            var to = centre + new Vector2(-MathF.Cos(a1), -MathF.Sin(a1)) * radius;
            p.Capsule(from, to, halfWidth, c);
        }
    }

    private static IconPainter ReachPainter()
    {
        var p = new IconPainter(128, 128);
        var rose = Palette.MagnetRed;
        p.Pattern((x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(64, 64)) / 64f;
            if (d > 1f) return Color.Clear;
            // A faint fill that thickens to a soft rim.
            var alpha = 0.05f + 0.25f * MathF.Pow(d, 6f) * Smooth(1f, 0.94f, d);
            return rose.WithAlpha(alpha);
        });
        for (var i = 0; i < 16; i++)
        {
            var a = MathF.PI * 2f * i / 16f;
            var from = new Vector2(64, 64) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 58f;
            var to = new Vector2(64, 64) + new Vector2(MathF.Cos(a + 0.2f), MathF.Sin(a + 0.2f)) * 58f;
            p.Capsule(from, to, 2.2f, Color.White.WithAlpha(0.55f));
        }
        return p;
    }

    private static IconPainter FieldPainter()
    {
        var p = new IconPainter(128, 128);
        var violet = Palette.Vacuum;
        p.Pattern((x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(64, 64)) / 64f;
            if (d > 1f) return Color.Clear;
            // Rings that crowd towards the middle, as if drawn into it.
            var bands = 0.5f + 0.5f * MathF.Cos(MathF.Sqrt(d) * 26f);
            var alpha = (0.16f + 0.3f * bands * (1f - d)) * Smooth(1f, 0.85f, d);
            return Color.Lerp(violet, Color.White, 0.25f * bands).WithAlpha(alpha);
        });
        p.Ring(64, 64, 61, 3, Palette.Vacuum.WithAlpha(0.8f));
        return p;
    }

    private static IconPainter PowerPainter()
    {
        var p = new IconPainter(128, 128);
        var white = Color.White;
        // An open ring with a gap at the top and a bar through the gap.
        for (var i = 0; i < 30; i++)
        {
            var a0 = -MathF.PI / 2f + 0.55f + i * (2f * MathF.PI - 1.1f) / 30f;
            var a1 = a0 + (2f * MathF.PI - 1.1f) / 30f;
            var c = new Vector2(64, 68);
            p.Capsule(c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 38f, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 38f, 9f, white);
        }
        p.Capsule(new Vector2(64, 18), new Vector2(64, 62), 9f, white);
        return p;
    }

    private static IconPainter GlowPainter()
    {
        var p = new IconPainter(64, 64);
        p.Pattern((x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32, 32)) / 32f;
            return d > 1f ? Color.Clear : VacuumLight.WithAlpha(0.45f * (1f - d) * (1f - d));
        });
        return p;
    }

    private static Texture SwirlTexture()
    {
        var p = new IconPainter(64, 64);
        p.Pattern((x, y) =>
        {
            // Diagonal bands: round the cone (u) and up it (v) at once.
            var s = 0.5f + 0.5f * MathF.Sin((x + y) / 64f * MathF.PI * 2f * 3f);
            return Color.Lerp(Palette.Vacuum, Color.White, 0.5f * s).WithAlpha(0.1f + 0.22f * s);
        });
        var texture = p.ToTexture("SuctionSwirl");
        texture.Repeat = true;
        return texture;
    }

    /// <summary>1 below <paramref name="edge1"/>, 0 beyond <paramref name="edge0"/>, smooth between (edges may run either way).</summary>
    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static IconPainter Painted(int w, int h, Action<IconPainter> paint)
    {
        var p = new IconPainter(w, h);
        paint(p);
        return p;
    }

    /// <summary>A plain lit material for the vacuum's and the button's solid parts.</summary>
    public static Material Plastic(string name, Color color, float shine = 0.45f) => new(name)
    {
        Color = color,
        SpecularStrength = shine,
        Shininess = 36f,
    };

    /// <summary>The see-through suction cone: unlit, both sides, its bands on top.</summary>
    public static Material Cone() => new("SuctionCone")
    {
        Color = Color.White,
        MainTexture = Swirl,
        RenderMode = RenderMode.Fade,
        Unlit = true,
        DoubleSided = true,
    };
}
