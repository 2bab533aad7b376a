/*
 * Gathers the dashboard's figures into one immutable record. LoadAsync derives a window of UTC
 * days from the time it is given, then awaits four store reads in turn. The window bounds the
 * service counts and the ad sums; the level funnel and the remote values are read without it.
 */
using Corvana.Cloud.Storage;

namespace Corvana.Cloud.Dashboard;

/// <summary>What the dashboard shows, read from the store in one go.</summary>
internal sealed record DashboardData(
    DateTimeOffset Now,
    IReadOnlyList<DateOnly> Days,
    IReadOnlyList<LevelRow> Funnel,
    IReadOnlyList<ServiceDayCount> ServiceDays,
    IReadOnlyList<ValueDay> Ads,
    IReadOnlyList<RemoteValue> RemoteValues)
{
    public const int DayCount = 14;

    /// <summary>The event every rewarded impression sends once, with its revenue as "value".</summary>
    public const string AdImpression = "ad_impression";

    public const string Currency = "USD";

    public static async Task<DashboardData> LoadAsync(ICloudStore store, DateTimeOffset now, CancellationToken cancel)
    {
        var today = DateOnly.FromDateTime(now.UtcDateTime);
        // Today is one of the 14 days, so the window starts 13 days back: on the 20th it begins
        // with the 7th.
        var first = today.AddDays(1 - DayCount);
        var since = new DateTimeOffset(first.ToDateTime(TimeOnly.MinValue), TimeSpan.Zero);
        var funnel = LevelFunnel.From(await store.CountSessionsByNameAsync(LevelFunnel.Prefix, cancel));
        var services = await store.CountEventsPerServiceDayAsync(since, cancel);
        var ads = await store.SumValuePerDayAsync(AdImpression, Currency, since, cancel);
        var remote = await store.GetRemoteValuesAsync(cancel);
        // Lists every day of the window, oldest first, including days without rows, so the charts
        // can show those as zero.
        var days = Enumerable.Range(0, DayCount).Select(first.AddDays).ToArray();
        return new DashboardData(now, days, funnel, services, ads, remote);
    }
}
