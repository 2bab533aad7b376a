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
    private readonly PostgresMonths months;

    public PostgresCloudStore(string connectionString)
    {
        source = NpgsqlDataSource.Create(connectionString);
        months = new PostgresMonths(source);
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

    /// <summary>Sets one remote value, new or not; the admin's edits and an ended experiment's winner both go through it.</summary>
    private const string UpsertRemoteValue = """
        INSERT INTO remote_values (key, value, updated_ms) VALUES (@key, @value, @now)
        ON CONFLICT (key) DO UPDATE SET value = excluded.value, updated_ms = excluded.updated_ms
        """;

    public async Task SetRemoteValueAsync(string key, string value, DateTimeOffset now, CancellationToken cancel = default)
    {
        await using var command = source.CreateCommand(UpsertRemoteValue);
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

    public async Task<EventPage> QueryEventsAsync(EventQuery query, CancellationToken cancel = default)
    {
        await using var command = QueryCommand(query, "");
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

    /// <summary>How PostgreSQL would run the event query, as EXPLAIN prints it.</summary>
    internal async Task<string> ExplainQueryAsync(EventQuery query)
    {
        await using var command = QueryCommand(query, "EXPLAIN ");
        var plan = new System.Text.StringBuilder();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync()) plan.AppendLine(reader.GetString(0));
        return plan.ToString();
    }

    private NpgsqlCommand QueryCommand(EventQuery query, string prefix)
    {
        var command = source.CreateCommand(prefix + EventQuerySql.For(query, '@', "parameters::text"));
        command.Parameters.AddWithValue("after", query.After);
        if (query.Service is not null) command.Parameters.AddWithValue("service", query.Service);
        if (query.Name is not null) command.Parameters.AddWithValue("name", query.Name);
        if (query.From is { } from) command.Parameters.AddWithValue("from", StoreTime.ToMillis(from));
        if (query.To is { } to) command.Parameters.AddWithValue("to", StoreTime.ToMillis(to));
        command.Parameters.AddWithValue("limit", query.Limit + 1);
        return command;
    }

    public async Task<IReadOnlyList<NameCount>> CountSessionsByNameAsync(string prefix, CancellationToken cancel = default)
    {
        // A range on the name, in byte order, keeps the prefix match on the key.
        await using var command = source.CreateCommand("""
            SELECT name, sum(sessions)::bigint FROM rollup_player_counts
            WHERE name COLLATE "C" >= @prefix AND name COLLATE "C" < @prefix || chr(1114111)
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
            SELECT service, day, sum(events)::bigint FROM rollup_service_days
            WHERE day >= @since GROUP BY day, service ORDER BY day, service
            """);
        command.Parameters.AddWithValue("since", Rollups.Day(StoreTime.ToMillis(since)));
        var counts = new List<ServiceDayCount>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
            counts.Add(new ServiceDayCount(reader.GetString(0), StoreTime.Day(reader.GetInt64(1)), reader.GetInt64(2)));
        return counts;
    }

    public async Task<IReadOnlyList<ValueDay>> SumValuePerDayAsync(string name, string currency, DateTimeOffset since, CancellationToken cancel = default)
    {
        await using var command = source.CreateCommand("""
            SELECT d.day, d.events, COALESCE(v.value, 0) FROM
                (SELECT day, sum(events)::bigint AS events FROM rollup_name_days WHERE name = @name AND day >= @since GROUP BY day) d
            LEFT JOIN (SELECT day, sum(value) AS value FROM rollup_value_days WHERE name = @name AND currency = @currency AND day >= @since GROUP BY day) v
                ON v.day = d.day
            ORDER BY d.day
            """);
        command.Parameters.AddWithValue("name", name);
        command.Parameters.AddWithValue("currency", currency);
        command.Parameters.AddWithValue("since", Rollups.Day(StoreTime.ToMillis(since)));
        var days = new List<ValueDay>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
            days.Add(new ValueDay(StoreTime.Day(reader.GetInt64(0)), reader.GetInt64(1), reader.GetDouble(2)));
        return days;
    }

    public async Task<IReadOnlyList<Experiment>> GetExperimentsAsync(CancellationToken cancel = default)
    {
        await using var command = source.CreateCommand(
            ExperimentRows.Query);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        return await ExperimentRows.ReadAllAsync(reader, cancel);
    }

    public async Task<bool> CreateExperimentAsync(Experiment experiment, CancellationToken cancel = default)
    {
        await using var command = source.CreateCommand("INSERT INTO experiments (name, variants, started_ms) VALUES (@name, @variants, @started) ON CONFLICT DO NOTHING");
        command.Parameters.AddWithValue("name", experiment.Name);
        command.Parameters.AddWithValue("variants", VariantsText.Write(experiment.Variants));
        command.Parameters.AddWithValue("started", StoreTime.ToMillis(experiment.Started));
        return await command.ExecuteNonQueryAsync(cancel) == 1;
    }

    public async Task<bool> EndExperimentAsync(string name, string winner, DateTimeOffset now, CancellationToken cancel = default)
    {
        await using var connection = await source.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await using var end = new NpgsqlCommand(
            "UPDATE experiments SET ended_ms = @now, winner = @winner WHERE name = @name AND ended_ms IS NULL RETURNING variants", connection, transaction);
        end.Parameters.AddWithValue("now", StoreTime.ToMillis(now));
        end.Parameters.AddWithValue("winner", winner);
        end.Parameters.AddWithValue("name", name);
        if (await end.ExecuteScalarAsync(cancel) is not string variants) return false;
        var kept = VariantsText.Read(variants).FirstOrDefault(v => v.Name == winner);
        if (kept is null) return false;
        foreach (var (key, value) in kept.Values)
        {
            await using var set = new NpgsqlCommand(UpsertRemoteValue, connection, transaction);
            set.Parameters.AddWithValue("key", key);
            set.Parameters.AddWithValue("value", value);
            set.Parameters.AddWithValue("now", StoreTime.ToMillis(now));
            await set.ExecuteNonQueryAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
        return true;
    }

    public async Task<IReadOnlyList<VariantCount>> CountVariantSessionsAsync(string experiment, CancellationToken cancel = default)
    {
        await using var command = source.CreateCommand("SELECT variant, name, sum(sessions)::bigint FROM rollup_variant_counts WHERE experiment = @experiment GROUP BY variant, name");
        command.Parameters.AddWithValue("experiment", experiment);
        var counts = new List<VariantCount>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel)) counts.Add(new VariantCount(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        return counts;
    }

    public async Task<IReadOnlyList<VariantRevenue>> SumVariantValuesAsync(string experiment, string name, CancellationToken cancel = default)
    {
        await using var command = source.CreateCommand(
            "SELECT variant, currency, sum(events)::bigint, sum(value) FROM rollup_variant_values WHERE experiment = @experiment AND name = @name GROUP BY variant, currency");
        command.Parameters.AddWithValue("experiment", experiment);
        command.Parameters.AddWithValue("name", name);
        var sums = new List<VariantRevenue>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
            sums.Add(new VariantRevenue(reader.GetString(0), reader.GetString(1), reader.GetInt64(2), reader.GetDouble(3)));
        return sums;
    }

    /// <summary>Makes the month's partition of <paramref name="receivedAt"/> now, for a fill that goes around the service.</summary>
    internal Task EnsureMonthAsync(DateTimeOffset receivedAt) => months.EnsureAsync(receivedAt, default);

    public Task DropEventsBeforeAsync(DateTimeOffset now, int keepMonths, CancellationToken cancel = default) =>
        months.DropBeforeAsync(now, keepMonths, cancel);

    public ValueTask DisposeAsync() => source.DisposeAsync();

    private static NpgsqlParameter Array<T>(string name, IReadOnlyList<NewEvent> events, Func<NewEvent, T> column, NpgsqlDbType type)
    {
        var values = new T[events.Count];
        for (var i = 0; i < values.Length; i++) values[i] = column(events[i]);
        return new NpgsqlParameter<T[]>(name, NpgsqlDbType.Array | type) { TypedValue = values };
    }

}
