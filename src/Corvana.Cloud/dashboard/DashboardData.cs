using Corvana.Cloud.Storage;

namespace Corvana.Cloud.Dashboard;

/// <summary>What the dashboard shows, read from the store in one go.</summary>
internal sealed record DashboardData(
    DateTimeOffset Now,
    IReadOnlyList<DateOnly> Days,
    IReadOnlyList<LevelRow> Funnel,
    IReadOnlyList<ServiceDayCount> ServiceDays,
    IReadOnlyList<ValueDay> Ads,
    IReadOnlyList<RemoteValue> RemoteValues,
    IReadOnlyList<Corvana.Cloud.Experiments.ExperimentReport> Experiments)
{
    public const int DayCount = 14;

    /// <summary>The event every rewarded impression sends once, with its revenue as "value".</summary>
    public const string AdImpression = "ad_impression";

    public const string Currency = "USD";

    /// <summary>The running experiments and the latest ended ones shown; older ones stay in the API's list.</summary>
    public const int MaxExperiments = 6;

    public static async Task<DashboardData> LoadAsync(ICloudStore store, DateTimeOffset now, CancellationToken cancel)
    {
        var today = DateOnly.FromDateTime(now.UtcDateTime);
        var first = today.AddDays(1 - DayCount);
        var since = new DateTimeOffset(first.ToDateTime(TimeOnly.MinValue), TimeSpan.Zero);
        var funnel = LevelFunnel.From(await store.CountSessionsByNameAsync(LevelFunnel.Prefix, cancel));
        var services = await store.CountEventsPerServiceDayAsync(since, cancel);
        var ads = await store.SumValuePerDayAsync(AdImpression, Currency, since, cancel);
        var remote = await store.GetRemoteValuesAsync(cancel);
        var experiments = new List<Corvana.Cloud.Experiments.ExperimentReport>();
        foreach (var experiment in (await store.GetExperimentsAsync(cancel)).Take(MaxExperiments))
            experiments.Add(await Corvana.Cloud.Experiments.ExperimentReport.LoadAsync(store, experiment, cancel));
        var days = Enumerable.Range(0, DayCount).Select(first.AddDays).ToArray();
        return new DashboardData(now, days, funnel, services, ads, remote, experiments);
    }
}
