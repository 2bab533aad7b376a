/*
 * Checks the saved progress behind PrefManager: level, money, best score and flags. Most tests
 * create a host without loading a scene, put a starting value in the store, make one PrefManager
 * call and read the result back through PrefManager or straight from the store. Together they pin
 * down the limits: the level stays at 1 or more, money stays between 0 and the largest int, and
 * neither wraps round.
 */
using Corvana.Game.Content;
using Corvana.Game.Core;
using Corvana.Game.Shell;

namespace Corvana.Game.Tests.Core;

public class PrefManagerTests
{
    [Fact]
    public void A_first_start_on_an_empty_store_shows_level_one_and_no_money()
    {
        var game = GameTestHost.Create(load: false);
        // LoadScene receives only a name, so the composed scene is registered with the runtime
        // first. The step after loading lets the interface fill its labels before they are read.
        MainScene.RegisterComposed(game.Runtime);
        game.Host.LoadScene(MainScene.Name);
        game.Step();

        Assert.Equal("Lv.1", Game.Shell.Settings.CanvasManager.Instance!.levelText!.Value);
        Assert.Equal("1", LevelBarController.Instance!.levelText!.Value);
        Assert.Equal("0", MoneyUIController.Instance!.moneyText!.Value);
        // Nothing was saved: what shows is what an empty store reads as.
        Assert.False(game.Store.HasKey("Level") || game.Store.HasKey("Money"));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 4)]
    [InlineData(0, 1)]
    public void The_level_never_goes_below_one(int stored, int expected)
    {
        var game = GameTestHost.Create(load: false);
        game.Store.SetInt("Level", stored);
        // A stored 5 drops to 4, but 1 stays at 1, and a stored 0 is raised to 1 rather than
        // lowered further.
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
        // Every key other than "Bypass" is checked through ShouldAddMagnet, so a row for another
        // flag needs its own branch here.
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
        // Written straight to the store, so the starting value can be one outside the range that
        // ChangeMoney keeps to.
        game.Store.SetInt("Money", stored);
        PrefManager.ChangeMoney(change);
        Assert.Equal(expected, PrefManager.GetMoney);
        Assert.Equal(expected, game.Store.GetInt("Money"));
        // Money that does not fit under the ceiling is said, once per change; nothing else is.
        var cut = (long)stored + change > int.MaxValue;
        Assert.Equal(cut ? 1 : 0, game.Log.Lines.Count(l => l.Message.StartsWith("Money stops at 2147483647, the most the game keeps", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, 2)]
    [InlineData(-4, 2)]
    public void The_level_moves_on_without_wrapping(int stored, int expected)
    {
        var game = GameTestHost.Create(load: false);
        game.Store.SetInt("Level", stored);
        // A stored level below 1 is read as 1 before it moves on, so both -4 and the smallest int
        // end at 2, while the largest int stays where it is.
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

        // The payout is added to the money, the level goes up by one and the floor replaces the
        // best only if higher. In the first row 40 + 250 = 290, level 3 becomes 4 and floor 25
        // beats 10; in the second the best of 30 stands.
        PrefManager.CommitWin(payout, floor);

        Assert.Equal((moneyAfter, levelAfter, bestAfter), (PrefManager.GetMoney, PrefManager.GetLevel, PrefManager.HighScore));
        Assert.Equal(moneyAfter, game.Store.GetInt("Money"));
    }
}
