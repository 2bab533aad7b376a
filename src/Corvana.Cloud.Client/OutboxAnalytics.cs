using Corvana.Cloud.Client.Sinks;
using Corvana.Game.Analytics;

namespace Corvana.Cloud.Client;

/// <summary>The four services of a desktop run, each writing to the same outbox.</summary>
public static class OutboxAnalytics
{
    public static AnalyticsServices Services(AnalyticsOutbox outbox) =>
        new(new SocialSink(outbox), new CloudSink(outbox), new AttributionSink(outbox), new GameAnalyticsSink(outbox));
}
