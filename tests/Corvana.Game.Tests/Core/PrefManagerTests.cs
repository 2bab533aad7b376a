using Corvana.Engine;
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
