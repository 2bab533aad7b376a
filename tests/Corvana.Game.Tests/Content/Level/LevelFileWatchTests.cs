/*
 * Exercises the live reloading of one draft level file: a watch is installed on a temporary file,
 * the file is rewritten or deleted, and the tests look at which level the resource registry then
 * serves. Save writes the file, PollHalfASecond drives the watch by hand, and LengthServed reads
 * the track length back, so each edit uses a different length as its marker. The last test leaves
 * polling to a LevelFileReloader component in a running scene. xUnit builds a new instance for
 * each test case, so each case gets its own folder, path and save counter.
 */
using Corvana.Engine.Services;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Level;
using Corvana.Game.Core;

namespace Corvana.Game.Tests.Content.Level;

public sealed class LevelFileWatchTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("corvana-level-file-").FullName;
    private readonly string path;
    /// <summary>
    /// Counts the saves of this test; Save turns it into seconds, so the first save is stamped
    /// 00:00:01 and the second 00:00:02.
    /// </summary>
    private int version;

    public LevelFileWatchTests() => path = Path.Combine(folder, "draft.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// With two dollar signs only the double braces are filled in, so the single braces stay as
    /// JSON.
    /// </summary>
    private static string Level(float length) =>
        $$"""{ "track": { "length": {{length}} }, "patterns": [ { "shape": "lane", "z": 12, "count": 3 } ] }""";

    /// <summary>Saves the text as an editor would; each save gets a later write time, as a clock ticking between saves gives it.</summary>
    private void Save(string text)
    {
        File.WriteAllText(path, text);
        // Two saves in one test can fall within the same tick of the file system's clock. Setting
        // the time by hand makes each save strictly later than the one before.
        File.SetLastWriteTimeUtc(path, new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(++version));
    }

    private static float LengthServed(ResourceRegistry registry, int level) =>
        LevelAssets.LayoutOf(registry.Load<LevelScriptable>(LevelManager.LevelPath(level)))!.Length;

    /// <summary>Polls once a frame for the frames a designer would wait (half a second); true if a reload came.</summary>
    private static bool PollHalfASecond(LevelFileWatch watch)
    {
        var reloaded = false;
        // The non-short-circuit |= calls Poll on each of the 30 frames, even after a reload was
        // seen.
        for (var i = 0; i < 30; i++) reloaded |= watch.Poll();
        return reloaded;
    }

    [Fact]
    public void The_file_serves_every_level_and_a_saved_edit_replaces_it_within_half_a_second()
    {
        var game = LevelTestKit.Game();
        Save(Level(60));
        var watch = LevelFileWatch.Install(game.Resources, path, out var error)!;
        Assert.True(watch is not null, error);
        Assert.Equal(60f, LengthServed(game.Resources, 1));
        Assert.Equal(60f, LengthServed(game.Resources, 20));
        Assert.False(PollHalfASecond(watch), "nothing changed");

        Save(Level(80));
        Assert.True(PollHalfASecond(watch));
        Assert.Equal(80f, LengthServed(game.Resources, 7));
        Assert.Equal(1, watch.Reloads);
    }

    [Theory]
    [InlineData("{ \"track\": ")]
    [InlineData("{ \"patterns\": [] }")]
    [InlineData("")]
    public void A_broken_edit_keeps_the_last_good_level_and_is_named_in_one_line(string broken)
    {
        var game = LevelTestKit.Game();
        Save(Level(60));
        var watch = LevelFileWatch.Install(game.Resources, path, out _)!;
        var errors = game.LogLines(LogLevel.Error);

        // Two rounds of polling follow the broken save: the first may report the error, the second
        // must not report it again, so the error count rises by exactly one.
        Save(broken);
        Assert.False(PollHalfASecond(watch));
        Assert.False(PollHalfASecond(watch));
        Assert.Equal(60f, LengthServed(game.Resources, 3));
        Assert.Equal(errors + 1, game.LogLines(LogLevel.Error));
        Assert.Contains(game.Log.Lines, l => l.Message.StartsWith($"Level file '{path}' not reloaded: ", StringComparison.Ordinal)
            && l.Message.EndsWith("the last good version plays on", StringComparison.Ordinal));

        // A good save after a broken one must be picked up by the same watch, without installing
        // it again.
        Save(Level(90));
        Assert.True(PollHalfASecond(watch));
        Assert.Equal(90f, LengthServed(game.Resources, 3));
    }

    [Fact]
    public void A_file_removed_while_watched_keeps_the_level_and_a_file_that_cannot_be_played_at_start_leaves_no_level()
    {
        var game = LevelTestKit.Game();
        Save(Level(60));
        var watch = LevelFileWatch.Install(game.Resources, path, out _)!;
        File.Delete(path);
        Assert.False(PollHalfASecond(watch));
        Assert.Equal(60f, LengthServed(game.Resources, 1));

        // Well-formed JSON, but an array where a level object is expected. Install must return
        // null with a reason and leave the levels folder of the registry empty, even though the
        // earlier install had served levels from it.
        Save("[1, 2]");
        Assert.Null(LevelFileWatch.Install(game.Resources, path, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.Empty(game.Resources.PathsIn(LevelManager.LevelsFolder));
    }

    [Fact]
    public void A_saved_edit_restarts_the_level_on_screen_with_the_new_track()
    {
        var game = GameTestHost.Create(load: false);
        PrefManager.SetLevel(4);
        Save(Level(60));
        var watch = LevelFileWatch.Install(game.Resources, path, out _)!;
        // The handler must be attached before LoadScene, or the first scene would get no reloader.
        // It adds a new one for each scene loaded, all sharing the same watch.
        game.Runtime.Scenes.SceneLoaded += scene =>
            new Engine.GameObject("LevelFileReloader").AddComponent<LevelFileReloader>().watch = watch;
        game.Host.LoadScene(Game.Content.MainScene.Name);
        game.Step(5);
        // Taken before the edit, so a later, higher number can only come from a reload that
        // followed the save.
        var load = game.SceneLoad;

        Save(Level(75));
        game.Step(30);

        Assert.True(game.SceneLoad > load, "the level scene did not reload");
        var level = GameManager.Instance.LevelManager!.activeLevel;
        Assert.Equal("Level4", level!.Name);
        Assert.Equal(75f, LevelAssets.LayoutOf(level)!.Length);
    }
}
