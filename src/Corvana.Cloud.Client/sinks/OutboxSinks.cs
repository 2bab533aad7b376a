using Corvana.Game.Analytics;

namespace Corvana.Cloud.Client.Sinks;

/// <summary>The social network SDK's app events. It is ready as soon as it is started.</summary>
internal sealed class SocialSink(AnalyticsOutbox outbox) : OutboxSink(outbox, "social"), ISocialAnalytics
{
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters)
    {
        var entries = Entries(parameters);
        if (valueToSum is { } sum) entries = entries.Append(new("value_to_sum", sum));
        Queue(name, entries);
    }
}

/// <summary>Cloud analytics: the parameter list in its order, a repeated name kept under a numbered key.</summary>
internal sealed class CloudSink(AnalyticsOutbox outbox) : OutboxSink(outbox, "cloud"), ICloudAnalytics
{
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Queue(name, parameters.Select(p => new KeyValuePair<string, object?>(p.Name, p.Value)));
}

/// <summary>Attribution: events under their token with their callback parameters, and ad-revenue records as "ad_revenue".</summary>
internal sealed class AttributionSink(AnalyticsOutbox outbox) : OutboxSink(outbox, "attribution"), IAttributionAnalytics
{
    public const string AdRevenueName = "ad_revenue";

    public void TrackEvent(AttributionEvent attributionEvent) =>
        Queue(attributionEvent.Token, Entries(attributionEvent.CallbackParameters));

    public void TrackAdRevenue(AdRevenueRecord record)
    {
        var fields = new List<KeyValuePair<string, object?>>
        {
            new("source", record.Source), new("revenue", record.Revenue), new("currency", record.Currency),
            new("network", record.Network), new("ad_unit", record.AdUnit), new("placement", record.Placement),
        };
        fields.AddRange(Entries(record.CallbackParameters));
        Queue(AdRevenueName, fields);
    }
}

/// <summary>The game analytics SDK's design events with their custom fields.</summary>
internal sealed class GameAnalyticsSink(AnalyticsOutbox outbox) : OutboxSink(outbox, "game_analytics"), IGameAnalytics
{
    public void Initialize() { }

    public void AddDesignEvent(string name, IReadOnlyDictionary<string, object>? fields) => Queue(name, Entries(fields));
}
