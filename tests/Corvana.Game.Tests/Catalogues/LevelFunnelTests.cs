/*
 * Checks how a stored level number becomes a level asset and then a level in the scene.
 * LevelManager reads the number, and either a remote list under loop_level_funnel or the built-in
 * lists turn it into an asset; SetLevel then builds the level around it. LevelTestKit.Game stores
 * the level and the remote values before any manager looks at them. The rest covers bad remote
 * lists, missing assets and the reading of an id from an asset name.
 */
using Corvana.Game.Catalogues;
using Corvana.Game.Level;

namespace Corvana.Game.Tests.Catalogues;

public class LevelFunnelTests
{
    /// <summary>
    /// Positions count from 1 and wrap by remainder. With 5-1-2 and level 5, (5 - 1) mod 3 = 1
    /// picks the second entry, Level1. In the built-in loop, level 41 is 20 past level 21, a full
    /// round, so it gives Level3 again.
    /// </summary>
    [Theory]
    // built-in lists: the first pass plays 1..20, later levels loop 3, 2, 1, 4, ..., 20
    [InlineData(null, 1, "Level1")]
    [InlineData(null, 20, "Level20")]
    [InlineData(null, 21, "Level3")]
    [InlineData(null, 22, "Level2")]
    [InlineData(null, 23, "Level1")]
    [InlineData(null, 24, "Level4")]
    [InlineData(null, 40, "Level20")]
    [InlineData(null, 41, "Level3")]
    // a remote funnel is used by both lookups: its entries in order, then cycling from its start
    [InlineData("5-1-2", 1, "Level5")]
    [InlineData("5-1-2", 3, "Level2")]
    [InlineData("5-1-2", 4, "Level5")]
    [InlineData("5-1-2", 5, "Level1")]
    // a remote list naming a level the game does not have is ignored by both lookups
    [InlineData("5-99-2", 2, "Level2")]
    [InlineData("5-99-2", 3, "Level3")]
    [InlineData("21", 1, "Level1")]
    [InlineData("0", 1, "Level1")]
    [InlineData("5-99999", 1, "Level1")]
    [InlineData("5-99999", 21, "Level3")]
    // a remote list that is not all whole numbers is ignored
    [InlineData("5-x-2", 2, "Level2")]
    [InlineData("", 21, "Level3")]
    // a damaged stored level reads as the first level
    [InlineData(null, 0, "Level1")]
    [InlineData(null, -5, "Level1")]
    public void The_funnel_chooses_the_level_asset(string? funnel, int level, string? expected)
    {
        // A null funnel means that the remote key is absent, which is a different case from the
        // row where it is present but empty.
        var remote = funnel is null ? Array.Empty<(string, string)>() : new[] { ("loop_level_funnel", funnel) };
        LevelTestKit.Game(level, remote);
        Assert.Equal(expected, new LevelManager().GetLevel()?.Name);
    }

    [Fact]
    public void A_funnel_naming_missing_levels_is_reported_once_a_run_in_one_line()
    {
        var game = LevelTestKit.Game(3, new[] { ("loop_level_funnel", "5-21-0-2") });
        game.Host.LoadScene(Corvana.Game.Content.MainScene.Name);
        Assert.Equal("Level3", GameManager.Instance.LevelManager!.activeLevel?.Name);
        // The list is consulted again by a second scene load and by a manager of its own, yet the
        // log may hold only one line about it.
        game.Host.LoadScene(Corvana.Game.Content.MainScene.Name);
        Assert.Equal("Level3", new LevelManager().GetLevel()?.Name);

        var line = Assert.Single(game.Log.Lines, l => l.Message.Contains("loop_level_funnel"));
        Assert.Equal(Corvana.Engine.Services.LogLevel.Warning, line.Level);
        // Only the entries without an asset are named, in list order; 5 and 2 exist and are left
        // out.
        Assert.Contains("(21, 0)", line.Message);
    }

    [Fact]
    public void Choosing_a_level_counts_the_assets_and_builds_the_chosen_one()
    {
        var game = LevelTestKit.Game(level: 21);
        var manager = GameManager.Instance.LevelManager!;

        Assert.Equal(20, manager.totalLevelCount);
        Assert.Equal("Level3", manager.activeLevel?.Name);
        var controller = manager.level?.GetComponent<LevelController>();
        Assert.NotNull(controller);
        Assert.Same(manager.activeLevel, controller.ActiveLevelScriptable);
        // The id comes from the asset name, Level3, and not from the stored level number 21.
        Assert.Equal(3, controller.LevelID);
        // Enviroment is checked only after a frame, since the controller may not have made it when
        // SetLevel returns.
        game.Step();
        Assert.NotNull(controller.Enviroment);
    }

    [Fact]
    public void Without_any_level_asset_no_level_is_made()
    {
        var game = LevelTestKit.Game(level: 2);
        // The paths are copied to a list first, because unregistering while walking them could
        // change the collection being read.
        foreach (var path in game.Resources.PathsIn(LevelManager.LevelsFolder).ToList()) game.Resources.Unregister(path);
        var manager = new LevelManager();
        manager.SetLevel();
        Assert.Null(manager.activeLevel);
        Assert.Null(manager.level);
        Assert.Equal(0, manager.totalLevelCount);
    }

    /// <summary>
    /// All digits are joined in order, so L1ev2el gives 12. No digits, an empty name and null give
    /// 0, and so does 99999999999, which is larger than an int can hold.
    /// </summary>
    [Theory]
    [InlineData("Level12", 12)]
    [InlineData("Level3", 3)]
    [InlineData("L1ev2el", 12)]
    [InlineData("Bonus", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("Level99999999999", 0)]
    public void The_level_id_is_the_digits_of_the_asset_name(string? name, int id) =>
        Assert.Equal(id, LevelController.ReadLevelId(name));
}
