using System.Numerics;
using Corvana.Engine.Rendering;
using Corvana.Engine;
using Corvana.Game.Content.Hand;
using Corvana.Game.Core;

namespace Corvana.Game.Content.Art;

/// <summary>
/// The game's icons, drawn once in code and shared by every scene: coin, hand, finger shapes, video play,
/// arrows, clouds and the reward badges. All in the palette's colours with a soft outline.
/// </summary>
public static class SpriteArt
{
    private static readonly Dictionary<string, Sprite> Cache = new();
    private static readonly object Gate = new();

    public const int IconSize = 128;

    /// <summary>The finger shapes that have an icon (every shape a gate or the timer can show).</summary>
    public static readonly FingerType[] Shapes =
    {
        FingerType.RockShape, FingerType.PeaceShape, FingerType.Shape_34, FingerType.FullHandShape, FingerType.Shape_24,
        FingerType.Shape_23, FingerType.Shape_13, FingerType.Shape_234, FingerType.Shape_123, FingerType.Shape_134, FingerType.Shape_124,
    };

    public static Sprite Coin => Get("Coin", IconSize, IconSize, DrawCoin);
    public static Sprite HandIcon => Get("HandIcon", IconSize, IconSize,
        p => PaintHand(p, 64, 66, 1f, new[] { true, true, true, true }, true, Palette.UiWhite, Palette.Outline, 5));
    public static Sprite VideoPlay => Get("VideoPlay", IconSize, IconSize, DrawVideoPlay);
    public static Sprite ArrowUp => Get("ArrowUp", IconSize, IconSize, p => DrawArrow(p, Palette.UpgradeGate));
    public static Sprite ArrowDown => Get("ArrowDown", IconSize, IconSize, p => DrawArrow(p, Palette.HazardRed, flip: true));
    public static Sprite Circle => Get("Circle", 64, 64, p => p.Circle(32, 32, 30, Color.White));
    public static Sprite Pill => Get("Pill", 128, 64, DrawPill);

    /// <summary>A thick white ring, drawn round the shape timer's icon and drained as a radial fill.</summary>
    public static Sprite TimerRing => Get("TimerRing", IconSize, IconSize, p => p.Ring(64, 64, 56, 13, Color.White));
    public static Sprite Panel => Get("Panel", 96, 96, DrawPanel);

    /// <summary>The open fingers of a shape, index to pinky: exactly the fingers the hand opens in it.</summary>
    public static bool[] OpenFingers(FingerType shape)
    {
        var open = new bool[HandShapes.FingerCount];
        foreach (var finger in HandShapes.OpenFingers(shape)) open[finger] = true;
        return open;
    }

    /// <summary>Only the full hand sticks its thumb out; every other shape tucks it in, as the hand itself does.</summary>
    public static bool ThumbOpen(FingerType shape) => shape == FingerType.FullHandShape;

    /// <summary>The timer icon of a shape: a white hand on a violet disc.</summary>
    public static Sprite ShapeIcon(FingerType shape) => Get("ShapeIcon_" + shape, IconSize, IconSize, p =>
    {
        p.Circle(64, 64, 62, Palette.Outline.WithAlpha(0.35f));
        p.Circle(64, 62, 58, Palette.UiViolet);
        PaintHand(p, 64, 66, 0.8f, OpenFingers(shape), ThumbOpen(shape), Palette.UiWhite, Palette.Outline.WithAlpha(0.55f), 4);
    });

    /// <summary>Gate pictures are drawn at twice the icon size, so they stay crisp as the hand runs up to them.</summary>
    public const int GateSpriteSize = 256;

    /// <summary>
    /// The picture on a shape gate: a big white hand with a bold dark rim, seen from behind as the player sees their
    /// own hand (index finger on the left). Open fingers stand tall, closed ones are knuckle stubs, so the shape reads
    /// from the far end of the track. It is 1.28 units across at scale 1.
    /// </summary>
    public static Sprite ShapeGate(FingerType shape) => Get("ShapeGate_" + shape, GateSpriteSize, GateSpriteSize, p =>
    {
        PaintHand(p, 128, 138, 1.9f, OpenFingers(shape), ThumbOpen(shape), Palette.UiWhite, Palette.Outline.WithAlpha(0.85f), 6);
    }, pixelsPerUnit: GateSpriteSize / 1.28f);

    /// <summary>The special-shape offer gate: the hand on a golden star badge, and the badge's shadow.</summary>
    public static Sprite OfferGate(FingerType shape) => Get("OfferGate_" + shape, IconSize, IconSize, p =>
    {
        p.Polygon(Star(64, 64, 62, 34, 8), Palette.CoinEdge);
        p.Polygon(Star(64, 62, 56, 30, 8), Palette.Gold);
        PaintHand(p, 64, 66, 0.72f, OpenFingers(shape), ThumbOpen(shape), Palette.UiWhite, Palette.CoinEdge, 5);
    });

    public static Sprite OfferGateShadow(FingerType shape) => Get("OfferGateShadow_" + shape, IconSize, IconSize,
        p => p.Polygon(Star(64, 64, 62, 34, 8), new Color(0.2f, 0.05f, 0.2f, 0.35f)));

    /// <summary>Soft puffy clouds in a few outlines.</summary>
    public static Sprite Cloud(int variant) => Get("Cloud" + variant, 256, 128, p =>
    {
        var rng = new Random(17 + variant * 31);
        p.RoundedRect(28, 70, 228, 112, 21, Palette.CloudShade);
        var puffs = 4 + variant % 3;
        for (var i = 0; i < puffs; i++)
        {
            var x = 52 + i * (150f / (puffs - 1)) + rng.Next(-8, 8);
            var r = 26 + rng.Next(0, 20) + (i == puffs / 2 ? 10 : 0);
            p.Circle(x, 92 - r * 0.6f + 4, r, Palette.CloudShade);
        }
        p.RoundedRect(30, 64, 226, 104, 20, Palette.Cloud);
        for (var i = 0; i < puffs; i++)
        {
            var x = 52 + i * (150f / (puffs - 1));
            var r = 24 + (i * 7 + variant * 5) % 18 + (i == puffs / 2 ? 10 : 0);
            p.Circle(x, 88 - r * 0.6f, r, Palette.Cloud);
        }
    });

    /// <summary>The faces of the reward arrow's slots: pill badges from green to pink.</summary>
    public static Sprite RewardBadge(int index) => Get("RewardBadge" + index, 160, 80, p =>
    {
        Color[] colors = { Palette.UiGreen, Palette.Gold, Palette.UiPink, Palette.UiViolet, Palette.Sapphire };
        var c = colors[((index % colors.Length) + colors.Length) % colors.Length];
        p.RoundedRect(2, 6, 158, 78, 36, Palette.Outline.WithAlpha(0.3f));
        p.RoundedRect(2, 2, 158, 72, 35, c);
        p.RoundedRect(14, 8, 146, 30, 11, Color.White.WithAlpha(0.28f));
    });

    private static void DrawCoin(IconPainter p)
    {
        p.Circle(64, 66, 60, Palette.CoinEdge);
        p.Circle(64, 62, 58, Palette.Gold);
        p.Ring(64, 62, 46, 5, Palette.CoinEdge);
        // A bold "$": an S of two arcs and a bar through it.
        var ink = Palette.CoinEdge;
        p.Capsule(new Vector2(64, 30), new Vector2(64, 94), 5, ink);
        p.Ring(64, 50, 13, 9, ink);
        p.Ring(64, 74, 13, 9, ink);
        p.RoundedRect(64, 40, 82, 56, 0, Palette.Gold);
        p.RoundedRect(46, 68, 64, 84, 0, Palette.Gold);
        p.Capsule(new Vector2(64, 30), new Vector2(64, 94), 5, ink);
        p.Circle(44, 40, 8, Color.White.WithAlpha(0.45f));
    }

    // The hand's outline in a 128-unit box centred on (64, 64), y down: palm, thumb on the left, four fingers.
    private static readonly float[] FingerXs = { 38, 54.5f, 71, 87.5f };
    private static readonly float[] FingerTops = { 20, 11, 15, 28 };
    private const float FingerBase = 68, KnuckleTop = 54, FingerRadius = 6.8f;

    /// <summary>Open fingers fan out a little (degrees from upright), so two open neighbours read as two, not one.</summary>
    private static readonly float[] FingerFan = { -11f, -3.5f, 3.5f, 11f };

    /// <summary>
    /// A hand from behind at (cx, cy), <paramref name="scale"/> times the 128-unit design: the palm, each open finger
    /// long and each closed one a short knuckle stub, the thumb out or tucked away. A rim of the edge colour
    /// goes round the whole silhouette first, so the fingers stay apart and the shape reads on any ground.
    /// </summary>
    private static void PaintHand(IconPainter p, float cx, float cy, float scale, bool[] open, bool thumbOpen, Color fill, Color edge, float outline)
    {
        var s = scale;
        Vector2 P(float x, float y) => new(cx + (x - 64) * s, cy + (y - 64) * s);
        for (var pass = 0; pass < 2; pass++)
        {
            var c = pass == 0 ? edge : fill;
            var grow = pass == 0 ? outline * s : 0f;
            var a = P(30, 60);
            var b = P(96, 114);
            p.RoundedRect(a.X - grow, a.Y - grow, b.X + grow, b.Y + grow, 17 * s + grow, c);
            if (thumbOpen) p.Capsule(P(36, 98), P(15, 66), 8.5f * s + grow, c);
            for (var f = 0; f < FingerXs.Length; f++)
            {
                var isOpen = f < open.Length && open[f];
                var length = FingerBase - (isOpen ? FingerTops[f] : KnuckleTop);
                var lean = isOpen ? FingerFan[f] * MathF.PI / 180f : 0f;
                var tip = P(FingerXs[f] + MathF.Sin(lean) * length, FingerBase - MathF.Cos(lean) * length);
                p.Capsule(P(FingerXs[f], FingerBase), tip, FingerRadius * s + grow, c);
            }
        }
    }

    private static void DrawVideoPlay(IconPainter p)
    {
        p.RoundedRect(8, 24, 120, 108, 20, Palette.Outline.WithAlpha(0.3f));
        p.RoundedRect(8, 20, 120, 102, 20, Color.White);
        Vector2[] tri = { new(52, 40), new(52, 82), new(88, 61) };
        p.Polygon(tri, Palette.UiViolet);
    }

    private static void DrawArrow(IconPainter p, Color c, bool flip = false)
    {
        float Y(float y) => flip ? IconSize - y : y;
        for (var pass = 0; pass < 2; pass++)
        {
            var grow = pass == 0 ? 5f : 0f;
            var col = pass == 0 ? Color.White : c;
            Vector2[] head = { new(64, Y(10 - grow)), new(118 + grow, Y(64 + grow * 0.5f)), new(10 - grow, Y(64 + grow * 0.5f)) };
            p.Polygon(head, col);
            p.RoundedRect(42 - grow, MathF.Min(Y(56), Y(118 + grow)), 86 + grow, MathF.Max(Y(56), Y(118 + grow)), 8, col);
        }
    }

    private static void DrawPill(IconPainter p)
    {
        p.RoundedRect(0, 0, 128, 64, 32, Color.White);
    }

    private static void DrawPanel(IconPainter p)
    {
        p.RoundedRect(0, 0, 96, 96, 30, Color.White);
    }

    private static Vector2[] Star(float cx, float cy, float outer, float inner, int points)
    {
        var v = new Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return v;
    }

    /// <summary>The icon of this name, made once; its pixels are painted when first wanted (a headless run never wants them).</summary>
    private static Sprite Get(string name, int width, int height, Action<IconPainter> paint, float pixelsPerUnit = 100f)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out var s)) return s;
            var border = name is "Pill" ? new Vector4(32, 32, 32, 32) : name is "Panel" ? new Vector4(32, 32, 32, 32) : Vector4.Zero;
            s = new Sprite(name, IconPainter.PaintedOnUse(name, width, height, paint), border: border, pixelsPerUnit: pixelsPerUnit);
            Cache[name] = s;
            return s;
        }
    }
}
