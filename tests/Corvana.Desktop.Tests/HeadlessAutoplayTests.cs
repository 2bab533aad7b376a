using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Corvana.Desktop.Tests;

/// <summary>
/// Runs the real executable headless with the bot for a few levels and checks what a player would find
/// afterwards: one line per level, floors and money as the finish rules say, and the money saved; and that
/// the same seed plays the same run twice.
/// </summary>
public class HeadlessAutoplayTests
{
    [Fact]
    public async Task Bot_levels_print_their_results_and_leave_the_money_they_earned_saved()
    {
        var dataDir = FreshDataDir();
        var stdout = await RunBot("--levels", "2", "--seed", "7", "--data-dir", dataDir);

        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        var earnedSum = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            using var json = JsonDocument.Parse(lines[i]);
            var r = json.RootElement;
            Assert.Equal(i + 1, r.GetProperty("level").GetInt32());
            Assert.Equal("win", r.GetProperty("outcome").GetString());
            var collected = r.GetProperty("collected").GetInt32();
            var floor = r.GetProperty("floor").GetInt32();
            Assert.Equal(collected / 10, floor);
            Assert.Equal(floor * 10, r.GetProperty("earned").GetInt32());
            earnedSum += r.GetProperty("earned").GetInt32();
            Assert.Equal(earnedSum, r.GetProperty("money").GetInt32());
        }

        using var db = new SqliteConnection($"Data Source={Path.Combine(dataDir, "settings.db")};Pooling=False");
        db.Open();
        int Read(string key)
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = "SELECT value FROM settings WHERE key = $k";
            cmd.Parameters.AddWithValue("$k", key);
            return Convert.ToInt32(cmd.ExecuteScalar());
        }
        Assert.Equal(earnedSum, Read("Money"));
        Assert.Equal(3, Read("Level"));
        db.Close();
        TryDelete(dataDir);
    }

    /// <summary>
    /// The same seed and the same bot give the same level in two processes, frame for frame: where the hand is, what
    /// it has collected and where every physics body lies. Separate processes, because anything ordered by a hash
    /// with the runtime's per-process seed comes out in a different order in each, and only there.
    /// </summary>
    [Fact]
    public async Task One_level_with_the_same_seed_plays_the_same_in_two_processes_frame_for_frame()
    {
        var runs = new[] { FreshDataDir(), FreshDataDir() };
        var traces = runs.Select(d => Path.Combine(d, "frames.txt")).ToArray();
        foreach (var d in runs) Directory.CreateDirectory(d);
        await Task.WhenAll(runs.Select((d, i) =>
            RunBot("--levels", "1", "--seed", "7", "--data-dir", d, "--trace", traces[i])));

        var first = File.ReadAllLines(traces[0]);
        var second = File.ReadAllLines(traces[1]);
        // The level was really played: the hand steered sideways and collected something.
        Assert.Contains(first, l => l.Split(' ') is [_, var x, _, _, var c, _] && x is not ("-" or "0") && c is not ("-" or "0"));
        for (var i = 0; i < Math.Min(first.Length, second.Length); i++)
            Assert.True(first[i] == second[i], $"the runs part at frame {i + 1}:\n  {first[i]}\n  {second[i]}");
        Assert.Equal(first.Length, second.Length);
        foreach (var d in runs) TryDelete(d);
    }

    /// <summary>
    /// The exit status says whether the bot's levels ended: 0 only then; otherwise one line says how far it got and
    /// where it stopped. A game without a level it can play stops at once. Null levels: the shipped ones.
    /// </summary>
    public static IEnumerable<object?[]> ExitCases() => new[]
    {
        new object?[] { "--levels 1", null, 0, null },
        new object?[] { "--levels 2 --frames 1500", null, RunOutcome.Unfinished, "0 of 2 levels ended (1 reported); stopped at level 1, frame 1500, showing " },
        new object?[] { "--levels 1", Array.Empty<string>(), RunOutcome.NoLevel, "no usable level file in " },
        // Offline the start-up waits on its connection panel: the bot retries, nothing is played.
        new object?[] { "--levels 1 --frames 400 --offline", null, RunOutcome.Unfinished, "0 of 1 levels ended; stopped at level 1, frame 400, showing the start-up's connection panel" },
        new object?[] { "--levels 1", new[] { "{ \"patterns\": [] }" }, RunOutcome.NoLevel, "no usable level file in " },
        new object?[] { "--levels 2 --level-file assets/levels/Level2.json", null, 0, null },
        new object?[] { "--levels 1 --level-file missing.json", null, RunOutcome.NoLevel, "the level file 'missing.json' cannot be played: " },
        // The designer's showcase builds and collects its ring first (or leaves it when no video comes); the bot plays on after it.
        new object?[] { "--levels 2 --autoplay-designer", null, 0, null },
        new object?[] { "--levels 2 --autoplay-designer --ad-fill 0", null, 0, null },
    };

    [Theory]
    [MemberData(nameof(ExitCases))]
    public async Task A_bot_run_exits_0_only_when_its_levels_ended(string options, string[]? levels, int exit, string? stopLine)
    {
        var dataDir = FreshDataDir();
        var app = levels is null ? AppContext.BaseDirectory : AppWithLevels(levels);
        try
        {
            var run = await Run(app, options.Split(' ').Concat(new[] { "--seed", "7", "--data-dir", dataDir }).ToArray());

            Assert.True(run.Exit == exit, $"exit {run.Exit}: {run.Stderr}");
            var own = run.Stderr.Split('\n').Where(l => l.StartsWith("Corvana.Desktop: ", StringComparison.Ordinal)).ToList();
            if (stopLine is null) Assert.Empty(own);
            else Assert.Contains(stopLine, Assert.Single(own));
        }
        finally
        {
            TryDelete(dataDir);
            if (levels is not null) TryDelete(app);
        }
    }

    private static string FreshDataDir() =>
        Path.Combine(Path.GetTempPath(), $"corvana-bot-{Environment.ProcessId}-{Guid.NewGuid():N}");

    private static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Runs the executable headless with the bot and the given options; its standard output once it exited with 0.</summary>
    private static async Task<string> RunBot(params string[] options)
    {
        var run = await Run(AppContext.BaseDirectory, options);
        Assert.True(run.Exit == 0, $"exit {run.Exit}: {run.Stderr}");
        return run.Stdout;
    }

    private static async Task<(int Exit, string Stdout, string Stderr)> Run(string appFolder, params string[] options)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = appFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { Path.Combine(appFolder, "Corvana.Desktop.dll"), "--headless", "--autoplay" }.Concat(options))
            start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A safety net against a hung run, not a timing check.
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await process.WaitForExitAsync(guard.Token);
        return (process.ExitCode, await stdout, await stderr);
    }

    /// <summary>
    /// A copy of the executable whose level folder holds only the given files (named Level1.json on): its files are
    /// copied, its other folders linked (or copied where links cannot be made).
    /// </summary>
    private static string AppWithLevels(string[] levels)
    {
        var app = FreshDataDir() + "-app";
        Directory.CreateDirectory(app);
        var source = AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(source)) File.Copy(file, Path.Combine(app, Path.GetFileName(file)));
        foreach (var dir in Directory.EnumerateDirectories(source).Where(d => Path.GetFileName(d) != "assets"))
            LinkOrCopy(dir, Path.Combine(app, Path.GetFileName(dir)));
        var assets = Path.Combine(source, "assets");
        foreach (var dir in Directory.EnumerateDirectories(assets).Where(d => Path.GetFileName(d) != "levels"))
            LinkOrCopy(dir, Path.Combine(app, "assets", Path.GetFileName(dir)));
        var levelFolder = Directory.CreateDirectory(Path.Combine(app, "assets", "levels")).FullName;
        for (var i = 0; i < levels.Length; i++) File.WriteAllText(Path.Combine(levelFolder, $"Level{i + 1}.json"), levels[i]);
        return app;
    }

    private static void LinkOrCopy(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        try { Directory.CreateSymbolicLink(to, from); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Directory.CreateDirectory(to);
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(to, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }
    }
}
