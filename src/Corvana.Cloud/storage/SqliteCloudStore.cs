using System.Text;
using Microsoft.Data.Sqlite;

namespace Corvana.Cloud.Storage;

/// <summary>
/// The store in one SQLite file in write-ahead-log mode with full syncs: a commit is on disk when it returns.
/// Event batches go through one writer that commits the batches waiting together in one transaction; reads use
/// their own connections and never wait for it.
/// </summary>
public sealed class SqliteCloudStore : ICloudStore
{
    private readonly string connectionString;
    private readonly SqliteEventWriter writer;

    // A store in memory lives as long as one connection to it stays open.
    private readonly SqliteConnection? memoryKeeper;

    public SqliteCloudStore(string path)
        : this(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString(), keepOpen: false)
    {
    }

    private SqliteCloudStore(string connectionString, bool keepOpen)
    {
        this.connectionString = connectionString;
        writer = new SqliteEventWriter(OpenAsync);
        if (!keepOpen) return;
        memoryKeeper = new SqliteConnection(connectionString);
        memoryKeeper.Open();
    }

    /// <summary>A store that writes nothing to disk and forgets everything when disposed: for a host with no usable folder.</summary>
    public static SqliteCloudStore InMemory() => new(new SqliteConnectionStringBuilder
    {
        DataSource = "corvana-cloud-" + Guid.NewGuid().ToString("N"),
        Mode = SqliteOpenMode.Memory,
        Cache = SqliteCacheMode.Shared,
        Pooling = true,
        DefaultTimeout = 30,
    }.ToString(), keepOpen: true);

    public async Task InitializeAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        var version = await CheckSchemaAsync(connection, cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = """
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS events (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                session_id TEXT NOT NULL,
                sequence INTEGER NOT NULL,
                service TEXT NOT NULL,
                name TEXT NOT NULL,
                parameters TEXT NOT NULL,
                client_ms INTEGER NOT NULL,
                received_ms INTEGER NOT NULL,
                UNIQUE (session_id, sequence)
            );
            CREATE INDEX IF NOT EXISTS events_name ON events (name);
            CREATE INDEX IF NOT EXISTS events_received ON events (received_ms);
            CREATE TABLE IF NOT EXISTS remote_values (
                key TEXT PRIMARY KEY,
                value TEXT NOT NULL,
                updated_ms INTEGER NOT NULL
            );
            """;
        await command.ExecuteNonQueryAsync(cancel);
        await SqliteRollups.CreateAsync(connection, cancel);
        await MigrateAsync(connection, version, cancel);
        writer.Start();
    }

    /// <summary>The layout version the file records (0 for a new file or one from before versions); throws for a file that is not ours.</summary>
    private async Task<long> CheckSchemaAsync(SqliteConnection connection, CancellationToken cancel)
    {
        var tables = new List<string>();
        await using (var list = connection.CreateCommand())
        {
            list.CommandText = "SELECT name FROM sqlite_master WHERE type IN ('table', 'view') ORDER BY name";
            await using var reader = await list.ExecuteReaderAsync(cancel);
            while (await reader.ReadAsync(cancel)) tables.Add(reader.GetString(0));
        }
        var found = new Dictionary<string, IReadOnlyList<string>>(StringComparer.OrdinalIgnoreCase);
        foreach (var table in tables)
        {
            await using var info = connection.CreateCommand();
            info.CommandText = "SELECT name FROM pragma_table_info($table)";
            info.Parameters.AddWithValue("$table", table);
            var columns = new List<string>();
            await using var reader = await info.ExecuteReaderAsync(cancel);
            while (await reader.ReadAsync(cancel)) columns.Add(reader.GetString(0));
            found[table] = columns;
        }
        var where = $"The store '{connection.DataSource}' holds";
        if (CloudSchema.Foreign(found, othersAllowed: false) is { } foreign) throw new StoreSchemaException(where, foreign);
        await using var read = connection.CreateCommand();
        read.CommandText = "PRAGMA user_version";
        var version = (long)(await read.ExecuteScalarAsync(cancel))!;
        if (CloudSchema.TooNew(version) is { } newer) throw new StoreSchemaException($"The store '{connection.DataSource}':", newer);
        return version;
    }

    /// <summary>Runs each step from the file's version to this build's in one transaction and records the new version.</summary>
    private static async Task MigrateAsync(SqliteConnection connection, long version, CancellationToken cancel)
    {
        if (version == CloudSchema.Version) return;
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancel);
        foreach (var (from, sql) in CloudSchema.Migrations)
        {
            if (from < version || sql.Length == 0) continue;
            await using var step = connection.CreateCommand();
            step.CommandText = sql;
            await step.ExecuteNonQueryAsync(cancel);
        }
        await using var stamp = connection.CreateCommand();
        // PRAGMA takes no parameters; the version is this build's own constant.
        stamp.CommandText = $"PRAGMA user_version = {CloudSchema.Version}";
        await stamp.ExecuteNonQueryAsync(cancel);
        await transaction.CommitAsync(cancel);
    }

    public async Task CheckAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT (SELECT 1 FROM events LIMIT 1), (SELECT 1 FROM remote_values LIMIT 1)";
        await command.ExecuteScalarAsync(cancel);
    }

    public async Task<IReadOnlyList<RemoteValue>> GetRemoteValuesAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM remote_values ORDER BY key COLLATE BINARY";
        var values = new List<RemoteValue>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel)) values.Add(new RemoteValue(reader.GetString(0), reader.GetString(1)));
        return values;
    }

    /// <summary>Sets one remote value, new or not; the admin's edits and an ended experiment's winner both go through it.</summary>
    private const string UpsertRemoteValue = """
        INSERT INTO remote_values (key, value, updated_ms) VALUES ($key, $value, $now)
        ON CONFLICT (key) DO UPDATE SET value = excluded.value, updated_ms = excluded.updated_ms
        """;

    public async Task SetRemoteValueAsync(string key, string value, DateTimeOffset now, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = UpsertRemoteValue;
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$value", value);
        command.Parameters.AddWithValue("$now", StoreTime.ToMillis(now));
        await command.ExecuteNonQueryAsync(cancel);
    }

    public async Task<bool> DeleteRemoteValueAsync(string key, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = "DELETE FROM remote_values WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return await command.ExecuteNonQueryAsync(cancel) > 0;
    }

    public Task<int> AddEventsAsync(IReadOnlyList<NewEvent> events, DateTimeOffset receivedAt, CancellationToken cancel = default) =>
        events.Count == 0 ? Task.FromResult(0) : writer.WriteAsync(events, StoreTime.ToMillis(receivedAt));

    public async Task<EventPage> QueryEventsAsync(EventQuery query, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = QueryCommand(connection, query, "");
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

    /// <summary>How SQLite would run the event query: one line per step of its plan.</summary>
    internal async Task<string> ExplainQueryAsync(EventQuery query)
    {
        await using var connection = await OpenAsync(default);
        await using var command = QueryCommand(connection, query, "EXPLAIN QUERY PLAN ");
        var plan = new StringBuilder();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync()) plan.AppendLine(reader.GetString(3));
        return plan.ToString();
    }

    private static SqliteCommand QueryCommand(SqliteConnection connection, EventQuery query, string prefix)
    {
        var command = connection.CreateCommand();
        command.CommandText = prefix + EventQuerySql.For(query, '$', "parameters");
        command.Parameters.AddWithValue("$after", query.After);
        if (query.Service is not null) command.Parameters.AddWithValue("$service", query.Service);
        if (query.Name is not null) command.Parameters.AddWithValue("$name", query.Name);
        if (query.From is { } from) command.Parameters.AddWithValue("$from", StoreTime.ToMillis(from));
        if (query.To is { } to) command.Parameters.AddWithValue("$to", StoreTime.ToMillis(to));
        command.Parameters.AddWithValue("$limit", query.Limit + 1);
        return command;
    }

    public async Task<IReadOnlyList<NameCount>> CountSessionsByNameAsync(string prefix, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        // A range on the name keeps the prefix match on the key whatever characters the prefix holds.
        command.CommandText = """
            SELECT name, sessions FROM rollup_player_counts
            WHERE name >= $prefix AND name < $prefix || char(1114111)
            """;
        command.Parameters.AddWithValue("$prefix", prefix);
        var counts = new List<NameCount>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel)) counts.Add(new NameCount(reader.GetString(0), reader.GetInt64(1)));
        return counts;
    }

    public async Task<IReadOnlyList<ServiceDayCount>> CountEventsPerServiceDayAsync(DateTimeOffset since, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT service, day, events FROM rollup_service_days
            WHERE day >= $since ORDER BY day, service
            """;
        command.Parameters.AddWithValue("$since", Rollups.Day(StoreTime.ToMillis(since)));
        var counts = new List<ServiceDayCount>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
            counts.Add(new ServiceDayCount(reader.GetString(0), StoreTime.Day(reader.GetInt64(1)), reader.GetInt64(2)));
        return counts;
    }

    public async Task<IReadOnlyList<ValueDay>> SumValuePerDayAsync(string name, string currency, DateTimeOffset since, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT d.day, d.events, COALESCE(v.value, 0) FROM rollup_name_days d
            LEFT JOIN rollup_value_days v ON v.name = d.name AND v.currency = $currency AND v.day = d.day
            WHERE d.name = $name AND d.day >= $since
            ORDER BY d.day
            """;
        command.Parameters.AddWithValue("$name", name);
        command.Parameters.AddWithValue("$currency", currency);
        command.Parameters.AddWithValue("$since", Rollups.Day(StoreTime.ToMillis(since)));
        var days = new List<ValueDay>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
            days.Add(new ValueDay(StoreTime.Day(reader.GetInt64(0)), reader.GetInt64(1), reader.GetDouble(2)));
        return days;
    }

    public async Task DropEventsBeforeAsync(DateTimeOffset now, int keepMonths, CancellationToken cancel = default)
    {
        var month = new DateTimeOffset(now.UtcDateTime.Year, now.UtcDateTime.Month, 1, 0, 0, 0, TimeSpan.Zero).AddMonths(-keepMonths);
        await using var connection = await OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        // In chunks, so the one writer never waits long behind it.
        command.CommandText = "DELETE FROM events WHERE id IN (SELECT id FROM events WHERE received_ms < $cutoff LIMIT 50000)";
        command.Parameters.AddWithValue("$cutoff", StoreTime.ToMillis(month));
        while (await command.ExecuteNonQueryAsync(cancel) > 0) { }
    }

    public async Task<IReadOnlyList<Experiment>> GetExperimentsAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = ExperimentRows.Query;
        await using var reader = await command.ExecuteReaderAsync(cancel);
        return await ExperimentRows.ReadAllAsync(reader, cancel);
    }

    public async Task<bool> CreateExperimentAsync(Experiment experiment, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO experiments (name, variants, started_ms) VALUES ($name, $variants, $started) ON CONFLICT DO NOTHING";
        command.Parameters.AddWithValue("$name", experiment.Name);
        command.Parameters.AddWithValue("$variants", VariantsText.Write(experiment.Variants));
        command.Parameters.AddWithValue("$started", StoreTime.ToMillis(experiment.Started));
        return await command.ExecuteNonQueryAsync(cancel) == 1;
    }

    public async Task<bool> EndExperimentAsync(string name, string winner, DateTimeOffset now, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancel);
        await using var end = connection.CreateCommand();
        end.Transaction = transaction;
        end.CommandText = "UPDATE experiments SET ended_ms = $now, winner = $winner WHERE name = $name AND ended_ms IS NULL RETURNING variants";
        end.Parameters.AddWithValue("$now", StoreTime.ToMillis(now));
        end.Parameters.AddWithValue("$winner", winner);
        end.Parameters.AddWithValue("$name", name);
        if (await end.ExecuteScalarAsync(cancel) is not string variants) return false;
        var kept = VariantsText.Read(variants).FirstOrDefault(v => v.Name == winner);
        if (kept is null) return false;
        foreach (var (key, value) in kept.Values)
        {
            await using var set = connection.CreateCommand();
            set.Transaction = transaction;
            set.CommandText = UpsertRemoteValue;
            set.Parameters.AddWithValue("$key", key);
            set.Parameters.AddWithValue("$value", value);
            set.Parameters.AddWithValue("$now", StoreTime.ToMillis(now));
            await set.ExecuteNonQueryAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
        return true;
    }

    public async Task<IReadOnlyList<VariantCount>> CountVariantSessionsAsync(string experiment, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT variant, name, sessions FROM rollup_variant_counts WHERE experiment = $experiment";
        command.Parameters.AddWithValue("$experiment", experiment);
        var counts = new List<VariantCount>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel)) counts.Add(new VariantCount(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        return counts;
    }

    public async Task<IReadOnlyList<VariantRevenue>> SumVariantValuesAsync(string experiment, string name, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT variant, currency, events, value FROM rollup_variant_values WHERE experiment = $experiment AND name = $name";
        command.Parameters.AddWithValue("$experiment", experiment);
        command.Parameters.AddWithValue("$name", name);
        var sums = new List<VariantRevenue>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
            sums.Add(new VariantRevenue(reader.GetString(0), reader.GetString(1), reader.GetInt64(2), reader.GetDouble(3)));
        return sums;
    }

    public async ValueTask DisposeAsync()
    {
        await writer.DisposeAsync();
        // Lets go of the file, so a data folder can be moved or removed once the service has stopped.
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
        memoryKeeper?.Dispose();
    }

    private async Task<SqliteConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        await using var pragma = connection.CreateCommand();
        // Full syncs make every commit durable, not only safe against a crash of this process.
        pragma.CommandText = "PRAGMA synchronous = FULL; PRAGMA busy_timeout = 30000;";
        await pragma.ExecuteNonQueryAsync(cancel);
        return connection;
    }
}
