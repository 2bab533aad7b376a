namespace Corvana.Bench;

/// <summary>Percentiles of a set of frame times in milliseconds.</summary>
internal readonly record struct FrameStats(int Count, double P50, double P99, double OverBudgetShare, double Max)
{
    /// <summary>The frame budget at 60 frames a second.</summary>
    public const double BudgetMs = 1000.0 / 60.0;

    public static FrameStats Of(IReadOnlyList<double> times)
    {
        if (times.Count == 0) return new FrameStats(0, 0, 0, 0, 0);
        var sorted = times.ToArray();
        Array.Sort(sorted);
        var over = 0;
        foreach (var t in sorted)
            if (t > BudgetMs) over++;
        return new FrameStats(sorted.Length, Percentile(sorted, 0.50), Percentile(sorted, 0.99), over / (double)sorted.Length, sorted[^1]);
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double q) =>
        sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * q) - 1, 0, sorted.Length - 1)];
}
