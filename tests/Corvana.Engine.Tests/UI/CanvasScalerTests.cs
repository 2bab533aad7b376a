using Corvana.Engine.UI;

namespace Corvana.Engine.Tests.UI;

public class CanvasScalerTests
{
    [Theory]
    [InlineData(540, 960)]    // the phone's shape: both ways agree
    [InlineData(1100, 640)]   // a landscape window
    [InlineData(360, 900)]    // a tall narrow one
    [InlineData(2560, 1080)]
    public void Expand_always_fits_the_whole_reference_area_and_matches_the_blend_at_the_reference_shape(int width, int height)
    {
        var host = UiTestKit.Host(width, height);
        var scaler = UiTestKit.Canvas().GetComponent<CanvasScaler>()!;
        var blend = scaler.ScaleFor(width, height);
        scaler.Mode = CanvasScaleMode.Expand;
        var expand = scaler.ScaleFor(width, height);

        // The reference 1080 x 1920 area, scaled, lies inside the window.
        Assert.True(1080f * expand <= width + 0.01f && 1920f * expand <= height + 0.01f, $"{expand} at {width}x{height}");
        Assert.True(MathF.Abs(1080f * expand - width) < 0.01f || MathF.Abs(1920f * expand - height) < 0.01f);
        if (width * 16 == height * 9) Assert.Equal(blend, expand, 5);
        GC.KeepAlive(host);
    }
}
