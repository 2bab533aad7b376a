using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Corvana.Cloud.Storage;

/// <summary>
/// The store in one SQLite file in write-ahead-log mode with full syncs: a commit is on disk when it returns.
/// Event batches go through one writer that commits the batches waiting together in one transaction; reads use
/// their own connections and never wait for it.
/// </summary>
public sealed class SqliteCloudStore : SqlCloudStore
{
    /// <summary>
    /// Also identifies the connection pool: DisposeAsync must use this same string to clear the
    /// pool that OpenAsync filled.
    /// </summary>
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

    private static readonly StoreStatements Statements = new(
        RemoteValues: "SELECT key, value FROM remote_values ORDER BY key COLLATE BINARY",
        ParametersAsText: "parameters",
        // A range on the name keeps the prefix match on the key whatever characters the prefix holds.
        SessionsByName: """
            SELECT name, sessions FROM rollup_player_counts
            WHERE name >= @prefix AND name < @prefix || char(1114111)
            """,
        EventsPerServiceDay: """
            SELECT service, day, events FROM rollup_service_days
            WHERE day >= @since ORDER BY day, service
            """,
        ValuePerDay: """
            SELECT d.day, d.events, COALESCE(v.value, 0) FROM rollup_name_days d
            LEFT JOIN rollup_value_days v ON v.name = d.name AND v.currency = @currency AND v.day = d.day
            WHERE d.name = @name AND d.day >= @since
            ORDER BY d.day
            """,
        VariantSessions: "SELECT variant, name, sessions FROM rollup_variant_counts WHERE experiment = @experiment",
        VariantValues: "SELECT variant, currency, events, value FROM rollup_variant_values WHERE experiment = @experiment AND name = @name");

    private SqliteCloudStore(string connectionString, bool keepOpen) : base(Statements)
    {
        this.connectionString = connectionString;
        writer = new SqliteEventWriter(OpenSqliteAsync);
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

    public override async Task InitializeAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenSqliteAsync(cancel);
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

    public override Task<int> AddEventsAsync(IReadOnlyList<NewEvent> events, DateTimeOffset receivedAt, CancellationToken cancel = default) =>
        events.Count == 0 ? Task.FromResult(0) : writer.WriteAsync(events, StoreTime.ToMillis(receivedAt));

    public override async Task DropEventsBeforeAsync(DateTimeOffset now, int keepMonths, CancellationToken cancel = default)
    {
        var month = new DateTimeOffset(now.UtcDateTime.Year, now.UtcDateTime.Month, 1, 0, 0, 0, TimeSpan.Zero).AddMonths(-keepMonths);
        await using var connection = await OpenSqliteAsync(cancel);
        await using var command = connection.CreateCommand();
        // In chunks, so the one writer never waits long behind it.
        command.CommandText = "DELETE FROM events WHERE id IN (SELECT id FROM events WHERE received_ms < $cutoff LIMIT 50000)";
        command.Parameters.AddWithValue("$cutoff", StoreTime.ToMillis(month));
        while (await command.ExecuteNonQueryAsync(cancel) > 0) { }
    }

    public override async ValueTask DisposeAsync()
    {
        await writer.DisposeAsync();
        // Lets go of the file, so a data folder can be moved or removed once the service has stopped.
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
        memoryKeeper?.Dispose();
    }

    /// <summary>How SQLite would run the event query: one line per step of its plan.</summary>
    internal Task<string> ExplainQueryAsync(EventQuery query) => ExplainQueryAsync(query, "EXPLAIN QUERY PLAN ", 3);

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel) => await OpenSqliteAsync(cancel);

    private async Task<SqliteConnection> OpenSqliteAsync(CancellationToken cancel)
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
