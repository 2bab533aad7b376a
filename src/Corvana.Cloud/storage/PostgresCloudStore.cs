using System.Data.Common;
using Npgsql;
using NpgsqlTypes;

namespace Corvana.Cloud.Storage;

/// <summary>
/// The store in PostgreSQL, for a studio that runs several instances of the service against one database.
/// A batch of events is one statement in one transaction; the database makes each commit durable.
/// </summary>
public sealed class PostgresCloudStore : SqlCloudStore
{
    // Instances that start together create the schema one after the other.
    private const long SchemaLock = 0x436f7276616e61;

    private readonly NpgsqlDataSource source;
    private readonly PostgresMonths months;

    private static readonly StoreStatements Statements = new(
        RemoteValues: "SELECT key, value FROM remote_values ORDER BY key COLLATE \"C\"",
        ParametersAsText: "parameters::text",
        // A range on the name, in byte order, keeps the prefix match on the key.
        SessionsByName: """
            SELECT name, sum(sessions)::bigint FROM rollup_player_counts
            WHERE name COLLATE "C" >= @prefix AND name COLLATE "C" < @prefix || chr(1114111)
            GROUP BY name
            """,
        EventsPerServiceDay: """
            SELECT service, day, sum(events)::bigint FROM rollup_service_days
            WHERE day >= @since GROUP BY day, service ORDER BY day, service
            """,
        ValuePerDay: """
            SELECT d.day, d.events, COALESCE(v.value, 0) FROM
                (SELECT day, sum(events)::bigint AS events FROM rollup_name_days WHERE name = @name AND day >= @since GROUP BY day) d
            LEFT JOIN (SELECT day, sum(value) AS value FROM rollup_value_days WHERE name = @name AND currency = @currency AND day >= @since GROUP BY day) v
                ON v.day = d.day
            ORDER BY d.day
            """,
        VariantSessions: "SELECT variant, name, sum(sessions)::bigint FROM rollup_variant_counts WHERE experiment = @experiment GROUP BY variant, name",
        VariantValues: "SELECT variant, currency, sum(events)::bigint, sum(value) FROM rollup_variant_values WHERE experiment = @experiment AND name = @name GROUP BY variant, currency");

    public PostgresCloudStore(string connectionString) : base(Statements)
    {
        source = NpgsqlDataSource.Create(connectionString);
        months = new PostgresMonths(source);
    }

    public override async Task InitializeAsync(CancellationToken cancel = default)
    {
        await using var connection = await source.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // A new database has the partitioned table by now (PostgresMonths); this plain one is a store's from before.
        await using var command = new NpgsqlCommand($"""
            CREATE TABLE IF NOT EXISTS events (
                id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
                {PostgresMonths.EventColumns},
                UNIQUE (session_id, sequence)
            );
            -- By name and then id: the admin's query by name reads its page straight off this index, in order.
            CREATE INDEX IF NOT EXISTS events_name_id ON events (name, id);
            DROP INDEX IF EXISTS events_name;
            CREATE INDEX IF NOT EXISTS events_received ON events (received_ms);
            CREATE TABLE IF NOT EXISTS remote_values (
                key TEXT PRIMARY KEY,
                value TEXT NOT NULL,
                updated_ms BIGINT NOT NULL
            );
            """, connection, transaction);
        await using (var locked = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@lock)", connection, transaction))
        {
            locked.Parameters.AddWithValue("lock", SchemaLock);
            await locked.ExecuteNonQueryAsync(cancel);
        }
        await CheckSchemaAsync(connection, transaction, cancel);
        await months.CreateAsync(connection, transaction, cancel);
        await command.ExecuteNonQueryAsync(cancel);
        await PostgresRollups.CreateAsync(connection, transaction, cancel);
        await RecordVersionAsync(connection, transaction, cancel);
        await transaction.CommitAsync(cancel);
    }

    /// <summary>Throws when the database holds our tables' names in another shape, or a later release's version.</summary>
    private static async Task CheckSchemaAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, CancellationToken cancel)
    {
        var found = new Dictionary<string, IReadOnlyList<string>>(StringComparer.OrdinalIgnoreCase);
        await using (var columns = new NpgsqlCommand("""
            SELECT table_name, column_name FROM information_schema.columns
            WHERE table_schema = current_schema() AND table_name IN ('events', 'remote_values')
            ORDER BY table_name, ordinal_position
            """, connection, transaction))
        await using (var reader = await columns.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel))
            {
                var table = reader.GetString(0);
                if (!found.TryGetValue(table, out var list)) found[table] = list = new List<string>();
                ((List<string>)list).Add(reader.GetString(1));
            }
        }
        var where = $"The PostgreSQL database '{connection.Database}' holds";
        if (CloudSchema.Foreign(found, othersAllowed: true) is { } foreign) throw new StoreSchemaException(where, foreign);
        await using var exists = new NpgsqlCommand("SELECT to_regclass('schema_version') IS NOT NULL", connection, transaction);
        if (!(bool)(await exists.ExecuteScalarAsync(cancel))!) return;
        await using var version = new NpgsqlCommand("SELECT COALESCE(MAX(version), 0) FROM schema_version", connection, transaction);
        if (CloudSchema.TooNew(Convert.ToInt64(await version.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture)) is { } newer)
            throw new StoreSchemaException($"The PostgreSQL database '{connection.Database}':", newer);
    }

    /// <summary>
    /// One row per layout version reached, with when: a later release reads where to migrate from. Version 0 (the
    /// tables before versions) has the same tables, so reaching 1 only records it.
    /// </summary>
    private static async Task RecordVersionAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, CancellationToken cancel)
    {
        await using var record = new NpgsqlCommand("""
            CREATE TABLE IF NOT EXISTS schema_version (version INTEGER PRIMARY KEY, applied_ms BIGINT NOT NULL);
            INSERT INTO schema_version (version, applied_ms) VALUES (@version, @now) ON CONFLICT (version) DO NOTHING;
            """, connection, transaction);
        record.Parameters.AddWithValue("version", CloudSchema.Version);
        record.Parameters.AddWithValue("now", StoreTime.ToMillis(DateTimeOffset.UtcNow));
        await record.ExecuteNonQueryAsync(cancel);
    }

    public override async Task<int> AddEventsAsync(IReadOnlyList<NewEvent> events, DateTimeOffset receivedAt, CancellationToken cancel = default)
    {
        if (events.Count == 0) return 0;
        // One round trip for the whole batch: the columns go as arrays and unnest lays them out as rows.
        // The rollups are added to by the same statement, so they hold exactly the events it stored.
        await months.EnsureAsync(receivedAt, cancel);
        await using var command = source.CreateCommand(PostgresRollups.InsertBatchSql(months.Partitioned));
        command.Parameters.Add(Array("sessions", events, e => e.SessionId, NpgsqlDbType.Text));
        command.Parameters.Add(Array("sequences", events, e => e.Sequence, NpgsqlDbType.Bigint));
        command.Parameters.Add(Array("services", events, e => e.Service, NpgsqlDbType.Text));
        command.Parameters.Add(Array("names", events, e => e.Name, NpgsqlDbType.Text));
        command.Parameters.Add(Array("parameters", events, e => e.ParametersJson, NpgsqlDbType.Text));
        command.Parameters.Add(Array("clients", events, e => StoreTime.ToMillis(e.ClientTime), NpgsqlDbType.Bigint));
        command.Parameters.AddWithValue("received", StoreTime.ToMillis(receivedAt));
        return (int)(long)(await command.ExecuteScalarAsync(cancel))!;
    }

    /// <summary>Makes the month's partition of <paramref name="receivedAt"/> now, for a fill that goes around the service.</summary>
    internal Task EnsureMonthAsync(DateTimeOffset receivedAt) => months.EnsureAsync(receivedAt, default);

    public override Task DropEventsBeforeAsync(DateTimeOffset now, int keepMonths, CancellationToken cancel = default) =>
        months.DropBeforeAsync(now, keepMonths, cancel);

    public override ValueTask DisposeAsync() => source.DisposeAsync();

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel) => await source.OpenConnectionAsync(cancel);

    /// <summary>How PostgreSQL would run the event query, as EXPLAIN prints it.</summary>
    internal Task<string> ExplainQueryAsync(EventQuery query) => ExplainQueryAsync(query, "EXPLAIN ", 0);

    /// <summary>
    /// Turns one property of the events into an array parameter, keeping the list's order. T has to
    /// fit the element type: string for Text, long for Bigint.
    /// </summary>
    private static NpgsqlParameter Array<T>(string name, IReadOnlyList<NewEvent> events, Func<NewEvent, T> column, NpgsqlDbType type)
    {
        var values = new T[events.Count];
        for (var i = 0; i < values.Length; i++) values[i] = column(events[i]);
        return new NpgsqlParameter<T[]>(name, NpgsqlDbType.Array | type) { TypedValue = values };
    }

}
