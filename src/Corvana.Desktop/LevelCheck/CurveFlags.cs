namespace Corvana.Desktop;

/// <summary>
/// The levels that break the curve: one the decent bot cannot win or loses now and then, one much harder or
/// easier than the levels around it, one that pays clearly less than the level before it.
/// </summary>
public static class CurveFlags
{
    /// <summary>Difficulty this far from the levels around it is out of line (unless the spread of the curve is wider).</summary>
    public const double OutOfLine = 0.12;

    /// <summary>A level paying less than this share of the one before breaks the rise of the rewards.</summary>
    public const double PayDrop = 0.8;

    public static double Difficulty(LevelStats? perfect, LevelStats? decent) =>
        perfect is { Collected.Median: > 0 } p && decent is not null ? Math.Clamp(1 - decent.Collected.Median / p.Collected.Median, 0, 1) : 0;

    public static List<LevelCheck> Flag(IReadOnlyList<(string File, string Name, List<LevelStats> Aims)> levels)
    {
        var difficulty = levels.Select(l => Difficulty(l.Aims.FirstOrDefault(a => a.Aim == "perfect"), l.Aims.FirstOrDefault(a => a.Aim == "decent"))).ToArray();
        var around = difficulty.Select((_, i) => Neighbours(difficulty, i)).ToArray();
        var residuals = difficulty.Select((d, i) => around[i] is { } n ? Math.Abs(d - n) : 0).ToArray();
        var spread = Math.Max(OutOfLine, 2 * Median(residuals));
        var checks = new List<LevelCheck>();
        for (var i = 0; i < levels.Count; i++)
        {
            var (file, name, aims) = levels[i];
            var flags = new List<string>();
            var decent = aims.FirstOrDefault(a => a.Aim == "decent");
            foreach (var aim in aims.Where(a => a.Trouble is not null)) flags.Add($"the {aim.Aim} bot's runs stopped: {aim.Trouble}");
            if (decent is not { Wins: > 0 }) flags.Add("the decent bot cannot win it");
            else if (decent.Wins < decent.Runs) flags.Add($"the decent bot loses {decent.Runs - decent.Wins} of {decent.Runs} runs");
            if (around[i] is { } n && Math.Abs(difficulty[i] - n) > spread)
                flags.Add(difficulty[i] > n ? $"harder than the levels around it ({difficulty[i]:0.00} against {n:0.00})" : $"easier than the levels around it ({difficulty[i]:0.00} against {n:0.00})");
            if (i > 0 && levels[i - 1].Aims.FirstOrDefault(a => a.Aim == "decent") is { Floor.Median: > 0 } before && decent is not null
                && decent.Floor.Median < before.Floor.Median * PayDrop)
                flags.Add($"pays less than the level before (floor {decent.Floor.Median:0} against {before.Floor.Median:0})");
            checks.Add(new LevelCheck(file, name, aims, Math.Round(difficulty[i], 3), flags));
        }
        return checks;
    }

    /// <summary>The median difficulty of the four levels nearest in the order (two on each side away from the ends); null for a lone level.</summary>
    private static double? Neighbours(double[] values, int i)
    {
        var near = Enumerable.Range(0, values.Length).Where(j => j != i).OrderBy(j => Math.Abs(j - i)).ThenBy(j => j).Take(4).Select(j => values[j]).ToArray();
        return near.Length == 0 ? null : Median(near);
    }

    private static double Median(double[] values)
    {
        if (values.Length == 0) return 0;
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
