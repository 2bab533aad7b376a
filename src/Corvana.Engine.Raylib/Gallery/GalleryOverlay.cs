/*
 * Rebuilds a flat 2D layer on each LateUpdate: it empties the DrawList2D held by the runtime and
 * adds the shapes and texts again. Positions come from the current screen size and one scale
 * factor, so nothing has to react to a resize. Shadow and Centered turn a rectangle or a string
 * into list commands, and the order of adding counts, since a shadow goes in before the shape it
 * belongs to. Only the disc sprite outlives a call, in a static field filled on first use.
 */
using System.Numerics;
using Corvana.Engine.Rendering;

namespace Corvana.Engine.Raylib.Gallery;

/// <summary>The gallery's 2D layer, written straight into the runtime's draw list: a title panel and a play button.</summary>
public sealed class GalleryOverlay : Behaviour
{
    private static readonly Color Ink = Color.Hex("#5B3A6B");
    private static readonly Color Green = Color.Hex("#3DD17B");
    private static readonly Color GreenShade = Color.Hex("#2BA862");
    private static readonly Color Gold = Color.Hex("#FFC93C");

    private static Sprite? disc;

    /// <summary>A smooth white disc, so the radial fill reads as a round pie.</summary>
    private static Sprite Disc => disc ??= MakeDisc();

    private static Sprite MakeDisc()
    {
        const int n = 64;
        var tex = new Texture("Disc", n, n);
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                // Distance is taken from the pixel's centre, and the last pixel of the radius
                // becomes a soft edge: (32, 32) lies 0.7 from the middle and is solid, (0, 32)
                // lies 31.5 away and gets an alpha of about 0.5, and the corner at 44.5 gets 0.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(n / 2f));
                tex.SetPixel(x, y, Color.White.WithAlpha(Mathf.Clamp01(n / 2f - d)));
            }
        return new Sprite("Disc", tex);
    }

    protected internal override void LateUpdate()
    {
        var runtime = Runtime.Current;
        var list = runtime.GetOrAddService(() => new DrawList2D());
        ITextMeasurer measure = runtime.GetService<ITextMeasurer>() ?? new ApproximateTextMeasurer();
        var w = (float)Screen.Width;
        var h = (float)Screen.Height;
        // The layout is written for 540 by 960, and the smaller ratio keeps it inside both sides.
        // At 1080 by 2400 the ratios are 2 and 2.5, so k is 2 and the extra height only widens the
        // gap above the button, which hangs from the bottom edge.
        var k = MathF.Min(w / 540f, h / 960f);
        list.Clear();

        // Title panel: white, rounded, on a soft shadow.
        var panel = new Rect(w * 0.5f - 220 * k, 36 * k, 440 * k, 132 * k);
        Shadow(list, panel, 26 * k, 8 * k);
        list.RoundedRect(panel, Color.White, 26 * k);
        Centered(list, measure, "Corvana Jewels", new Vector2(panel.Center.X, panel.Y + 44 * k), 46 * k, Ink, FontWeight.Bold);
        Centered(list, measure, "rings, gems and sparkle", new Vector2(panel.Center.X, panel.Y + 98 * k), 24 * k, Ink.WithAlpha(0.7f), FontWeight.SemiBold);

        // Money pill: a gold coin with "$" and the amount.
        var pill = new Rect(w - 170 * k, 188 * k, 150 * k, 52 * k);
        Shadow(list, pill, 26 * k, 5 * k);
        list.RoundedRect(pill, Color.White, 26 * k);
        list.RoundedRect(new Rect(pill.X + 6 * k, pill.Y + 6 * k, 40 * k, 40 * k), Gold, 20 * k);
        Centered(list, measure, "$", new Vector2(pill.X + 26 * k, pill.Center.Y), 28 * k, Color.White, FontWeight.Bold, 2 * k, Color.Hex("#D79A12"));
        Centered(list, measure, "1,250", new Vector2(pill.X + 96 * k, pill.Center.Y), 28 * k, Ink, FontWeight.Bold);

        // A level-progress pie, clipped to its badge.
        var badge = new Rect(20 * k, 188 * k, 52 * k, 52 * k);
        list.RoundedRect(badge, Color.White, 26 * k);
        // The clip must be popped before the button is added, or the button would be cut to this
        // 40 by 40 square.
        list.PushClip(new Rect(badge.X + 6 * k, badge.Y + 6 * k, 40 * k, 40 * k));
        list.Add(new DrawCommand { Kind = DrawCommandKind.RadialQuad, Rect = new Rect(badge.X + 6 * k, badge.Y + 6 * k, 40 * k, 40 * k), Color = Color.Hex("#8B5CF6"), Sprite = Disc, Fill = 0.65f, Uv = new Rect(0, 0, 1, 1) });
        list.PopClip();

        // Play: a big green pill with a darker lip and an outlined label.
        var button = new Rect(w * 0.5f - 160 * k, h - 170 * k, 320 * k, 100 * k);
        Shadow(list, button, 50 * k, 8 * k);
        list.RoundedRect(new Rect(button.X, button.Y + 8 * k, button.Width, button.Height), GreenShade, 50 * k);
        list.RoundedRect(button, Green, 50 * k);
        list.RoundedRect(new Rect(button.X + 24 * k, button.Y + 10 * k, button.Width - 48 * k, 24 * k), Color.White.WithAlpha(0.18f), 12 * k);
        Centered(list, measure, "Play", button.Center, 54 * k, Color.White, FontWeight.Bold, 3 * k, GreenShade);
    }

    private static void Shadow(DrawList2D list, Rect r, float radius, float drop)
    {
        // Three faint layers, grown by 9, 6 and 3 pixels, overlap most in the middle, which gives
        // a soft edge without a blur. The growth is in screen pixels, while radius and drop arrive
        // already scaled.
        for (var i = 3; i >= 1; i--)
        {
            var grow = i * 3f;
            list.RoundedRect(new Rect(r.X - grow, r.Y + drop - grow + 2, r.Width + grow * 2, r.Height + grow * 2), new Color(0.35f, 0.1f, 0.3f, 0.05f), radius + grow);
        }
    }

    private static void Centered(DrawList2D list, ITextMeasurer measure, string text, Vector2 centre, float size, Color color, FontWeight weight, float outline = 0f, Color outlineColor = default)
    {
        // Text is placed by its top left corner, so half the measured size is taken off: 100 by 24
        // centred on (270, 80) starts at (220, 68).
        var s = measure.Measure(text, size, weight);
        list.Text(text, centre - s * 0.5f, size, color, weight, outline, outlineColor);
    }
}
