namespace Corvana.Cloud.Storage;

/// <summary>
/// The tables the service keeps, and the version of their layout. A store that holds tables of the same names in
/// another shape belongs to another program: the service refuses it at start rather than adding its own tables
/// beside them and failing every request after. A store of a later version is refused too; an earlier one is
/// brought up to date, step by step, before the service serves anything.
/// </summary>
public static class CloudSchema
{
    /// <summary>The layout this build writes.</summary>
    public const int Version = 2;

    private static readonly Dictionary<string, string[]> Tables = new(StringComparer.OrdinalIgnoreCase)
    {
        ["events"] = ["id", "session_id", "sequence", "service", "name", "parameters", "client_ms", "received_ms"],
        ["remote_values"] = ["key", "value", "updated_ms"],
        // PostgreSQL's keys of the events in its monthly partitions.
        ["event_keys"] = ["session_id", "sequence", "received_ms"],
        ["experiments"] = ["name", "variants", "started_ms", "ended_ms", "winner"],
        // The dashboard's rollups, kept with every batch (version 2).
        ["rollup_service_days"] = ["day", "service", "shard", "events"],
        ["rollup_name_days"] = ["name", "day", "shard", "events"],
        ["rollup_value_days"] = ["name", "currency", "day", "shard", "value"],
        ["rollup_players"] = ["name", "session_id"],
        ["rollup_player_counts"] = ["name", "shard", "sessions"],
        ["rollup_variant_players"] = ["experiment", "variant", "name", "session_id"],
        ["rollup_variant_counts"] = ["experiment", "variant", "name", "shard", "sessions"],
        ["rollup_variant_values"] = ["experiment", "variant", "name", "currency", "shard", "events", "value"],
    };

    /// <summary>Tables the service itself makes besides its own two (SQLite's counter for AUTOINCREMENT, PostgreSQL's version table).</summary>
    private static readonly HashSet<string> Bookkeeping = new(StringComparer.OrdinalIgnoreCase) { "sqlite_sequence", "schema_version" };

    /// <summary>
    /// What the store holds that is not ours, or null. <paramref name="othersAllowed"/>: a PostgreSQL database may hold
    /// other programs' tables beside ours; a cloud.db file is the service's alone.
    /// </summary>
    public static string? Foreign(IReadOnlyDictionary<string, IReadOnlyList<string>> found, bool othersAllowed)
    {
        foreach (var (table, columns) in found)
        {
            if (Tables.TryGetValue(table, out var ours))
            {
                if (!columns.ToHashSet(StringComparer.OrdinalIgnoreCase).SetEquals(ours))
                    return $"a table '{table}' of another shape (columns {string.Join(", ", columns)})";
            }
            // Names starting "sqlite_" are SQLite's own (ANALYZE's statistics, for one); no program can make one.
            else if (!othersAllowed && !Bookkeeping.Contains(table) && !table.StartsWith("sqlite_", StringComparison.OrdinalIgnoreCase))
            {
                return $"another program's table '{table}'";
            }
        }
        return null;
    }

    /// <summary>Why a store of <paramref name="version"/> cannot be served by this build, or null.</summary>
    public static string? TooNew(long version) =>
        version > Version ? $"its layout is version {version}, newer than this service's {Version}: a later release made it" : null;

    /// <summary>
    /// The steps from each earlier version to the next, as SQL. Version 0 is the layout before versions were
    /// recorded, the same tables as version 1: its step only records the version. Version 2 adds the experiments
    /// and the dashboard's rollups, which each store makes (and fills from the events it holds) at every start
    /// when they are missing, so its step too only records the version; a version 1 build refuses a version 2 store
    /// rather than storing events its rollups would miss.
    /// </summary>
    public static readonly IReadOnlyList<(int From, string Sql)> Migrations = [(0, ""), (1, "")];
}

/// <summary>The store holds something the service must not touch: another program's tables, or a later release's.</summary>
public sealed class StoreSchemaException(string where, string reason) : Exception($"{where} {reason}; it is left as it is");
