namespace Corvana.Desktop;

/// <summary>The least, the middle and the most of a measure over a level's runs.</summary>
public sealed record Spread(int Min, double Median, int Max)
{
    public static Spread Of(IEnumerable<int> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return new Spread(0, 0, 0);
        var mid = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
        return new Spread(sorted[0], median, sorted[^1]);
    }
}

/// <summary>How the bot did on one level at one aim over its runs.</summary>
public sealed record LevelStats(string Aim, int Runs, int Wins, Spread Collected, Spread Floor, Spread Money, Spread Frames,
    IReadOnlyDictionary<string, double> LostPerRun, IReadOnlyDictionary<string, int> Gates, string? Trouble)
{
    public double WinShare => Runs == 0 ? 0 : (double)Wins / Runs;

    public static LevelStats Of(string aim, IReadOnlyList<LevelRun> runs, string? trouble)
    {
        var lost = runs.SelectMany(r => r.LostTo).GroupBy(kv => kv.Key, StringComparer.Ordinal)
            .OrderBy(g => g.Key, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => Math.Round(g.Sum(kv => kv.Value) / (double)Math.Max(1, runs.Count), 2));
        var gates = runs.SelectMany(r => r.Gates).GroupBy(g => g, StringComparer.Ordinal)
            .OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Count());
        return new LevelStats(aim, runs.Count, runs.Count(r => r.Won), Spread.Of(runs.Select(r => r.Collected)), Spread.Of(runs.Select(r => r.Floor)),
            Spread.Of(runs.Select(r => r.Earned)), Spread.Of(runs.Select(r => r.Frames)), lost, gates, trouble);
    }
}

/// <summary>
/// One level file's check: its results at each aim, its difficulty (the share of what the perfect bot collects
/// that the decent one misses) and what breaks the curve.
/// </summary>
public sealed record LevelCheck(string File, string Name, IReadOnlyList<LevelStats> Aims, double Difficulty, IReadOnlyList<string> Flags)
{
    public LevelStats? At(string aim) => Aims.FirstOrDefault(a => a.Aim == aim);

    /// <summary>The decent bot won none of its runs (or none could be played).</summary>
    public bool Unwinnable => At("decent") is not { Wins: > 0 };
}
