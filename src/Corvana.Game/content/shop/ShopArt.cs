using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;

namespace Corvana.Game.Content.Shop;

/// <summary>
/// The shop's own pictures, drawn once in code in the palette's colours: the skies and list strips of the three
/// sub-tabs, the lock, the close cross, the ring and bag icons, the highlight frame, the arrows and the stand-ins
/// for a missing thumbnail.
/// </summary>
public static class ShopArt
{
    private static readonly Dictionary<string, Sprite> Cache = new();
    private static readonly object Gate = new();

    /// <summary>Per sub-tab (Trendy, Hot, Star): the sky's top and bottom, and the strip behind the sub-tabs.</summary>
    public static readonly Color[] SkyTops = { Color.Hex("#FF9CCB"), Color.Hex("#FFB27A"), Color.Hex("#B79CFF") };
    public static readonly Color[] SkyBottoms = { Color.Hex("#FDE3F4"), Color.Hex("#FFE9D6"), Color.Hex("#ECE4FF") };
    public static readonly Color[] StripColors = { Palette.UiPink, Color.Hex("#FF8A4C"), Palette.UiViolet };

    public static Sprite Sky(int index) => Get("ShopSky" + index, () =>
    {
        var p = new IconPainter(8, 256);
        p.VerticalGradient(SkyTops[index], SkyBottoms[index]);
        return p;
    });

    /// <summary>A rounded strip in the sub-tab's colour with a gloss along its top.</summary>
    public static Sprite TabBox(int index) => Get("ShopTabBox" + index, () =>
    {
        var p = new IconPainter(256, 96);
        p.RoundedRect(0, 4, 256, 96, 44, UiDarker(StripColors[index], 0.8f));
        p.RoundedRect(0, 0, 256, 90, 44, StripColors[index]);
        p.RoundedRect(24, 8, 232, 30, 10, Color.White.WithAlpha(0.22f));
        return p;
    }, new Vector4(48, 48, 48, 48));

    public static Sprite Lock => Get("ShopLock", () =>
    {
        var p = new IconPainter(96, 96);
        p.Circle(48, 50, 46, Palette.Outline.WithAlpha(0.25f));
        p.Circle(48, 47, 44, Color.White);
        p.Ring(48, 36, 13, 7, Color.Hex("#8A7F96"));
        p.RoundedRect(28, 38, 68, 70, 8, Color.Hex("#8A7F96"));
        p.Circle(48, 52, 5, Color.White);
        p.Capsule(new Vector2(48, 53), new Vector2(48, 61), 2.5f, Color.White);
        return p;
    });

    public static Sprite Cross => Get("ShopCross", () =>
    {
        var p = new IconPainter(96, 96);
        p.Capsule(new Vector2(28, 28), new Vector2(68, 68), 7, Palette.UiText);
        p.Capsule(new Vector2(68, 28), new Vector2(28, 68), 7, Palette.UiText);
        return p;
    });

    /// <summary>A gold ring with a pink stone, seen from the front: the rings tab.</summary>
    public static Sprite RingIcon => Get("ShopRingIcon", () =>
    {
        var p = new IconPainter(128, 128);
        p.Ring(64, 76, 36, 12, Palette.CoinEdge);
        p.Ring(64, 73, 36, 10, Palette.Gold);
        p.Polygon(new Vector2[] { new(64, 14), new(88, 34), new(64, 56), new(40, 34) }, Color.White);
        p.Polygon(new Vector2[] { new(64, 18), new(84, 34), new(64, 52), new(44, 34) }, Palette.UiPink);
        p.Polygon(new Vector2[] { new(64, 20), new(76, 30), new(64, 34), new(52, 30) }, Color.White.WithAlpha(0.6f));
        return p;
    });

    /// <summary>A shopping bag: the shop's own button.</summary>
    public static Sprite Bag => Get("ShopBag", () =>
    {
        var p = new IconPainter(128, 128);
        p.Ring(64, 44, 20, 8, Color.White);
        p.RoundedRect(22, 42, 106, 116, 16, Palette.Outline.WithAlpha(0.25f));
        p.RoundedRect(22, 38, 106, 112, 16, Color.White);
        p.Circle(46, 56, 5, UiDarker(Palette.UiPink, 0.9f));
        p.Circle(82, 56, 5, UiDarker(Palette.UiPink, 0.9f));
        p.Polygon(Heart(64, 84, 16), Palette.UiPink);
        return p;
    });

    /// <summary>The frame round the worn item: a gold rim with a soft glow outside it.</summary>
    public static Sprite Highlight => Get("ShopHighlight", () =>
    {
        const int s = 192;
        var p = new IconPainter(s, s);
        for (var i = 0; i < 8; i++) p.RoundedRect(i * 1.5f, i * 1.5f, s - i * 1.5f, s - i * 1.5f, 52 - i, Palette.Gold.WithAlpha(0.05f));
        p.RoundedRect(12, 12, s - 12, s - 12, 44, Palette.Gold);
        return Hollow(p, 20, 36);
    }, default);

    /// <summary>A plain white chevron pointing left (flipped for right).</summary>
    public static Sprite Chevron(bool right) => Get("ShopChevron" + (right ? "R" : "L"), () =>
    {
        var p = new IconPainter(64, 96);
        float X(float x) => right ? 64 - x : x;
        p.Capsule(new Vector2(X(44), 14), new Vector2(X(18), 48), 8, Color.White);
        p.Capsule(new Vector2(X(18), 48), new Vector2(X(44), 82), 8, Color.White);
        return p;
    });

    /// <summary>An upgrade badge: a green disc with one up-arrow per level it leads to.</summary>
    public static Sprite Upgrade(int step) => Get("ShopUpgrade" + step, () =>
    {
        var p = new IconPainter(96, 96);
        p.Circle(48, 51, 45, UiDarker(Palette.UiGreen, 0.75f));
        p.Circle(48, 47, 44, Palette.UiGreen);
        var count = Math.Clamp(step, 1, 2);
        for (var i = 0; i < count; i++)
        {
            var y = 30 + i * 18 - (count - 1) * 9;
            p.Capsule(new Vector2(30, y + 16), new Vector2(48, y), 6, Color.White);
            p.Capsule(new Vector2(66, y + 16), new Vector2(48, y), 6, Color.White);
        }
        return p;
    });

    /// <summary>A question mark on a soft disc: an item whose picture is missing.</summary>
    public static Sprite Question => Get("ShopQuestion", () =>
    {
        var p = new IconPainter(160, 160);
        p.Circle(80, 80, 70, Color.White.WithAlpha(0.7f));
        p.Ring(80, 62, 22, 12, Palette.UiText);
        p.Capsule(new Vector2(80, 84), new Vector2(80, 100), 6, Palette.UiText);
        p.Circle(80, 120, 8, Palette.UiText);
        return p;
    });

    /// <summary>The stand-in for any missing thumbnail; named "Null" so a cell tints it with its sub-shop's colour.</summary>
    public static Sprite NoThumbnail => Get("Null", () =>
    {
        var p = new IconPainter(160, 160);
        p.Ring(80, 80, 50, 22, Color.White);
        return p;
    });

    /// <summary>A soft white glow, for behind the preview stand.</summary>
    public static Sprite Glow => Get("ShopGlow", () =>
    {
        var p = new IconPainter(128, 128);
        p.Pattern((x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(64, 64)) / 64f;
            var a = MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 1.6f);
            return Color.White.WithAlpha(a);
        });
        return p;
    });

    public static Color UiDarker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static IconPainter Hollow(IconPainter p, int inset, float radius)
    {
        // Clears the inside of the frame so the item shows through it.
        var w = p.Width;
        var h = p.Height;
        var q = new IconPainter(w, h);
        var cx = w / 2f;
        var cy = h / 2f;
        var hx = w / 2f - inset;
        var hy = h / 2f - inset;
        q.Pattern((x, y) =>
        {
            var qx = MathF.Abs(x + 0.5f - cx) - (hx - radius);
            var qy = MathF.Abs(y + 0.5f - cy) - (hy - radius);
            var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
            var c = p[x, y];
            return outside < 0f ? Color.Clear : c;
        });
        return q;
    }

    private static Vector2[] Heart(float cx, float cy, float r)
    {
        var v = new Vector2[40];
        for (var i = 0; i < v.Length; i++)
        {
            var t = i / (float)v.Length * MathF.PI * 2f;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            v[i] = new Vector2(cx + x * r / 16f, cy - y * r / 16f);
        }
        return v;
    }

    private static Sprite Get(string name, Func<IconPainter> draw, Vector4 border = default)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out var s)) return s;
            s = new Sprite(name, draw().ToTexture(name), border: border);
            Cache[name] = s;
            return s;
        }
    }
}
