/*
 * Tests the level check from two sides. The curve tests build made-up statistics with `Aim` and
 * `Curve` and pass them to `CurveFlags.Flag`, so each rule can be tried without playing a level.
 * The last test starts the real executable through `GameRun` on two level files and reads back its
 * exit status, error output, and JSON and HTML reports.
 */
using System.Text.Json;

namespace Corvana.Desktop.Tests.LevelCheck;

/// <summary>
/// The level doctor: it finds the levels that break the curve, and run for real it writes its report and says by
/// its exit status whether the decent bot won every level.
/// </summary>
public class LevelCheckTests
{
    /// <summary>
    /// Makes statistics for one bot. The outer values of the collected and floor spreads are cut to
    /// whole numbers, while the middle one keeps its fraction.
    /// </summary>
    private static LevelStats Aim(string aim, int wins, double collected, double floor, int runs = 10) =>
        new(aim, runs, wins, new Spread((int)collected, collected, (int)collected), new Spread((int)floor, floor, (int)floor),
            new Spread(0, floor * 10, 0), new Spread(1000, 1000, 1000), new Dictionary<string, double>(), new Dictionary<string, int>(), null);

    /// <summary>Five levels whose decent bot collects the given shares of the perfect bot's 1000, at the given floors and wins.</summary>
    private static List<Desktop.LevelCheck> Curve(params (double Share, double Floor, int Wins)[] levels) =>
        CurveFlags.Flag(levels.Select((l, i) => ($"Level{i + 1}.json", $"Level{i + 1}.json",
            new List<LevelStats> { Aim("perfect", 10, 1000, l.Floor), Aim("decent", l.Wins, 1000 * l.Share, l.Floor), Aim("sloppy", 10, 500, l.Floor) })).ToList());

    /// <summary>
    /// Each row holds the index of the broken level, its flag, and the share, floor and wins of
    /// five levels. Difficulty is the part of the perfect bot's haul that the decent bot misses: a
    /// share of 0.5 gives 0.50, against 0.10 for neighbours at 0.9. Floors are written as 10.0
    /// because a plain 10 would make tuples of another type, which the test's parameter does not
    /// accept.
    /// </summary>
    public static IEnumerable<object[]> Breaks() => new[]
    {
        new object[] { 2, "the decent bot cannot win it", new[] { (0.9, 10.0, 10), (0.9, 12.0, 10), (0.9, 14.0, 0), (0.9, 16.0, 10), (0.9, 18.0, 10) } },
        new object[] { 2, "the decent bot loses 3 of 10 runs", new[] { (0.9, 10.0, 10), (0.9, 12.0, 10), (0.9, 14.0, 7), (0.9, 16.0, 10), (0.9, 18.0, 10) } },
        new object[] { 3, "harder than the levels around it (0.50 against 0.10)", new[] { (0.9, 10.0, 10), (0.9, 12.0, 10), (0.9, 14.0, 10), (0.5, 16.0, 10), (0.9, 18.0, 10) } },
        new object[] { 1, "easier than the levels around it (0.00 against 0.30)", new[] { (0.7, 10.0, 10), (1.0, 12.0, 10), (0.7, 14.0, 10), (0.7, 16.0, 10), (0.7, 18.0, 10) } },
        new object[] { 3, "pays less than the level before (floor 9 against 14)", new[] { (0.9, 10.0, 10), (0.9, 12.0, 10), (0.9, 14.0, 10), (0.9, 9.0, 10), (0.9, 18.0, 10) } },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_level_that_breaks_the_curve_is_flagged_and_its_neighbours_are_not(int broken, string flag, (double, double, int)[] levels)
    {
        var checks = Curve(levels);

        // The whole list is compared, so a level with no wins must get only the "cannot win" flag,
        // not the one about lost runs as well.
        Assert.Equal(new[] { flag }, checks[broken].Flags);
        Assert.All(checks.Where((_, i) => i != broken), c => Assert.Empty(c.Flags));
    }

    [Fact]
    public void A_smooth_curve_flags_nothing()
    {
        // Shares fall gently from 0.95 to 0.83 and floors rise by 2 each time, so neither a small
        // step in difficulty nor a rising payout may raise a flag.
        var checks = Curve((0.95, 10, 10), (0.92, 12, 10), (0.9, 14, 10), (0.86, 16, 10), (0.83, 18, 10));
        Assert.All(checks, c => Assert.Empty(c.Flags));
        // 1 - 900/1000 is not exactly 0.1 in floating point, hence the three decimals.
        Assert.Equal(0.1, checks[2].Difficulty, 3);
    }

    /// <summary>Run for real on a shipped level and one that cannot be played: the report names both, and the exit is 6.</summary>
    [Fact]
    public async Task A_check_writes_its_report_and_exits_6_when_the_decent_bot_cannot_win_a_level()
    {
        // `NewDataDir` only makes up a path, so the folder has to be created before the level file
        // is written.
        var folder = GameRun.NewDataDir();
        Directory.CreateDirectory(folder);
        var empty = Path.Combine(folder, "Empty.json");
        // A level without patterns is valid JSON that cannot be played, which gives the decent bot
        // its zero wins.
        File.WriteAllText(empty, """{ "patterns": [] }""");
        try
        {
            // Two seeds mean two runs for each bot, the number of wins expected of Level1 below.
            var run = await GameRun.Run("--check-levels", Path.Combine(AppContext.BaseDirectory, "assets", "levels", "Level1.json"), empty,
                "--check-seeds", "2", "--check-out", folder);

            Assert.True(run.Exit == 6, $"exit {run.Exit}: {run.Errors}");
            Assert.Contains("the decent bot cannot win Empty.json", run.Errors);
            using var report = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "level-check.json")));
            var levels = report.RootElement.GetProperty("levels").EnumerateArray().ToList();
            // The report keeps the order of the command line, and the indexes below rely on it.
            Assert.Equal(new[] { "Level1.json", "Empty.json" }, levels.Select(l => l.GetProperty("name").GetString()));
            var level1 = levels[0].GetProperty("aims").EnumerateArray().ToList();
            Assert.Equal(new[] { "perfect", "decent", "sloppy" }, level1.Select(a => a.GetProperty("aim").GetString()));
            Assert.All(level1, a => Assert.Equal(2, a.GetProperty("wins").GetInt32()));
            // Index 1 is the decent bot, as the order checked above shows. A median above zero
            // proves that it really collected something.
            Assert.True(level1[1].GetProperty("collected").GetProperty("median").GetDouble() > 0);
            Assert.Equal(0, levels[1].GetProperty("aims")[1].GetProperty("wins").GetInt32());
            var html = File.ReadAllText(Path.Combine(folder, "level-check.html"));
            Assert.Contains("<svg", html);
            Assert.Contains("the decent bot cannot win it", html);
        }
        finally
        {
            // The reports were written into this same folder, so removing it clears them along
            // with the level file, even after a failed assertion.
            GameRun.Remove(folder);
        }
    }
}
