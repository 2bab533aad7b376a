/*
 * Checks how long a Texture holds its pixels and when a picture painted on use is painted. Pixels
 * live in Rgba until Uploaded drops them, unless KeepPixels is set, and a render target has none
 * at all. The paint callbacks count their own runs, so the tests can tell a cached result from a
 * second painting.
 */
using Corvana.Engine.Rendering;

namespace Corvana.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Painted_pixels_are_kept_as_four_bytes_until_the_upload_unless_asked_to_stay()
    {
        var painted = new Texture("icon", 2, 1, [new Color(1f, 0.5f, 0f, 1f), new Color(0f, 0f, 1f, 0.25f)]);
        // Channels are scaled by 255 and rounded: 0.5 gives 127.5, stored as 128, and 0.25 gives
        // 63.75, stored as 64.
        Assert.Equal(new byte[] { 255, 128, 0, 255, 0, 0, 255, 64 }, painted.Rgba);
        Assert.Equal(0.25f, painted.GetPixel(1, 0).A, 2);

        painted.Uploaded();
        Assert.Null(painted.Rgba);
        painted.SetPixel(0, 0, Color.White); // nothing left to paint into, and no fault either
        Assert.Equal(Color.Clear, painted.GetPixel(0, 0));

        var kept = new Texture("canvas", 4, 4) { KeepPixels = true };
        kept.Uploaded();
        kept.SetPixel(3, 3, Color.Red);
        Assert.Equal(Color.Red, kept.GetPixel(3, 3));
    }

    [Fact]
    public void A_picture_painted_on_use_is_painted_once_when_its_pixels_are_first_wanted()
    {
        var paints = 0;
        var icon = Texture.PaintedOnUse("icon", 2, 1, () =>
        {
            paints++;
            return [Color.Red, Color.Blue];
        });
        Assert.Equal(0, paints);
        Assert.True(icon.HasPixels);
        Assert.Equal((2, 1), (icon.Width, icon.Height));

        Assert.Equal(Color.Blue, icon.GetPixel(1, 0));
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 255, 255 }, icon.Rgba);
        Assert.Equal(1, paints);

        // Asking again after the upload must give null and not start a second painting.
        icon.Uploaded();
        Assert.Null(icon.Rgba);
        Assert.False(icon.HasPixels);
        Assert.Equal(1, paints);
    }

    [Fact]
    public void Threads_asking_at_once_for_a_picture_painted_on_use_get_one_painting()
    {
        var paints = 0;
        var icon = Texture.PaintedOnUse("icon", 64, 64, () =>
        {
            // The count is atomic because a failing run could paint on several threads at once,
            // and the sleep holds the first painting open long enough for the other readers to
            // arrive.
            Interlocked.Increment(ref paints);
            Thread.Sleep(20);
            return Enumerable.Repeat(Color.White, 64 * 64).ToArray();
        });
        var seen = new byte[]?[8];
        Parallel.For(0, seen.Length, i => seen[i] = icon.Rgba);
        Assert.Equal(1, paints);
        Assert.All(seen, rgba => Assert.Same(seen[0], rgba));
    }

    [Fact]
    public void A_render_target_holds_no_pixels()
    {
        var target = Texture.RenderTarget("stage", 900, 900);
        Assert.True(target.IsRenderTarget);
        Assert.Null(target.Rgba);
    }
}
