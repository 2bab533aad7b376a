namespace Corvana.Game.Analytics;

/// <summary>
/// The four analytics services the hub fans events out to. A platform installs its own in the runtime before the
/// hub is first used; without them events go nowhere.
/// </summary>
public sealed record AnalyticsServices(
    ISocialAnalytics Social, ICloudAnalytics Cloud, IAttributionAnalytics Attribution, IGameAnalytics GameAnalytics)
{
    public static AnalyticsServices Nowhere { get; } = new(Discard.Instance, Discard.Instance, Discard.Instance, Discard.Instance);

    /// <summary>Accepts everything and keeps nothing; ready at once, so events are not held back for it.</summary>
    private sealed class Discard : ISocialAnalytics, ICloudAnalytics, IAttributionAnalytics, IGameAnalytics
    {
        public static readonly Discard Instance = new();

        public bool IsInitialized => true;

        public void Initialize() { }

        public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters) { }

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) { }

        public void TrackEvent(AttributionEvent attributionEvent) { }

        public void TrackAdRevenue(AdRevenueRecord record) { }

        public void AddDesignEvent(string name, IReadOnlyDictionary<string, object>? fields) { }
    }
}
