using System.Diagnostics.Metrics;

namespace Corvana.Cloud.Telemetry;

/// <summary>
/// The service's own measurements, beside the request counts and latencies ASP.NET Core measures itself: what
/// came in, what was stored, what was refused and why, how long the store took and how late events arrive.
/// </summary>
internal sealed class CloudMetrics
{
    public const string MeterName = "Corvana.Cloud";

    private readonly Counter<long> received;
    private readonly Counter<long> stored;
    private readonly Counter<long> refused;
    private readonly Counter<long> storeErrors;
    private readonly Histogram<double> storeSeconds;
    private readonly Histogram<double> lagSeconds;

    // A commit takes milliseconds; an event waits seconds in a running game's outbox, days in an offline one's.
    private static readonly double[] StoreBuckets = [0.001, 0.0025, 0.005, 0.01, 0.025, 0.05, 0.1, 0.25, 0.5, 1, 2.5, 5, 10];
    private static readonly double[] LagBuckets = [0.5, 1, 2.5, 5, 10, 30, 60, 300, 900, 3600, 21600, 86400, 604800];

    public CloudMetrics(IMeterFactory meters)
    {
        var meter = meters.Create(MeterName);
        received = meter.CreateCounter<long>("corvana.events.received", "{event}", "Events in batches the service took");
        stored = meter.CreateCounter<long>("corvana.events.stored", "{event}", "Events stored for the first time");
        refused = meter.CreateCounter<long>("corvana.batches.refused", "{batch}", "Event batches refused, by reason");
        storeErrors = meter.CreateCounter<long>("corvana.store.errors", "{error}", "Requests the store could not serve");
        storeSeconds = meter.CreateHistogram("corvana.batch.store.duration", "s", "Time the store took to commit one batch",
            advice: new InstrumentAdvice<double> { HistogramBucketBoundaries = StoreBuckets });
        lagSeconds = meter.CreateHistogram("corvana.events.lag", "s",
            "How long the oldest event of a batch waited on the client (its outbox) before the service received it",
            advice: new InstrumentAdvice<double> { HistogramBucketBoundaries = LagBuckets });
    }

    public void BatchStored(int accepted, int storedNew, TimeSpan storeTime, TimeSpan oldestWaited)
    {
        received.Add(accepted);
        stored.Add(storedNew);
        storeSeconds.Record(storeTime.TotalSeconds);
        lagSeconds.Record(Math.Max(0, oldestWaited.TotalSeconds));
    }

    public void BatchRefused(int status) => refused.Add(1, new KeyValuePair<string, object?>("reason", ReasonOf(status)));

    public void StoreFailed() => storeErrors.Add(1);

    private static string ReasonOf(int status) => status switch
    {
        StatusCodes.Status400BadRequest => "invalid",
        StatusCodes.Status413PayloadTooLarge => "too_large",
        StatusCodes.Status415UnsupportedMediaType => "unsupported_media",
        StatusCodes.Status429TooManyRequests => "rate_limited",
        StatusCodes.Status503ServiceUnavailable => "store_unavailable",
        _ => "other",
    };
}
