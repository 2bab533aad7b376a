using System.Collections.Concurrent;
using System.Globalization;
using Npgsql;

namespace Corvana.Cloud.Storage;

/// <summary>
/// PostgreSQL keeps raw events in one partition per calendar month (UTC) of their receive time, made when the first
/// event of a month comes, so old months go with a DROP instead of a delete of millions of rows. The rollups keep
/// their history when a month goes. A store from before the partitions keeps its plain table; its old events go
/// with a delete instead.
/// </summary>
internal sealed class PostgresMonths(NpgsqlDataSource source)
{
    private const long PartitionLock = 0x436f7276616e62;
    private readonly ConcurrentDictionary<int, bool> made = new();

    /// <summary>The events' columns after the id, alike in the partitioned table and in a plain one from before.</summary>
    public const string EventColumns = """
        session_id TEXT NOT NULL,
        sequence BIGINT NOT NULL,
        service TEXT NOT NULL,
        name TEXT NOT NULL,
        parameters JSONB NOT NULL,
        client_ms BIGINT NOT NULL,
        received_ms BIGINT NOT NULL
        """;

    /// <summary>True when the events table is partitioned; false for a plain one from before.</summary>
    public bool Partitioned { get; private set; }

    /// <summary>Makes the table (partitioned) in a new database, or finds out which kind an existing one is.</summary>
    public async Task CreateAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, CancellationToken cancel)
    {
        await using var kind = new NpgsqlCommand(
            "SELECT relkind::text FROM pg_class WHERE oid = to_regclass('events')", connection, transaction);
        var found = await kind.ExecuteScalarAsync(cancel) as string;
        Partitioned = found is null or "p";
        if (found is not null) return;
        await using var create = new NpgsqlCommand($"""
            CREATE SEQUENCE IF NOT EXISTS events_id_seq;
            CREATE TABLE events (
                id BIGINT NOT NULL DEFAULT nextval('events_id_seq'),
                {EventColumns},
                PRIMARY KEY (id, received_ms)
            ) PARTITION BY RANGE (received_ms);
            ALTER SEQUENCE events_id_seq OWNED BY events.id;
            CREATE TABLE IF NOT EXISTS event_keys (
                session_id TEXT NOT NULL, sequence BIGINT NOT NULL, received_ms BIGINT NOT NULL,
                PRIMARY KEY (session_id, sequence));
            CREATE INDEX IF NOT EXISTS event_keys_received ON event_keys (received_ms);
            """, connection, transaction);
        await create.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>Makes the partition of <paramref name="receivedAt"/>'s month if this process has not seen it made.</summary>
    public async Task EnsureAsync(DateTimeOffset receivedAt, CancellationToken cancel)
    {
        if (!Partitioned) return;
        var month = receivedAt.UtcDateTime.Year * 12 + receivedAt.UtcDateTime.Month - 1;
        if (made.ContainsKey(month)) return;
        var (from, to) = Bounds(month);
        await using var connection = await source.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // Two instances meeting a new month at once make its partition one after the other.
        await using (var locked = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@lock)", connection, transaction))
        {
            locked.Parameters.AddWithValue("lock", PartitionLock);
            await locked.ExecuteNonQueryAsync(cancel);
        }
        // The name and bounds are numbers this code made; DDL takes no parameters.
        await using var create = new NpgsqlCommand(string.Create(CultureInfo.InvariantCulture,
            $"CREATE TABLE IF NOT EXISTS {Name(month)} PARTITION OF events FOR VALUES FROM ({from}) TO ({to})"), connection, transaction);
        await create.ExecuteNonQueryAsync(cancel);
        await transaction.CommitAsync(cancel);
        made[month] = true;
    }

    /// <summary>
    /// Removes the raw events of every month before the one <paramref name="months"/> months before
    /// <paramref name="now"/>'s, with their keys; a batch resent after that is stored again.
    /// </summary>
    public async Task DropBeforeAsync(DateTimeOffset now, int months, CancellationToken cancel)
    {
        var current = now.UtcDateTime.Year * 12 + now.UtcDateTime.Month - 1;
        var (cutoff, _) = Bounds(current - months);
        await using var connection = await source.OpenConnectionAsync(cancel);
        if (Partitioned)
        {
            var old = new List<string>();
            await using (var list = new NpgsqlCommand("""
                SELECT c.relname, pg_get_expr(c.relpartbound, c.oid) FROM pg_inherits i
                JOIN pg_class c ON c.oid = i.inhrelid WHERE i.inhparent = to_regclass('events')
                """, connection))
            await using (var reader = await list.ExecuteReaderAsync(cancel))
            {
                while (await reader.ReadAsync(cancel))
                    if (UpperBound(reader.GetString(1)) is { } upper && upper <= cutoff) old.Add(reader.GetString(0));
            }
            foreach (var partition in old)
            {
                // A name read back from the catalogue, quoted as an identifier.
                await using var drop = new NpgsqlCommand($"DROP TABLE IF EXISTS \"{partition.Replace("\"", "\"\"")}\"", connection);
                await drop.ExecuteNonQueryAsync(cancel);
            }
            await DeleteInChunksAsync(connection, "DELETE FROM event_keys WHERE ctid IN (SELECT ctid FROM event_keys WHERE received_ms < @cutoff LIMIT 50000)", cutoff, cancel);
        }
        else
        {
            await DeleteInChunksAsync(connection, "DELETE FROM events WHERE id IN (SELECT id FROM events WHERE received_ms < @cutoff LIMIT 50000)", cutoff, cancel);
        }
    }

    private static async Task DeleteInChunksAsync(NpgsqlConnection connection, string sql, long cutoff, CancellationToken cancel)
    {
        while (true)
        {
            await using var delete = new NpgsqlCommand(sql, connection) { CommandTimeout = 0 };
            delete.Parameters.AddWithValue("cutoff", cutoff);
            if (await delete.ExecuteNonQueryAsync(cancel) == 0) return;
        }
    }

    /// <summary>"FOR VALUES FROM ('1') TO ('2')" as the catalogue prints it: the upper bound.</summary>
    private static long? UpperBound(string bound)
    {
        var to = bound.LastIndexOf("TO (", StringComparison.Ordinal);
        if (to < 0) return null;
        var digits = new string(bound[(to + 4)..].Where(ch => char.IsAsciiDigit(ch) || ch == '-').ToArray());
        return long.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;
    }

    private static (long From, long To) Bounds(int month)
    {
        var start = new DateTimeOffset(month / 12, month % 12 + 1, 1, 0, 0, 0, TimeSpan.Zero);
        return (StoreTime.ToMillis(start), StoreTime.ToMillis(start.AddMonths(1)));
    }

    private static string Name(int month) => string.Create(CultureInfo.InvariantCulture, $"events_{month / 12:0000}_{month % 12 + 1:00}");
}
