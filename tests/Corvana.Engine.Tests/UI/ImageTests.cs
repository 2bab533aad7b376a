/*
 * Checks how an Image turns into draw commands. A test builds a canvas with one image, sets its
 * properties, steps the host so that the draw list is filled, and compares the commands with
 * rectangles in window pixels, where y grows downwards. After a change to the image the tests step
 * again before they look. Host, Canvas, Image, Commands and Near come from UiTestKit; Host()
 * without a size gives the 1080 x 1920 window, in which a canvas unit is one pixel.
 */
using System.Numerics;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using static Corvana.Engine.Tests.UI.UiTestKit;

namespace Corvana.Engine.Tests.UI;

public class ImageTests
{
    // A 200 x 100 image at the centre of a 1080 x 1920 window: its rectangle is (440, 910, 200, 100).
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 440, 910, 50, 100, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 590, 910, 50, 100, 0.75f, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.4f, 440, 970, 200, 40, 0, 0.6f, 1, 0.4f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.4f, 440, 910, 200, 40, 0, 0, 1, 0.4f)]
    public void Linear_fills_shorten_the_quad_and_its_sprite_window(FillMethod method, int origin, float amount,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        // The quad and its sprite window shrink by the same share, from the side away from the
        // origin. With Bottom and 0.4, the height is 40, y is 910 + 100 - 40 = 970 and v is 1 -
        // 0.4 = 0.6, so the sprite is cut and not squeezed.
        var host = Host();
        var img = Image(Canvas(), "bar", new Vector2(200, 100));
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = amount;
        host.Step();

        var cmd = Assert.Single(Commands(host));
        Assert.Equal(DrawCommandKind.Quad, cmd.Kind);
        Near(new Rect(x, y, w, h), cmd.Rect);
        Near(new Rect(u, v, uw, vh), cmd.Uv);
    }

    [Theory]
    [InlineData(FillOrigin.RadialTop, true, 0.3f, 0f, false)]
    [InlineData(FillOrigin.RadialBottom, false, 1.5f, 180f, true)] // amounts clamp to 1
    public void Radial_fill_reports_amount_start_and_direction(int origin, bool clockwise, float amount, float start, bool ccw)
    {
        var host = Host();
        var img = Image(Canvas(), "timer", new Vector2(100, 100));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = origin;
        img.FillClockwise = clockwise;
        img.FillAmount = amount;
        host.Step();

        var cmd = Assert.Single(Commands(host));
        Assert.Equal(DrawCommandKind.RadialQuad, cmd.Kind);
        Assert.Equal(MathF.Min(amount, 1f), cmd.Fill);
        // The start is an angle in degrees: 0 for the top and 180 for the bottom.
        Assert.Equal(start, cmd.FillStart);
        Assert.Equal(ccw, cmd.FillCounterClockwise);

        img.FillAmount = 0f; // an empty fill draws nothing
        host.Step();
        Assert.Empty(Commands(host));
    }

    [Fact]
    public void Rounded_panels_draw_with_a_soft_shadow_underneath()
    {
        // At 540 x 960 a canvas unit is half a pixel: the 400 x 200 panel becomes 200 x 100 at
        // (270 - 100, 480 - 50), and the radius 30 becomes 15.
        var host = Host(540, 960);
        var img = Image(Canvas(), "panel", new Vector2(400, 200));
        img.CornerRadius = 30;
        var shadow = img.GameObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(0, -10);
        shadow.Softness = 6;
        shadow.Layers = 2;
        host.Step();

        var cmds = Commands(host);
        // Two shadow layers and the panel.
        Assert.Equal(3, cmds.Count);
        Assert.All(cmds, c => Assert.Equal(DrawCommandKind.RoundedRect, c.Kind));
        Near(new Rect(170, 430, 200, 100), cmds[2].Rect); // the panel itself, last and on top
        Assert.Equal(15f, cmds[2].CornerRadius);
        Assert.True(cmds[0].Rect.Width > cmds[1].Rect.Width && cmds[1].Rect.Y > cmds[2].Rect.Y); // grown, and below
    }

    [Fact]
    public void Native_size_and_preserved_aspect_follow_the_sprite()
    {
        var host = Host();
        var sprite = new Sprite("coin", new Texture("coin", 64, 32));
        var img = Image(Canvas(), "icon", new Vector2(200, 200));
        img.Sprite = sprite;
        img.PreserveAspect = true;
        host.Step();
        // The 64 x 32 sprite is twice as wide as high, so in the 200 x 200 box it keeps the width
        // and is centred at half the height.
        Near(new Rect(440, 910, 200, 100), Assert.Single(Commands(host)).Rect);

        img.SetNativeSize();
        host.Step();
        Assert.Equal(new Vector2(64, 32), img.RectTransform.Size);
    }

    [Fact]
    public void A_live_picture_counts_as_shown_only_while_its_panel_is_open()
    {
        var host = Host();
        var picture = Texture.RenderTarget("stage", 64, 64);
        var img = Image(Canvas(), "stage", new Vector2(200, 200));
        img.Sprite = new Sprite("stage", picture);
        host.Step();
        var list = host.Runtime.GetService<DrawList2D>()!;
        Assert.True(list.Shows(picture));
        // A second target of the same size must not count: the list answers for the picture it was
        // given.
        Assert.False(list.Shows(Texture.RenderTarget("other", 64, 64)));

        img.GameObject.SetActive(false);
        host.Step();
        Assert.False(list.Shows(picture));
    }
}
