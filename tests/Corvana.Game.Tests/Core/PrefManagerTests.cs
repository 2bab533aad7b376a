using Corvana.Game.Core;

namespace Corvana.Game.Tests.Core;

public class PrefManagerTests
{
    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        GameTestHost.Create(load: false);
        Assert.Equal((1, 0, 0), (PrefManager.GetLevel, PrefManager.GetMoney, PrefManager.HighScore));
        Assert.Equal((1, 1, 1), (PrefManager.GetSound, PrefManager.GetMusic, PrefManager.GetVibration));
        Assert.True(PrefManager.ShouldAddMagnet && PrefManager.ShouldAddFullHandGate);
        Assert.False(PrefManager.DesignOfferClicked || PrefManager.IsRateUsRequested() || PrefManager.IsByPass);
        Assert.Equal(0, PrefManager.GetOfferIndex);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 4)]
    [InlineData(0, 1)]
    public void The_level_never_goes_below_one(int stored, int expected)
    {
        var game = GameTestHost.Create(load: false);
        game.Store.SetInt("Level", stored);
        PrefManager.DecrementLevel();
        Assert.Equal(expected, game.Store.GetInt("Level"));
    }

    [Fact]
    public void Money_changes_read_modify_write()
    {
        var game = GameTestHost.Create(load: false);
        PrefManager.SetMoney(100);
        PrefManager.ChangeMoney(-30);
        Assert.Equal(70, game.Store.GetInt("Money"));
    }

    [Theory]
    [InlineData("ShouldAddMagnet", 2, false)] // only exactly 1 counts as set
    [InlineData("ShouldAddMagnet", 1, true)]
    [InlineData("Bypass", 1, true)]
    public void A_flag_is_set_only_by_the_value_one(string key, int stored, bool expected)
    {
        var game = GameTestHost.Create(load: false);
        game.Store.SetInt(key, stored);
        Assert.Equal(expected, key == "Bypass" ? PrefManager.IsByPass : PrefManager.ShouldAddMagnet);
    }
}
