using Corvana.Cloud.Dashboard;
using Corvana.Cloud.Storage;

namespace Corvana.Cloud.Experiments;

/// <summary>One variant's figures: its players, its level funnel and its rewarded-ad revenue per player.</summary>
internal sealed record VariantReport(string Name, int Share, long Players, IReadOnlyList<LevelRow> Funnel, double Revenue)
{
    public double RevenuePerPlayer => Players == 0 ? 0 : Revenue / Players;

    /// <summary>The share of the variant's players who started <paramref name="level"/>.</summary>
    public double Reached(int level) => Players == 0 ? 0 : (double)(Funnel.FirstOrDefault(r => r.Level == level)?.Started ?? 0) / Players;
}

/// <summary>An experiment as the dashboard shows it, with a plain verdict on each variant against the first.</summary>
internal sealed record ExperimentReport(Experiment Experiment, IReadOnlyList<VariantReport> Variants, int Level, IReadOnlyList<string> Verdicts)
{
    /// <summary>The level the verdict is about: the tenth, or the furthest any variant's players reached.</summary>
    public const int TargetLevel = 10;

    public static async Task<ExperimentReport> LoadAsync(ICloudStore store, Experiment experiment, CancellationToken cancel)
    {
        var counts = await store.CountVariantSessionsAsync(experiment.Name, cancel);
        var revenue = await store.SumVariantValuesAsync(experiment.Name, DashboardData.AdImpression, cancel);
        var variants = experiment.Variants.Select(v => new VariantReport(
            v.Name, v.Share,
            counts.Where(c => c.Variant == v.Name && c.Name.Length == 0).Sum(c => c.Sessions),
            LevelFunnel.From(counts.Where(c => c.Variant == v.Name && c.Name.Length > 0).Select(c => new NameCount(c.Name, c.Sessions))),
            revenue.Where(r => r.Variant == v.Name && r.Currency == DashboardData.Currency).Sum(r => r.Value))).ToArray();
        var furthest = variants.SelectMany(v => v.Funnel).Select(r => r.Level).DefaultIfEmpty(1).Max();
        var level = Math.Min(TargetLevel, furthest);
        var verdicts = variants.Skip(1).Select(v => Verdict(variants[0], v, level)).ToArray();
        return new ExperimentReport(experiment, variants, level, verdicts);
    }

    /// <summary>
    /// "B keeps 6 % more players to level 10, 95 % interval 2-10 %": the difference in the share of each variant's
    /// players who got to the level (percentage points), with a normal-approximation interval for two proportions.
    /// </summary>
    public static string Verdict(VariantReport baseline, VariantReport candidate, int level)
    {
        if (baseline.Players < 1 || candidate.Players < 1) return $"{candidate.Name}: not enough players yet to compare with {baseline.Name}.";
        var (p1, n1, p2, n2) = (baseline.Reached(level), (double)baseline.Players, candidate.Reached(level), (double)candidate.Players);
        var difference = p2 - p1;
        var margin = 1.96 * Math.Sqrt(p1 * (1 - p1) / n1 + p2 * (1 - p2) / n2);
        var (low, high) = (difference - margin, difference + margin);
        string Points(double share) => Math.Abs(share * 100).ToString(Math.Abs(share) < 0.095 ? "0.#" : "0", System.Globalization.CultureInfo.InvariantCulture);
        string Signed(double share) => (share < 0 ? "-" : "") + Points(share);
        var interval = $"95 % interval {Signed(low)} to {Signed(high)} %";
        if (low > 0) return $"{candidate.Name} keeps {Points(difference)} % more players to level {level} than {baseline.Name}, {interval}.";
        if (high < 0) return $"{candidate.Name} keeps {Points(difference)} % fewer players to level {level} than {baseline.Name}, {interval}.";
        return $"No clear difference yet between {candidate.Name} and {baseline.Name} in players reaching level {level}: {Signed(difference)} %, {interval}.";
    }
}
