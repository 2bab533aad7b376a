using Corvana.Engine.Rendering;

namespace Corvana.Engine.UI;

/// <summary>The ring around the button the keys have focused: deep violet outside, white inside, so it shows on any colour.</summary>
internal static class FocusRing
{
    private static readonly Color Outer = Color.Hex("#5B21B6");
    private static readonly Color Inner = Color.White;

    public static void Draw(DrawList2D list, RectTransform target, int screenHeight)
    {
        var r = ScreenPlacement.Of(target, screenHeight).Rect;
        var gap = MathF.Max(4f, MathF.Min(r.Width, r.Height) * 0.06f);
        var outer = new Rect(r.X - gap * 2f, r.Y - gap * 2f, r.Width + gap * 4f, r.Height + gap * 4f);
        var inner = new Rect(r.X - gap, r.Y - gap, r.Width + gap * 2f, r.Height + gap * 2f);
        list.RoundedFrame(outer, Outer, MathF.Min(outer.Width, outer.Height) * 0.5f, gap * 1.6f);
        list.RoundedFrame(inner, Inner, MathF.Min(inner.Width, inner.Height) * 0.5f, gap * 0.9f);
    }
}
