/*
 * Checks the life of GameManager: how first use creates it, how its callbacks drive the game
 * flags, and how a level change replaces it. Reading Instance either finds a manager already in
 * the scene or makes one, which loads its manager assets from the host's resources and attaches
 * its own handlers. Tests that alter those resources or the stored level therefore do so before
 * the first read. Reloads take effect only when the host steps a frame, and each runtime keeps its
 * own manager.
 */
using Corvana.Game.Catalogues;
using Corvana.Game.Core;

namespace Corvana.Game.Tests.Catalogues;

public class GameManagerTests
{
    /// <summary>
    /// Initialize is overridden without calling the base, so the test counts the wake-up call and
    /// no level gets built.
    /// </summary>
    private sealed class CountingLevelManager : LevelManager
    {
        public int Initialized;
        public override void Initialize() => Initialized++;
    }

    [Fact]
    public void First_use_creates_one_hidden_manager_with_every_asset_and_wakes_the_level_manager()
    {
        var game = GameTestHost.Create();
        var level = new CountingLevelManager();
        // The factory must be registered before Instance is first read, because that read loads
        // the assets. It returns the same object on each call, which lets the test compare by
        // identity.
        game.Resources.RegisterFactory("ScriptableManagers/LevelManager", () => level);

        var manager = GameManager.Instance;

        Assert.Same(manager, GameManager.Instance);
        Assert.Equal("GameManager", manager.GameObject.Name);
        Assert.True(manager.GameObject.HideInHierarchy);
        // Nine is the level manager plus the eight managers checked for null below.
        Assert.Equal(9, manager.managers.Length);
        Assert.Same(level, manager.LevelManager);
        Assert.Equal(1, level.Initialized);
        Assert.All(new object?[]
        {
            manager.AudioManager, manager.ColorManager, manager.DataManager, manager.ParticleManager, manager.PrefabManager,
            manager.SpriteManager, manager.SystemControlManager, manager.MaterialManager,
        }, Assert.NotNull);
        Assert.False(manager.IsGameStarted || manager.IsGameFinish || manager.ExecuteGame);
    }

    [Fact]
    public void Without_a_level_manager_the_scene_starts_and_says_so_in_red()
    {
        var game = GameTestHost.Create();
        // Two assets are taken away, yet creation must go on: the missing level manager is logged
        // and the callbacks are still attached.
        game.Resources.Unregister("ScriptableManagers/LevelManager");
        game.Resources.Unregister("ScriptableManagers/ParticleManager");

        var manager = GameManager.Instance;

        Assert.Null(manager.LevelManager);
        Assert.True(game.Log.Contains("<color=red>Level Manager Scriptable not found!</color>"));
        Assert.NotNull(manager.GameStart);
    }

    [Fact]
    public void A_manager_placed_in_the_scene_is_used_as_it_is()
    {
        GameTestHost.Create();
        var placed = new Engine.GameObject("placed").AddComponent<GameManager>();

        Assert.Same(placed, GameManager.Instance);
        // A manager added by hand has no assets and no handlers, because both are set up by the
        // creation path behind Instance and not by the component itself.
        Assert.Empty(placed.managers);
        Assert.Null(placed.GameStart);
    }

    [Fact]
    public void Start_and_finish_drive_the_flags_and_the_manager_handles_first()
    {
        var game = GameTestHost.Create();
        var manager = GameManager.Instance;
        var startedSeen = false;
        // Handlers run in the order they were added and the manager added its own first, so this
        // one must already see the flag as true.
        manager.GameStart += () => startedSeen = manager.IsGameStarted;

        manager.GameStart!();
        Assert.True(startedSeen);
        Assert.True(manager.ExecuteGame);
        // The level number in the event comes from the store, where a fresh host reads as level 1.
        Assert.Equal(new[] { "level_started_1" }, game.Analytics.Events);

        manager.FinishEnter!();
        Assert.True(manager.IsGameFinish);
        // ExecuteGame means that play is under way: true after the start, false once the finish is
        // entered.
        Assert.False(manager.ExecuteGame);
    }

    [Theory]
    [InlineData(true, "level_completed_3")]
    [InlineData(false, "level_failed_3")]
    public void A_level_ends_at_most_once(bool win, string expected)
    {
        var game = GameTestHost.Create();
        game.Store.SetInt("Level", 3);
        var manager = GameManager.Instance;
        var shown = 0;
        if (win) manager.GameWin += () => shown++;
        else manager.GameFail += () => shown++;

        for (var i = 0; i < 2; i++)
        {
            // The callback is read again on each round because the first raise empties it; the
            // second round then finds null and the conditional call does nothing. Invoking the old
            // delegate again would run the handlers twice.
            var end = win ? manager.GameWin : manager.GameFail;
            end?.Invoke();
        }

        Assert.Equal(1, shown); // the panel's handler still ran in the raise that emptied the callback
        Assert.Equal(new[] { expected }, game.Analytics.Events);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Reload { Next, Previous, Restart }

    /// <summary>
    /// Next and Previous change the level by one and turn by-pass on, and Previous stops at level
    /// 1. Restart leaves both values as they were, which is why it has a row for each by-pass
    /// state.
    /// </summary>
    [Theory]
    [InlineData(Reload.Next, 3, false, 4, true)]
    [InlineData(Reload.Previous, 5, false, 4, true)]
    [InlineData(Reload.Previous, 1, false, 1, true)]
    [InlineData(Reload.Restart, 3, true, 3, true)]
    [InlineData(Reload.Restart, 3, false, 3, false)]
    public void Reloads_set_level_and_by_pass_empty_the_hub_and_load_a_fresh_scene_at_frame_end(
        Reload reload, int level, bool byPass, int expectedLevel, bool expectedByPass)
    {
        var game = GameTestHost.Create();
        game.Store.SetInt("Level", level);
        PrefManager.SetByPass(byPass);
        var old = GameManager.Instance;
        var oldHandlerRan = false;
        // This handler sits on the static hub and would outlive the scene unless the reload clears
        // it.
        ActionManager.MagnetClose += () => oldHandlerRan = true;
        Engine.Time.TimeScale = 0f;
        var load = game.SceneLoad;

        switch (reload)
        {
            case Reload.Next: old.NextLevel(); break;
            case Reload.Previous: old.PreviousLevel(); break;
            case Reload.Restart: old.RestartLevel(); break;
        }
        // The reload is only requested here; the scene count must not move until a frame has run.
        Assert.Equal(load, game.SceneLoad);
        Engine.Time.TimeScale = 1f; // let the frame run whatever the reload did to the clock
        game.Step();

        Assert.Equal(load + 1, game.SceneLoad);
        Assert.Equal(expectedLevel, PrefManager.GetLevel);
        Assert.Equal(expectedByPass, PrefManager.IsByPass);
        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, GameManager.Instance);
        // Raised after the load, with a null check because the emptied hub has no handler left.
        ActionManager.MagnetClose?.Invoke();
        Assert.False(oldHandlerRan);
    }

    [Fact]
    public void Restart_sets_the_clock_running()
    {
        GameTestHost.Create();
        Engine.Time.TimeScale = 0f;
        GameManager.Instance.RestartLevel();
        // A restart can come from a paused game, so it has to set the time scale back to 1 at
        // once, before any frame runs.
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void Runtimes_side_by_side_have_their_own_manager()
    {
        var a = GameTestHost.Create();
        var first = GameManager.Instance;
        GameTestHost.Create();
        var second = GameManager.Instance;
        // Creating the second host made its runtime current, so the first has to be made current
        // again before Instance can answer with its manager.
        a.Runtime.MakeCurrent();

        Assert.NotSame(first, second);
        Assert.Same(first, GameManager.Instance);
    }
}
