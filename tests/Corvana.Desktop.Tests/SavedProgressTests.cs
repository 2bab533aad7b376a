using System.Text.Json;

namespace Corvana.Desktop.Tests;

/// <summary>What a player's saved progress looks like after runs that stop early or run side by side.</summary>
public class SavedProgressTests
{
    /// <summary>A bot run of one level stopped at a frame around its win, then the next run on the same folder.</summary>
    [Theory]
    [InlineData(1150)] // the level's end is in sight
    [InlineData(1250)] // the win panel, before the claim
    [InlineData(1400)] // the money flies
    [InlineData(1550)] // the money has landed, the next level not yet loaded
    public async Task A_run_stopped_around_a_win_leaves_the_level_paid_once_or_not_at_all(int frames)
    {
        var dataDir = GameRun.NewDataDir();
        try
        {
            var first = await GameRun.Run("--headless", "--autoplay", "--levels", "1", "--seed", "7", "--frames", frames.ToString(), "--data-dir", dataDir);
            // A run stopped by its frames before the level has ended says so with its own status.
            Assert.True(first.Exit is 0 or RunOutcome.Unfinished, first.Errors);
            var level = GameRun.Saved(dataDir, "Level") ?? 1;
            var money = GameRun.Saved(dataDir, "Money") ?? 0;
            if (level == 1) Assert.Equal(0, money);
            else
            {
                using var report = JsonDocument.Parse(Assert.Single(first.Lines));
                Assert.Equal((2, report.RootElement.GetProperty("earned").GetInt32()), (level, money));
            }

            var next = await GameRun.Run("--headless", "--autoplay", "--levels", "1", "--seed", "7", "--data-dir", dataDir);
            Assert.True(next.Exit == 0, next.Errors);
            using var line = JsonDocument.Parse(Assert.Single(next.Lines));
            var r = line.RootElement;
            Assert.Equal(level, r.GetProperty("level").GetInt32());
            Assert.Equal(money + r.GetProperty("earned").GetInt32(), r.GetProperty("money").GetInt32());
            Assert.Equal(r.GetProperty("money").GetInt32(), GameRun.Saved(dataDir, "Money"));
            Assert.Equal(level + 1, GameRun.Saved(dataDir, "Level"));
        }
        finally
        {
            GameRun.Remove(dataDir);
        }
    }

    [Fact]
    public async Task A_second_game_on_the_same_data_folder_says_so_and_exits_while_the_first_plays_on()
    {
        var dataDir = GameRun.NewDataDir();
        try
        {
            using var first = GameRun.Start("--headless", "--autoplay", "--levels", "2", "--seed", "7", "--data-dir", dataDir);
            var firstOut = first.StandardOutput.ReadToEndAsync();
            var firstErr = first.StandardError.ReadToEndAsync();
            // The first game holds its folder from before its settings file exists; two levels keep it busy for a while.
            var lockFile = Path.Combine(dataDir, DataFolderLock.FileName);
            for (var i = 0; i < 6000 && !File.Exists(Path.Combine(dataDir, "settings.db")) && !first.HasExited; i++) await Task.Delay(20);
            Assert.False(first.HasExited, "the first game ended before the second one started");

            var second = await GameRun.Run("--headless", "--autoplay", "--levels", "1", "--seed", "7", "--data-dir", dataDir);

            await first.WaitForExitAsync(new CancellationTokenSource(TimeSpan.FromMinutes(3)).Token);
            Assert.True(first.ExitCode == 0, await firstErr);
            Assert.Equal(RunOutcome.FolderInUse, second.Exit);
            Assert.Empty(second.Lines);
            var said = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("is in use by another running game", said);

            // The first game's two levels are paid once each, and nothing else.
            var lines = (await firstOut).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(2, lines.Length);
            using var last = JsonDocument.Parse(lines[^1]);
            Assert.Equal(last.RootElement.GetProperty("money").GetInt32(), GameRun.Saved(dataDir, "Money"));
            Assert.Equal(3, GameRun.Saved(dataDir, "Level"));
            Assert.True(File.Exists(lockFile));
        }
        finally
        {
            GameRun.Remove(dataDir);
        }
    }

    /// <summary>
    /// A data folder nothing can be written to leaves the game playable: its own cloud service runs in memory, so the
    /// connectivity check finds it and the bot plays on, and one line says what cannot be kept.
    /// </summary>
    [Theory]
    [InlineData("a file")]
    [InlineData("a path too long")]
    public async Task A_data_folder_that_cannot_be_written_still_plays_its_levels(string kind)
    {
        var scratch = GameRun.NewDataDir();
        Directory.CreateDirectory(scratch);
        try
        {
            var dataDir = kind == "a file" ? Path.Combine(scratch, "not-a-folder") : Path.Combine(scratch, new string('x', 300), "data");
            if (kind == "a file") File.WriteAllText(dataDir, "a file where the folder should be");

            var run = await GameRun.Run("--headless", "--autoplay", "--levels", "2", "--seed", "7", "--data-dir", dataDir);

            Assert.True(run.Exit == 0, run.Errors);
            Assert.Equal(2, run.Lines.Length);
            Assert.Single(run.Errors.Split('\n'), l => l.Contains("runs in memory, so this run's progress and analytics cannot be saved", StringComparison.Ordinal));
        }
        finally
        {
            GameRun.Remove(scratch);
        }
    }
}
