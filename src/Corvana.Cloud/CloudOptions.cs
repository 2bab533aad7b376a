namespace Corvana.Cloud;

/// <summary>How one instance of the service runs: where it listens, where it keeps its data and its limits.</summary>
public sealed record CloudOptions
{
    /// <summary>Addresses to listen on; port 0 takes a free one (see <see cref="CloudServer.Addresses"/>).</summary>
    public IReadOnlyList<string> Urls { get; init; } = ["http://127.0.0.1:5080"];

    /// <summary>Holds the admin token and, without <see cref="Postgres"/>, the SQLite store.</summary>
    public string DataDir { get; init; } = DefaultDataDir();

    /// <summary>An Npgsql connection string; empty keeps the store in SQLite in <see cref="DataDir"/>.</summary>
    public string? Postgres { get; init; }

    /// <summary>Largest request body accepted, in bytes.</summary>
    public long MaxRequestBytes { get; init; } = 1024 * 1024;

    /// <summary>Most events one batch may carry.</summary>
    public int MaxBatchEvents { get; init; } = 500;

    /// <summary>Requests each client address may make per <see cref="RateLimitPeriod"/>; 0 turns the limiter off.</summary>
    public int RateLimit { get; init; } = 200;

    /// <summary>A client may spend this many requests at once before the steady rate applies.</summary>
    public int RateBurst { get; init; } = 400;

    public TimeSpan RateLimitPeriod { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>
    /// How many calendar months of raw events to keep besides the current one; older ones are removed at start and
    /// every six hours (the dashboard's rollups keep counting them). 0 keeps every event.
    /// </summary>
    public int RetentionMonths { get; init; }

    /// <summary>Where request traces go over OTLP (HTTP/protobuf), e.g. http://collector:4318/v1/traces; null sends none.</summary>
    public Uri? OtlpEndpoint { get; init; }

    /// <summary>Where a newly made admin token is shown, once. Standard output unless replaced.</summary>
    public TextWriter? TokenAnnouncement { get; init; }

    /// <summary>The least important log messages written; a host that embeds the service may want only warnings.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Information;

    /// <summary>
    /// The service runs inside another program (the game): its log goes to standard error, which leaves the host's
    /// standard output to the host, and Ctrl+C and SIGTERM stay the host's to handle.
    /// </summary>
    public bool Embedded { get; init; }

    /// <summary>
    /// The store and the admin token live in memory only and <see cref="DataDir"/> is never touched: a host whose
    /// folder cannot be written still gets a working service for the length of its run.
    /// </summary>
    public bool InMemory { get; init; }

    /// <summary>
    /// Remote values the store is to hold from the start, replacing whatever it held; null leaves them as they are.
    /// A key the admin endpoints would refuse is left out and named in a warning.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, string>>? SeedRemoteValues { get; init; }

    /// <summary>The service's clock for receive times and the dashboard's days.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Corvana", "Cloud");
}
