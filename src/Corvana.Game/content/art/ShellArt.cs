/*
 * Paints the shell's icons in code and hands them out as cached sprites. Each picture property
 * calls Get with a name and a drawing function; the first read paints and stores the sprite, later
 * reads return the stored one. On/off badges go through Switch, which paints the disc and passes
 * the icon painter the state and the disc colour. Painters work in pixel coordinates with y
 * growing downwards and lay shapes over earlier ones, so the order of their calls is part of the
 * picture.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Art;

/// <summary>
/// The app shell's pictures, painted once: the logo's jewel and sparkle, the settings gear and switch badges,
/// the rating stars, the no-connection sign. Same palette and soft rims as the game's other icons.
/// </summary>
public static class ShellArt
{
    /// <summary>
    /// Keyed by picture name, and touched only inside Get while Gate is held. Names must be unique:
    /// a second picture under a used name would silently return the first one's sprite.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new();
    private static readonly object Gate = new();
    /// <summary>
    /// Canvas side in pixels. The painters' coordinates are written out for 128, with the centre at
    /// 64, so changing this alone would crop or shift the icons rather than scale them.
    /// </summary>
    private const int S = 128;

    /// <summary>The switch badge behind an icon when off.</summary>
    public static readonly Color OffGrey = Color.Hex("#C9C0D3");

    public static Sprite Jewel => Get("ShellJewel", PaintJewel);
    public static Sprite Sparkle => Get("ShellSparkle", PaintSparkle);
    /// <summary>
    /// Painters that take colours don't fit the drawing function Get expects, so Painted supplies
    /// the canvas and the lambda binds the colours.
    /// </summary>
    public static Sprite Gear => Get("ShellGear", () => Painted(p => PaintGear(p, Palette.UiViolet)));
    public static Sprite Close => Get("ShellClose", PaintClose);
    public static Sprite Star => Get("ShellStar", () => Painted(p => PaintStar(p, Palette.Gold, Palette.CoinEdge)));
    /// <summary>
    /// Needs its own name although it shares the painter with Star, or the cache would mix up the
    /// two.
    /// </summary>
    public static Sprite StarWhite => Get("ShellStarWhite", () => Painted(p => PaintStar(p, Color.White, Color.White)));
    public static Sprite NoConnection => Get("ShellNoConnection", PaintNoConnection);
    public static Sprite Restart => Get("ShellRestart", () => Painted(p => PaintRestart(p, Color.White)));
    public static Sprite Exit => Get("ShellExit", () => Painted(p => PaintExit(p, Color.White)));

    /// <summary>
    /// Each pair shares one painter; the flag, not a second drawing, makes the difference.
    /// </summary>
    public static Sprite SoundOn => Switch("SoundOn", true, PaintSpeaker);
    public static Sprite SoundOff => Switch("SoundOff", false, PaintSpeaker);
    public static Sprite MusicOn => Switch("MusicOn", true, PaintNote);
    public static Sprite MusicOff => Switch("MusicOff", false, PaintNote);
    public static Sprite VibrationOn => Switch("VibrationOn", true, PaintPhone);
    public static Sprite VibrationOff => Switch("VibrationOff", false, PaintPhone);

    /// <summary>A round badge with a white icon: green when on, grey and struck through when off.</summary>
    private static Sprite Switch(string name, bool on, Action<IconPainter, bool, Color> icon) => Get("Shell" + name, () =>
    {
        var p = new IconPainter(S, S);
        var face = on ? Palette.UiGreen : OffGrey;
        // The darker disc sits 5 pixels lower than the face, so it shows only as a rim along the
        // bottom edge.
        p.Circle(64, 67, 60, Panels.UiParts.Darker(face, 0.78f));
        p.Circle(64, 62, 60, face);
        p.RoundedRect(30, 14, 98, 34, 10, Color.White.WithAlpha(0.22f));
        // The icon gets the face colour so it can paint details that look cut out of its white
        // shapes.
        icon(p, on, face);
        if (!on)
        {
            // A wider bar in the face colour goes under the white one, leaving a gap that keeps
            // the strike readable where it crosses the white icon.
            p.Capsule(new Vector2(34, 34), new Vector2(94, 94), 9, face);
            p.Capsule(new Vector2(34, 34), new Vector2(94, 94), 5, Color.White);
        }
        return p;
    });

    private static void PaintSpeaker(IconPainter p, bool on, Color face)
    {
        var w = Color.White;
        p.RoundedRect(26, 50, 44, 76, 4, w);
        p.Polygon(new Vector2[] { new(40, 50), new(60, 32), new(60, 94), new(40, 76) }, w);
        // Sound waves belong to the on state only; the off badge keeps the bare speaker.
        if (!on) return;
        // From 45 to 135 degrees the arc is centred on 90, which points right, away from the cone.
        // The two radii give two waves.
        Arc(p, 62, 63, 14, 45, 135, 5f, w);
        Arc(p, 62, 63, 27, 45, 135, 5f, w);
    }

    /// <summary>
    /// Ignores the state and face colour; the parameters are there to match the delegate Switch
    /// takes, and Switch itself shows the off state.
    /// </summary>
    private static void PaintNote(IconPainter p, bool on, Color face)
    {
        var w = Color.White;
        p.Circle(48, 84, 11, w);
        p.Circle(82, 76, 11, w);
        p.Capsule(new Vector2(57, 84), new Vector2(57, 38), 4, w);
        p.Capsule(new Vector2(91, 76), new Vector2(91, 30), 4, w);
        p.Polygon(new Vector2[] { new(53, 34), new(95, 24), new(95, 40), new(53, 50) }, w);
    }

    private static void PaintPhone(IconPainter p, bool on, Color face)
    {
        var w = Color.White;
        p.RoundedRect(48, 30, 80, 96, 8, w);
        // Screen and button use the badge's face colour, so they read as holes and follow it from
        // green to grey.
        p.RoundedRect(54, 38, 74, 82, 3, face);
        p.Circle(64, 89, 3, face);
        if (!on) return;
        foreach (var side in new[] { -1f, 1f })
        {
            // Mirrors the zigzag: side -1 starts at x 38 and bends out to 33, side 1 starts at 90
            // and bends out to 95.
            var x = 64 + side * 26;
            p.Capsule(new Vector2(x, 46), new Vector2(x + side * 5, 54), 3, w);
            p.Capsule(new Vector2(x + side * 5, 54), new Vector2(x, 62), 3, w);
            p.Capsule(new Vector2(x, 62), new Vector2(x + side * 5, 70), 3, w);
            p.Capsule(new Vector2(x + side * 5, 70), new Vector2(x, 78), 3, w);
        }
    }

    /// <summary>A cog: eight round-ended teeth round a wheel with a hole in the middle.</summary>
    private static void PaintGear(IconPainter p, Color ink)
    {
        const int teeth = 8;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * MathF.Tau / teeth;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Each tooth starts 36 pixels from the centre, inside the wheel of radius 42 painted
            // next, so no gap can open at its root.
            p.Capsule(new Vector2(64, 64) + dir * 36f, new Vector2(64, 64) + dir * 50f, 10f, ink);
        }
        p.Circle(64, 64, 42, ink);
        // The hole is painted white rather than left transparent, so it stays white on any
        // background.
        p.Circle(64, 64, 17, Color.White);
    }

    private static IconPainter PaintClose()
    {
        var p = new IconPainter(S, S);
        p.Circle(64, 67, 58, Panels.UiParts.Darker(Palette.UiPink, 0.78f));
        p.Circle(64, 62, 58, Palette.UiPink);
        // Both strokes cross at (64, 62), the centre of the upper disc, not of the canvas.
        p.Capsule(new Vector2(44, 42), new Vector2(84, 82), 9, Color.White);
        p.Capsule(new Vector2(84, 42), new Vector2(44, 82), 9, Color.White);
        return p;
    }

    private static void PaintStar(IconPainter p, Color fill, Color edge)
    {
        // The edge star is larger and 2 pixels lower than the fill, so the rim is thicker at the
        // bottom: the top tips lie at y 4 and y 10.
        p.Polygon(StarPoints(64, 66, 62, 28, 5), edge);
        p.Polygon(StarPoints(64, 64, 54, 24, 5), fill);
        // The highlight is fully transparent on a white star, where it would have nothing to
        // lighten.
        p.Circle(50, 46, 7, Color.White.WithAlpha(fill == Color.White ? 0f : 0.5f));
    }

    private static IconPainter PaintNoConnection()
    {
        var p = new IconPainter(S, S);
        var ink = Palette.UiPink;
        // Both arcs share the dot's centre and span 46 degrees either side of straight up, which
        // makes the signal fan.
        Arc(p, 64, 100, 60, -46, 46, 9, ink);
        Arc(p, 64, 100, 38, -46, 46, 9, ink);
        p.Circle(64, 100, 11, ink);
        // The wider white bar under the red one separates the strike from the fan.
        p.Capsule(new Vector2(24, 24), new Vector2(104, 104), 12, Color.White);
        p.Capsule(new Vector2(24, 24), new Vector2(104, 104), 7, Palette.HazardRed);
        return p;
    }

    /// <summary>A circular arrow: most of a ring, its head at the end pointing on round the circle.</summary>
    private static void PaintRestart(IconPainter p, Color ink)
    {
        // The ring runs clockwise from 20 to 300 degrees, which leaves an 80 degree opening for
        // the arrowhead.
        const float cx = 64, cy = 66, r = 34, end = 300f;
        Arc(p, cx, cy, r, 20f, end, 9, ink);
        var a = end * MathF.PI / 180f;
        var at = new Vector2(cx + r * MathF.Sin(a), cy - r * MathF.Cos(a));
        // Direction of clockwise travel at the ring's end. At 300 degrees it is about (0.5,
        // -0.87), right and up, so the head keeps pointing along the ring if the end angle
        // changes.
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var outward = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        // Tip 20 pixels ahead of the ring's end; base 6 pixels behind it and 40 wide, so the head
        // covers the stroke's round end.
        p.Polygon(new[] { at + along * 20f, at - along * 6f + outward * 20f, at - along * 6f - outward * 20f }, ink);
    }

    private static void PaintExit(IconPainter p, Color ink)
    {
        // Three strokes form a doorway open to the right, and the arrow leaves through the opening
        // at mid height.
        p.Capsule(new Vector2(32, 28), new Vector2(66, 28), 6, ink);
        p.Capsule(new Vector2(32, 28), new Vector2(32, 100), 6, ink);
        p.Capsule(new Vector2(32, 100), new Vector2(66, 100), 6, ink);
        p.Capsule(new Vector2(56, 64), new Vector2(94, 64), 7, ink);
        p.Polygon(new Vector2[] { new(86, 46), new(108, 64), new(86, 82) }, ink);
    }

    /// <summary>A cut jewel seen from the front: crown facets over a pointed pavilion, with a highlight.</summary>
    private static IconPainter PaintJewel()
    {
        // Uses a canvas of 256, not S, so its coordinates are on a different scale from the other
        // icons.
        var p = new IconPainter(256, 256);
        Vector2 V(float x, float y) => new(x, y);
        var rim = Palette.Outline.WithAlpha(0.85f);
        // The rim outline is a little larger than the facets and goes down first, so only its
        // border stays visible.
        p.Polygon(new[] { V(64, 70), V(192, 70), V(236, 112), V(128, 236), V(20, 112) }, rim);
        var pink = Palette.UiPink;
        var violet = Palette.UiViolet;
        var light = Color.Hex("#FFC6E2");
        var mid = Color.Hex("#FF8CC3");
        var deep = Color.Hex("#D9468C");
        // Crown: table and side facets.
        p.Polygon(new[] { V(72, 80), V(184, 80), V(220, 114), V(36, 114) }, mid);
        // This facet and the two side ones cover the whole crown painted just before, so that base
        // colour shows only through seams between them.
        p.Polygon(new[] { V(100, 80), V(156, 80), V(172, 114), V(84, 114) }, light);
        p.Polygon(new[] { V(72, 80), V(100, 80), V(84, 114), V(36, 114) }, pink);
        p.Polygon(new[] { V(156, 80), V(184, 80), V(220, 114), V(172, 114) }, deep);
        // Pavilion down to the point.
        p.Polygon(new[] { V(36, 114), V(84, 114), V(128, 222) }, deep);
        // Pavilion facets share their top corners (x 36, 84, 172, 220 at y 114) with the crown and
        // meet at (128, 222); move a shared corner in every facet that uses it, or gaps appear.
        p.Polygon(new[] { V(84, 114), V(172, 114), V(128, 222) }, pink);
        p.Polygon(new[] { V(172, 114), V(220, 114), V(128, 222) }, violet);
        p.Polygon(new[] { V(108, 114), V(148, 114), V(128, 200) }, mid);
        // Highlights.
        p.Polygon(new[] { V(104, 86), V(136, 86), V(124, 104), V(98, 104) }, Color.White.WithAlpha(0.75f));
        p.Capsule(V(64, 124), V(96, 176), 4, Color.White.WithAlpha(0.45f));
        return p;
    }

    /// <summary>A four-pointed twinkle with a soft glow.</summary>
    private static IconPainter PaintSparkle()
    {
        var p = new IconPainter(S, S);
        p.Circle(64, 64, 30, Color.White.WithAlpha(0.18f));
        p.Circle(64, 64, 18, Color.White.WithAlpha(0.3f));
        p.Polygon(new Vector2[] { new(64, 2), new(73, 55), new(126, 64), new(73, 73), new(64, 126), new(55, 73), new(2, 64), new(55, 55) }, Color.White);
        return p;
    }

    /// <summary>An arc of a circle from <paramref name="from"/> to <paramref name="to"/> degrees (0 up, clockwise), as a round-ended stroke.</summary>
    private static void Arc(IconPainter p, float cx, float cy, float r, float from, float to, float halfWidth, Color c)
    {
        // One segment per 8 degrees, at least 4: the 90 degree speaker wave gets 11, the 280
        // degree restart ring 35.
        var steps = Math.Max(4, (int)(MathF.Abs(to - from) / 8f));
        Vector2 At(float deg) => new(cx + r * MathF.Sin(deg * MathF.PI / 180f), cy - r * MathF.Cos(deg * MathF.PI / 180f));
        // Painted as one polygon band so overlapping segments do not darken a translucent stroke.
        var band = new List<Vector2>();
        // Outer edge, walked from start to end. The radius must be above zero, since the direction
        // from the centre is normalised.
        for (var i = 0; i <= steps; i++)
        {
            var d = from + (to - from) * i / steps;
            var dir = Vector2.Normalize(At(d) - new Vector2(cx, cy));
            band.Add(new Vector2(cx, cy) + dir * (r + halfWidth));
        }
        // Inner edge, walked backwards so the outline closes without crossing itself.
        for (var i = steps; i >= 0; i--)
        {
            var d = from + (to - from) * i / steps;
            var dir = Vector2.Normalize(At(d) - new Vector2(cx, cy));
            band.Add(new Vector2(cx, cy) + dir * (r - halfWidth));
        }
        p.Polygon(band.ToArray(), c);
        // Round ends only on solid strokes: on a see-through one they would show as darker dots.
        if (c.A < 1f) return;
        p.Circle(At(from).X, At(from).Y, halfWidth, c);
        p.Circle(At(to).X, At(to).Y, halfWidth, c);
    }

    /// <summary>
    /// Returns two vertices per point, alternating outer tip and inner notch. The first tip is
    /// straight up because y grows downwards; with 5 points, 10 vertices follow 36 degrees apart.
    /// </summary>
    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points)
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

    /// <summary>
    /// Turns a painter that draws on a given canvas into one that returns a fresh canvas of side S.
    /// </summary>
    private static IconPainter Painted(Action<IconPainter> paint)
    {
        var p = new IconPainter(S, S);
        paint(p);
        return p;
    }

    private static Sprite Get(string name, Func<IconPainter> draw)
    {
        // Lookup, painting and storing share one lock, so two threads asking for the same picture
        // can't both paint it.
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out var s)) return s;
            s = draw().ToSprite(name);
            // Stored only after painting succeeds; if the drawing throws, nothing is cached and
            // the next read tries again.
            Cache[name] = s;
            return s;
        }
    }
}
