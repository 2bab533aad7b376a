/*
 * Checks that anchors, pivots, scale, rotation and layout groups put rectangles at the right place
 * on windows of different sizes. Each test sets up a rectangle in canvas units, steps the host to
 * run layout, and compares the drawn quad, the transform or the hit area with numbers worked out
 * by hand. Two directions of Y meet here: draw rectangles count down from the top of the window,
 * while anchored positions, transforms and screen points count up from the bottom.
 */
using System.Numerics;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using static Corvana.Engine.Tests.UI.UiTestKit;

namespace Corvana.Engine.Tests.UI;

public class RectLayoutTests
{
    // Window, layout case, expected rectangle in window pixels (top-left origin). 1080 x 1080 scales by 0.75
    // (half way between the width and height ratios in log space), so its canvas is 1440 units square.
    [Theory]
    [InlineData(1080, 1920, "centre", 540, 710, 200, 100)]
    [InlineData(540, 960, "centre", 270, 355, 100, 50)]
    [InlineData(1080, 1080, "centre", 540, 352.5f, 150, 75)]
    [InlineData(1080, 1920, "top-left", 20, 30, 200, 100)]
    [InlineData(540, 960, "top-left", 10, 15, 100, 50)]
    [InlineData(1080, 1080, "top-left", 15, 22.5f, 150, 75)]
    [InlineData(1080, 1920, "stretch", 10, 40, 1040, 1860)]
    [InlineData(540, 960, "stretch", 5, 20, 520, 930)]
    [InlineData(1080, 1080, "stretch", 7.5f, 30, 1050, 1035)]
    [InlineData(1080, 1920, "scaled", 440, 660, 400, 200)]
    public void Anchors_pivot_and_size_place_the_rectangle_on_any_window(int w, int h, string layout, float x, float y, float rw, float rh)
    {
        var host = Host(w, h);
        var canvas = Canvas();
        var img = Image(canvas, "img", new Vector2(200, 100));
        var rt = img.RectTransform;
        switch (layout)
        {
            // The anchors stay at the canvas centre. On 1080 x 1920 the left edge is 540 + 100 -
            // 100 = 540 and the top is 1920 - (960 + 200) - 50 = 710.
            case "centre": rt.AnchoredPosition = new Vector2(100, 200); break;
            case "top-left":
                // With anchor and pivot both at the top-left corner, the position is the distance
                // between the two corners. Y points up, so -30 means 30 below the top.
                rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
                rt.Pivot = new Vector2(0, 1);
                rt.AnchoredPosition = new Vector2(20, -30);
                break;
            // The size now comes from the canvas less the margins: 1080 - 10 - 30 = 1040 wide and
            // 1920 - 20 - 40 = 1860 high.
            case "stretch": rt.Stretch(left: 10, bottom: 20, right: 30, top: 40); break;
            case "scaled":
                rt.AnchoredPosition = new Vector2(100, 200);
                // Scaling works about the pivot, here the middle, so the centre stays put while
                // the quad grows to 400 x 200.
                rt.Transform.LocalScale = new Vector3(2, 2, 1);
                break;
        }
        host.Step();

        var quad = Assert.Single(Commands(host, DrawCommandKind.Quad));
        Near(new Rect(x, y, rw, rh), quad.Rect);
        // The transform agrees: the pivot's world position is its screen pixel (bottom-left origin).
        Near(quad.Pivot.X, rt.Transform.Position.X);
        Near(h - quad.Pivot.Y, rt.Transform.Position.Y);
        // One pixel inside and one outside the top-left corner pin the hit area to the drawn edge.
        Assert.True(rt.ContainsScreenPoint(Screen(host, x + 1, y + 1)));
        Assert.False(rt.ContainsScreenPoint(Screen(host, x - 1, y - 1)));
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_a_resize_keeps_it()
    {
        var host = Host();
        var canvas = Canvas();
        var rt = Rect(canvas, "r", new Vector2(100, 100), new Vector2(10, 20));
        // Anchored positions now count from the canvas's top-right corner, while LocalPosition
        // still counts from the parent's centre; that explains the added 540 and 960.
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 1);
        host.Step();
        Assert.Equal(new Vector3(540 + 10, 960 + 20, 0), rt.Transform.LocalPosition);

        rt.Transform.LocalPosition += new Vector3(50, -5, 0); // what a local-move tween does
        // No step has run, so the write to LocalPosition has to reach the anchored position at
        // once: 10 + 50 and 20 - 5. Otherwise the next layout would undo the move.
        Assert.Equal(new Vector2(60, 15), rt.AnchoredPosition);

        host.Runtime.Input.SetScreen(540, 960, 96f); // same aspect: the canvas keeps its size in units
        host.Runtime.Input.SetScreen(1080, 1080, 96f); // 1440 units square
        host.Step();
        Assert.Equal(new Vector2(60, 15), rt.AnchoredPosition);
        // The corner of a 1440-unit square is 720 from its centre, so the local position changes
        // while the offset from the anchor stays.
        Assert.Equal(new Vector3(720 + 60, 720 + 15, 0), rt.Transform.LocalPosition);
    }

    [Fact]
    public void A_rotated_rectangle_turns_its_draw_and_its_hit_area()
    {
        var host = Host();
        var canvas = Canvas();
        var img = Image(canvas, "bar", new Vector2(400, 40));
        img.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        host.Step();

        var quad = Assert.Single(Commands(host, DrawCommandKind.Quad));
        // Only the size of the turn is compared, not its sign.
        Near(90f, MathF.Abs(quad.Rotation));
        // Turned upright, the bar reaches 200 units up and down but only 20 to each side, so 150
        // above hits and 150 to the right misses. An unturned hit area would give the opposite.
        Assert.True(img.RectTransform.ContainsScreenPoint(new Vector2(540, 960 + 150))); // along the turned bar
        Assert.False(img.RectTransform.ContainsScreenPoint(new Vector2(540 + 150, 960)));
    }

    [Fact]
    public void World_points_map_onto_the_canvas_through_a_projector()
    {
        var host = Host(540, 960);
        var canvas = Canvas();
        host.Step();
        // A projector that puts world (x, y) at screen pixels (x, y).
        var p = canvas.WorldToCanvas(v => new Vector2(v.X, v.Y), new Vector3(370, 580, 5));
        // The result counts from the canvas centre, at pixel (270, 480) here. This window has half
        // a pixel per unit, so the offsets of 100 pixels double to 200 units.
        Assert.Equal(new Vector2((370 - 270) * 2, (580 - 480) * 2), p);
    }

    [Fact]
    public void A_vertical_layout_stacks_children_with_padding_and_spacing()
    {
        var host = Host();
        var canvas = Canvas();
        var panel = Rect(canvas, "panel", new Vector2(400, 600));
        var layout = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(10, 10, 20, 0);
        layout.Spacing = 5;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var a = Image(panel, "a", new Vector2(100, 50));
        var hidden = Image(panel, "hidden", new Vector2(100, 50));
        // An inactive child must take neither height nor spacing. If it did, b would start at 790
        // instead of 735.
        hidden.GameObject.SetActive(false);
        var b = Image(panel, "b", new Vector2(200, 80));
        host.Step();

        // The panel's top edge is at 960 - 300 = 660 px from the top; children are centred across 380 units.
        var quads = Commands(host, DrawCommandKind.Quad);
        Assert.Equal(2, quads.Count);
        // The first child starts below the top padding, at 660 + 20 = 680; the next follows at 680
        // + 50 + 5 = 735. Equal side padding keeps both centred on x = 540.
        Near(new Rect(490, 680, 100, 50), quads[0].Rect);
        Near(new Rect(440, 735, 200, 80), quads[1].Rect);
    }
}
