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

    [Theory]
    // stored money, change, money after
    [InlineData(100, -30, 70)]
    [InlineData(10, -30, 0)]
    [InlineData(2147483600, 250, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-2147483396, 250, 250)]
    public void Money_never_goes_below_zero_nor_wraps_past_the_largest_integer(int stored, int change, int expected)
    {
        var game = GameTestHost.Create(load: false);
        game.Store.SetInt("Money", stored);
        PrefManager.ChangeMoney(change);
        Assert.Equal(expected, PrefManager.GetMoney);
        Assert.Equal(expected, game.Store.GetInt("Money"));
    }

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, 2)]
    [InlineData(-4, 2)]
    public void The_level_moves_on_without_wrapping(int stored, int expected)
    {
        var game = GameTestHost.Create(load: false);
        game.Store.SetInt("Level", stored);
        PrefManager.IncrementLevel();
        Assert.Equal(expected, PrefManager.GetLevel);
    }

    [Theory]
    // money, level, best before; payout and floor of the win; money, level, best after
    [InlineData(40, 3, 10, 250, 25, 290, 4, 25)]
    [InlineData(40, 3, 30, 250, 25, 290, 4, 30)]
    [InlineData(2147483600, int.MaxValue, 0, 250, 25, int.MaxValue, int.MaxValue, 25)]
    [InlineData(0, 1, 0, 0, 0, 0, 2, 0)]
    public void A_win_pays_moves_on_and_keeps_the_best_in_one_commit(int money, int level, int best, int payout, int floor, int moneyAfter, int levelAfter, int bestAfter)
    {
        var game = GameTestHost.Create(load: false);
        PrefManager.SetMoney(money);
        PrefManager.SetLevel(level);
        PrefManager.SetHighScore(best);

        PrefManager.CommitWin(payout, floor);

        Assert.Equal((moneyAfter, levelAfter, bestAfter), (PrefManager.GetMoney, PrefManager.GetLevel, PrefManager.HighScore));
        Assert.Equal(moneyAfter, game.Store.GetInt("Money"));
    }
}
