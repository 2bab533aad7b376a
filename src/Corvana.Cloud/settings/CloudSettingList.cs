/*
 * Declares each setting once for two readers: CloudCommandLine turns the entries of All into flags
 * and help text, while CloudOptionsReader looks settings up by field and checks them. A new
 * setting needs its field, its place in All and a block in that reader. Defaults named in the
 * descriptions are only text and must be kept in step with the values really applied.
 */
namespace Corvana.Cloud.Settings;

/// <summary>Every setting the service reads, in the order --help lists them.</summary>
public static class CloudSettingList
{
    public static readonly CloudSetting Urls = new("--urls", "Urls", "URL[;URL...]",
        "addresses to listen on (default http://127.0.0.1:5080; port 0 takes a free one)");
    public static readonly CloudSetting DataDir = new("--data-dir", "DataDir", "DIR",
        "the admin token and, without --postgres, the SQLite store cloud.db (default: the local application data folder + Corvana/Cloud)");
    public static readonly CloudSetting Postgres = new("--postgres", "Postgres", "CONNECTION",
        "keep events and remote values in PostgreSQL (an Npgsql connection string); better given as the environment variable Cloud__Postgres, out of the process list");
    public static readonly CloudSetting MaxBatch = new("--max-batch", "MaxBatch", "N", "most events one batch may carry (default 500)");
    public static readonly CloudSetting MaxBody = new("--max-body", "MaxBody", "BYTES", "largest request body, also once unpacked (default 1048576)");
    public static readonly CloudSetting RateLimit = new("--rate-limit", "RateLimit", "N",
        "requests per second from one client address (default 200; 0 turns the limiter off)");
    public static readonly CloudSetting RateBurst = new("--rate-burst", "RateBurst", "N", "requests a client may spend at once (default twice the rate)");
    public static readonly CloudSetting RetentionMonths = new("--retention-months", "RetentionMonths", "N",
        "keep the raw events of the current month and the N before it, removing older ones (PostgreSQL drops their monthly partitions); the dashboard keeps counting them; 0 (the default) keeps all");
    public static readonly CloudSetting OtlpEndpoint = new("--otlp-endpoint", "OtlpEndpoint", "URL",
        "send request traces over OTLP (HTTP/protobuf) to URL, e.g. http://collector:4318/v1/traces");

    /// <summary>
    /// Has to stay below the fields: static initializers run in textual order, so higher up it
    /// would collect nulls. A setting missing here is still read from the configuration, but its
    /// flag is rejected as unknown.
    /// </summary>
    public static readonly IReadOnlyList<CloudSetting> All = [Urls, DataDir, Postgres, MaxBatch, MaxBody, RateLimit, RateBurst, RetentionMonths, OtlpEndpoint];
}
