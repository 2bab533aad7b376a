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

    public CloudMetrics(IMeterFactory meters)
    {
        var meter = meters.Create(MeterName);
        received = meter.CreateCounter<long>("corvana.events.received", "{event}", "Events in batches the service took");
        stored = meter.CreateCounter<long>("corvana.events.stored", "{event}", "Events stored for the first time");
        refused = meter.CreateCounter<long>("corvana.batches.refused", "{batch}", "Event batches refused, by reason");
        storeErrors = meter.CreateCounter<long>("corvana.store.errors", "{error}", "Requests the store could not serve");
        storeSeconds = meter.CreateHistogram<double>("corvana.batch.store.duration", "s", "Time the store took to commit one batch");
        lagSeconds = meter.CreateHistogram<double>("corvana.events.lag", "s",
            "How long the oldest event of a batch waited on the client (its outbox) before the service received it");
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
