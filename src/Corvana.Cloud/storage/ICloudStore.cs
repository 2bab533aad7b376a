namespace Corvana.Cloud.Storage;

/// <summary>
/// Everything the service keeps. Instances of the service hold no state of their own, so several of them can
/// share one store. A method that returns has committed its writes.
/// </summary>
public interface ICloudStore : IAsyncDisposable
{
    /// <summary>Creates the tables the store needs when they are missing.</summary>
    Task InitializeAsync(CancellationToken cancel = default);

    /// <summary>Throws when the store cannot answer a read of its tables right now.</summary>
    Task CheckAsync(CancellationToken cancel = default);

    /// <summary>Every remote value, ordered by key.</summary>
    Task<IReadOnlyList<RemoteValue>> GetRemoteValuesAsync(CancellationToken cancel = default);

    Task SetRemoteValueAsync(string key, string value, DateTimeOffset now, CancellationToken cancel = default);

    /// <summary>False when there was no such key.</summary>
    Task<bool> DeleteRemoteValueAsync(string key, CancellationToken cancel = default);

    /// <summary>
    /// Stores the events that are new, keyed by session and sequence number, and returns how many were new.
    /// An event whose session and sequence number the store already holds is left as it was.
    /// </summary>
    Task<int> AddEventsAsync(IReadOnlyList<NewEvent> events, DateTimeOffset receivedAt, CancellationToken cancel = default);

    /// <summary>Events in the order they were stored, a page at a time.</summary>
    Task<EventPage> QueryEventsAsync(EventQuery query, CancellationToken cancel = default);

    /// <summary>For each event name starting with <paramref name="prefix"/>, how many sessions sent it.</summary>
    Task<IReadOnlyList<NameCount>> CountSessionsByNameAsync(string prefix, CancellationToken cancel = default);

    /// <summary>Events received per service and day (UTC) since <paramref name="since"/>.</summary>
    Task<IReadOnlyList<ServiceDayCount>> CountEventsPerServiceDayAsync(DateTimeOffset since, CancellationToken cancel = default);

    /// <summary>
    /// Events named <paramref name="name"/> per day (UTC) since <paramref name="since"/>, with the sum of their
    /// numeric "value" parameter where their "currency" parameter is <paramref name="currency"/>.
    /// </summary>
    Task<IReadOnlyList<ValueDay>> SumValuePerDayAsync(string name, string currency, DateTimeOffset since, CancellationToken cancel = default);

    /// <summary>
    /// Removes the raw events received before the calendar month <paramref name="keepMonths"/> months before
    /// <paramref name="now"/>'s (UTC); the dashboard's rollups keep counting them. A batch sent again after its
    /// events went is stored again.
    /// </summary>
    Task DropEventsBeforeAsync(DateTimeOffset now, int keepMonths, CancellationToken cancel = default);

    /// <summary>Every experiment, running ones first, then ended ones, newest first within each.</summary>
    Task<IReadOnlyList<Experiment>> GetExperimentsAsync(CancellationToken cancel = default);

    /// <summary>False when an experiment of that name already exists.</summary>
    Task<bool> CreateExperimentAsync(Experiment experiment, CancellationToken cancel = default);

    /// <summary>
    /// Ends a running experiment and makes its <paramref name="winner"/>'s values the remote values, in one
    /// transaction. False when no such experiment is running.
    /// </summary>
    Task<bool> EndExperimentAsync(string name, string winner, DateTimeOffset now, CancellationToken cancel = default);

    /// <summary>For each variant of an experiment, sessions per level event name and ("" as the name) in all.</summary>
    Task<IReadOnlyList<VariantCount>> CountVariantSessionsAsync(string experiment, CancellationToken cancel = default);

    /// <summary>For each variant of an experiment, the events named <paramref name="name"/> with a value and their sum per currency.</summary>
    Task<IReadOnlyList<VariantRevenue>> SumVariantValuesAsync(string experiment, string name, CancellationToken cancel = default);
}

public sealed record RemoteValue(string Key, string Value);

/// <summary>An event as a client sent it; <see cref="ParametersJson"/> is a JSON object.</summary>
public sealed record NewEvent(string Service, string Name, string ParametersJson, string SessionId, DateTimeOffset ClientTime, long Sequence);

public sealed record StoredEvent(
    long Id, string Service, string Name, string ParametersJson, string SessionId, DateTimeOffset ClientTime, long Sequence,
    DateTimeOffset ReceivedAt);

/// <summary>
/// A filter over stored events: each given field must match; times are receive times, <see cref="From"/>
/// included and <see cref="To"/> excluded. <see cref="After"/> is the last id of the previous page.
/// </summary>
public sealed record EventQuery(
    string? Service = null, string? Name = null, DateTimeOffset? From = null, DateTimeOffset? To = null, long After = 0,
    int Limit = 100);

/// <summary>One page of events; <see cref="NextAfter"/> is null on the last page.</summary>
public sealed record EventPage(IReadOnlyList<StoredEvent> Events, long? NextAfter);

public sealed record NameCount(string Name, long Sessions);

public sealed record ServiceDayCount(string Service, DateOnly Day, long Events);

public sealed record ValueDay(DateOnly Day, long Events, double Value);
