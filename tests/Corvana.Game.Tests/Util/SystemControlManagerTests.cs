using Corvana.Game.Util;

namespace Corvana.Game.Tests.Util;

public class SystemControlManagerTests
{
    [Theory]
    [InlineData(1080, 1920, 440f, false)] // 5-inch phone
    [InlineData(1536, 2048, 264f, true)] // 9.7-inch tablet
    [InlineData(2048, 1536, 264f, true)] // the same, turned
    [InlineData(1080, 2160, 160f, false)] // large, but twice as long as wide
    [InlineData(1080, 1920, 340f, false)] // 6.48 inches: just too small
    [InlineData(0, 0, 0f, false)] // a screen that reports nothing
    [InlineData(1536, 2048, 0f, false)]
    public void A_tablet_is_large_and_not_too_long(int width, int height, float dpi, bool tablet)
    {
        Assert.Equal(tablet, SystemControlManager.IsTablet(width, height, dpi));
        if (width <= 0 || dpi <= 0f) return; // the engine's screen never reports these
        var game = GameTestHost.Create(load: false);
        game.Runtime.Input.SetScreen(width, height, dpi);
        Assert.Equal(tablet, SystemControlManager.IsIpad);
    }

    [Theory]
    [InlineData(1080, 1920, false)] // 16:9, 1.78: an older phone
    [InlineData(540, 960, false)] // the desktop window, the same shape
    [InlineData(1125, 2436, true)] // 2.17: a tall phone
    [InlineData(1536, 2048, true)] // 1.33: a tablet's shape
    [InlineData(1000, 1700, true)] // 1.7 itself is not strictly between
    [InlineData(0, 1920, true)] // no width: nothing to divide by
    public void A_phone_is_above_the_old_shape_unless_it_is_16_by_9(int width, int height, bool above)
    {
        Assert.Equal(above, SystemControlManager.CheckAboveIphone8(width, height));
        if (width <= 0) return;
        var game = GameTestHost.Create(load: false);
        game.Runtime.Input.SetScreen(width, height, 440f);
        Assert.Equal(above, SystemControlManager.AboveIphone8);
    }
}
