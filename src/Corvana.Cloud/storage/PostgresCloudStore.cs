using Npgsql;
using NpgsqlTypes;

namespace Corvana.Cloud.Storage;

/// <summary>
/// The store in PostgreSQL, for a studio that runs several instances of the service against one database.
/// A batch of events is one statement in one transaction; the database makes each commit durable.
/// </summary>
public sealed class PostgresCloudStore : ICloudStore
{
    // Instances that start together create the schema one after the other.
    private const long SchemaLock = 0x436f7276616e61;

    private readonly NpgsqlDataSource source;

    public PostgresCloudStore(string connectionString)
    {
        source = NpgsqlDataSource.Create(connectionString);
    }

    public async Task InitializeAsync(CancellationToken cancel = default)
    {
        await using var connection = await source.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await using var command = new NpgsqlCommand("""
            CREATE TABLE IF NOT EXISTS events (
                id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
                session_id TEXT NOT NULL,
                sequence BIGINT NOT NULL,
                service TEXT NOT NULL,
                name TEXT NOT NULL,
                parameters JSONB NOT NULL,
                client_ms BIGINT NOT NULL,
                received_ms BIGINT NOT NULL,
                UNIQUE (session_id, sequence)
            );
            CREATE INDEX IF NOT EXISTS events_name ON events (name);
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
        await command.ExecuteNonQueryAsync(cancel);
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

    public async Task CheckAsync(CancellationToken cancel = default)
    {
        await using var command = source.CreateCommand("SELECT (SELECT 1 FROM events LIMIT 1), (SELECT 1 FROM remote_values LIMIT 1)");
        await command.ExecuteScalarAsync(cancel);
    }

    public async Task<IReadOnlyList<RemoteValue>> GetRemoteValuesAsync(CancellationToken cancel = default)
    {
        await using var command = source.CreateCommand("SELECT key, value FROM remote_values ORDER BY key COLLATE \"C\"");
        var values = new List<RemoteValue>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel)) values.Add(new RemoteValue(reader.GetString(0), reader.GetString(1)));
        return values;
    }

    public async Task SetRemoteValueAsync(string key, string value, DateTimeOffset now, CancellationToken cancel = default)
    {
        await using var command = source.CreateCommand("""
            INSERT INTO remote_values (key, value, updated_ms) VALUES (@key, @value, @now)
            ON CONFLICT (key) DO UPDATE SET value = excluded.value, updated_ms = excluded.updated_ms
            """);
        command.Parameters.AddWithValue("key", key);
        command.Parameters.AddWithValue("value", value);
        command.Parameters.AddWithValue("now", StoreTime.ToMillis(now));
        await command.ExecuteNonQueryAsync(cancel);
    }

    public async Task<bool> DeleteRemoteValueAsync(string key, CancellationToken cancel = default)
    {
        await using var command = source.CreateCommand("DELETE FROM remote_values WHERE key = @key");
        command.Parameters.AddWithValue("key", key);
        return await command.ExecuteNonQueryAsync(cancel) > 0;
    }

    public async Task<int> AddEventsAsync(IReadOnlyList<NewEvent> events, DateTimeOffset receivedAt, CancellationToken cancel = default)
    {
        if (events.Count == 0) return 0;
        // One round trip for the whole batch: the columns go as arrays and unnest lays them out as rows.
        await using var command = source.CreateCommand("""
            INSERT INTO events (session_id, sequence, service, name, parameters, client_ms, received_ms)
            SELECT s, q, v, n, p::jsonb, c, @received
            FROM unnest(@sessions, @sequences, @services, @names, @parameters, @clients) AS t(s, q, v, n, p, c)
            ON CONFLICT (session_id, sequence) DO NOTHING
            """);
        command.Parameters.Add(Array("sessions", events, e => e.SessionId, NpgsqlDbType.Text));
        command.Parameters.Add(Array("sequences", events, e => e.Sequence, NpgsqlDbType.Bigint));
        command.Parameters.Add(Array("services", events, e => e.Service, NpgsqlDbType.Text));
        command.Parameters.Add(Array("names", events, e => e.Name, NpgsqlDbType.Text));
        command.Parameters.Add(Array("parameters", events, e => e.ParametersJson, NpgsqlDbType.Text));
        command.Parameters.Add(Array("clients", events, e => StoreTime.ToMillis(e.ClientTime), NpgsqlDbType.Bigint));
        command.Parameters.AddWithValue("received", StoreTime.ToMillis(receivedAt));
        return await command.ExecuteNonQueryAsync(cancel);
    }

    public async Task<EventPage> QueryEventsAsync(EventQuery query, CancellationToken cancel = default)
    {
        await using var command = source.CreateCommand("""
            SELECT id, service, name, parameters::text, session_id, client_ms, sequence, received_ms FROM events
            WHERE id > @after
              AND (@service::text IS NULL OR service = @service)
              AND (@name::text IS NULL OR name = @name)
              AND (@from::bigint IS NULL OR received_ms >= @from)
              AND (@to::bigint IS NULL OR received_ms < @to)
            ORDER BY id LIMIT @limit
            """);
        command.Parameters.AddWithValue("after", query.After);
        command.Parameters.Add(new NpgsqlParameter<string?>("service", NpgsqlDbType.Text) { TypedValue = query.Service });
        command.Parameters.Add(new NpgsqlParameter<string?>("name", NpgsqlDbType.Text) { TypedValue = query.Name });
        command.Parameters.Add(Millis("from", query.From));
        command.Parameters.Add(Millis("to", query.To));
        command.Parameters.AddWithValue("limit", query.Limit + 1);
        var events = new List<StoredEvent>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            events.Add(new StoredEvent(
                reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4),
                StoreTime.FromMillis(reader.GetInt64(5)), reader.GetInt64(6), StoreTime.FromMillis(reader.GetInt64(7))));
        }
        return EventPages.Cut(events, query.Limit);
    }

    public async Task<IReadOnlyList<NameCount>> CountSessionsByNameAsync(string prefix, CancellationToken cancel = default)
    {
        await using var command = source.CreateCommand("""
            SELECT name, COUNT(DISTINCT session_id) FROM events
            WHERE starts_with(name, @prefix)
            GROUP BY name
            """);
        command.Parameters.AddWithValue("prefix", prefix);
        var counts = new List<NameCount>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel)) counts.Add(new NameCount(reader.GetString(0), reader.GetInt64(1)));
        return counts;
    }

    public async Task<IReadOnlyList<ServiceDayCount>> CountEventsPerServiceDayAsync(DateTimeOffset since, CancellationToken cancel = default)
    {
        await using var command = source.CreateCommand("""
            SELECT service, received_ms / @day AS day, COUNT(*) FROM events
            WHERE received_ms >= @since
            GROUP BY service, day ORDER BY day, service
            """);
        command.Parameters.AddWithValue("day", StoreTime.MillisPerDay);
        command.Parameters.AddWithValue("since", StoreTime.ToMillis(since));
        var counts = new List<ServiceDayCount>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
            counts.Add(new ServiceDayCount(reader.GetString(0), StoreTime.Day(reader.GetInt64(1)), reader.GetInt64(2)));
        return counts;
    }

    public async Task<IReadOnlyList<ValueDay>> SumValuePerDayAsync(string name, string currency, DateTimeOffset since, CancellationToken cancel = default)
    {
        await using var command = source.CreateCommand("""
            SELECT received_ms / @day AS day, COUNT(*),
                   COALESCE(SUM(CASE WHEN jsonb_typeof(parameters -> 'value') = 'number'
                                      AND parameters ->> 'currency' = @currency
                                     THEN (parameters ->> 'value')::double precision END), 0)
            FROM events
            WHERE name = @name AND received_ms >= @since
            GROUP BY day ORDER BY day
            """);
        command.Parameters.AddWithValue("day", StoreTime.MillisPerDay);
        command.Parameters.AddWithValue("name", name);
        command.Parameters.AddWithValue("currency", currency);
        command.Parameters.AddWithValue("since", StoreTime.ToMillis(since));
        var days = new List<ValueDay>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
            days.Add(new ValueDay(StoreTime.Day(reader.GetInt64(0)), reader.GetInt64(1), reader.GetDouble(2)));
        return days;
    }

    public ValueTask DisposeAsync() => source.DisposeAsync();

    private static NpgsqlParameter Array<T>(string name, IReadOnlyList<NewEvent> events, Func<NewEvent, T> column, NpgsqlDbType type)
    {
        var values = new T[events.Count];
        for (var i = 0; i < values.Length; i++) values[i] = column(events[i]);
        return new NpgsqlParameter<T[]>(name, NpgsqlDbType.Array | type) { TypedValue = values };
    }

    private static NpgsqlParameter Millis(string name, DateTimeOffset? time) =>
        new NpgsqlParameter<long?>(name, NpgsqlDbType.Bigint) { TypedValue = time is { } t ? StoreTime.ToMillis(t) : null };
}
