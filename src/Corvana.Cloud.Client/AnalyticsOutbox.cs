using System.Globalization;
using Corvana.Engine.Services;
using Microsoft.Data.Sqlite;

namespace Corvana.Cloud.Client;

/// <summary>
/// Analytics events wait here, in a SQLite file in the data folder, until the service has acknowledged them. An
/// append is committed (WAL, synchronous FULL) before it returns, so an event the game reported survives the game
/// being killed a moment later; the sender removes events only once the service answered that it stored them.
/// The file also keeps this install's id, which the service counts players by. A damaged file is moved aside and a
/// fresh one started; without a usable folder the outbox lives in memory for the run. Safe to use from any thread.
/// </summary>
public sealed class AnalyticsOutbox : IDisposable
{
    public const string FileName = "analytics-outbox.db";

    /// <summary>Beyond this many waiting events (a very long time offline) the oldest make room for new ones.</summary>
    public const int MaxEvents = 100_000;

    private readonly object gate = new();
    private readonly SqliteConnection connection;
    private readonly TimeProvider clock;
    private readonly OutboxLog log;
    private long count;
    private bool appendFailed;
    private bool trimmed;
    private bool disposed;

    private AnalyticsOutbox(SqliteConnection connection, string installId, TimeProvider clock, OutboxLog log, string? path)
    {
        this.connection = connection;
        this.clock = clock;
        this.log = log;
        InstallId = installId;
        Path = path;
        count = Scalar("SELECT COUNT(*) FROM outbox");
    }

    /// <summary>A random id made when the file was made: one per install, sent as the session id of every event.</summary>
    public string InstallId { get; }

    /// <summary>The file, or null for an outbox in memory.</summary>
    public string? Path { get; }

    /// <summary>Raised after each append, on the appending thread, outside the outbox's lock.</summary>
    public event Action? Appended;

    public long Count
    {
        get { lock (gate) return count; }
    }

    /// <summary>Opens (or makes) the outbox in <paramref name="folder"/>; null keeps it in memory.</summary>
    public static AnalyticsOutbox Open(string? folder, ILogSink? log = null, TimeProvider? clock = null)
    {
        var outboxLog = new OutboxLog(log);
        var time = clock ?? TimeProvider.System;
        if (folder is not null)
        {
            var path = System.IO.Path.Combine(folder, FileName);
            try { return OpenFile(path, time, outboxLog); }
            catch (SqliteException e) when (e.SqliteErrorCode is 11 or 26)
            {
                var aside = MoveAside(path);
                outboxLog.Warning($"The analytics outbox {path} was damaged ({e.Message}); it was moved to {aside} and a new one started");
                try { return OpenFile(path, time, outboxLog); }
                catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException) { folder = null; }
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or ArgumentException)
            {
                outboxLog.Warning($"The analytics outbox {path} cannot be used ({e.Message}); events are kept in memory for this run");
            }
        }
        var memory = new SqliteConnection("Data Source=:memory:");
        memory.Open();
        return Initialise(memory, time, outboxLog, null);
    }

    /// <summary>The variants this install plays ("name=variant;..."), put on every event queued from now on; empty for none.</summary>
    public Func<string>? ExperimentTag { get; set; }

    /// <summary>
    /// The install id kept in <paramref name="folder"/>'s outbox (made with it if there is none yet), so a request
    /// that goes out before the outbox is installed can name the install; null without a usable folder or file.
    /// It neither mends nor reports a file it cannot use: the run's own opening of the outbox does that, once.
    /// </summary>
    public static string? InstallIdIn(string? folder)
    {
        if (folder is null) return null;
        try
        {
            using var outbox = OpenFile(System.IO.Path.Combine(folder, FileName), TimeProvider.System, new OutboxLog(null));
            return outbox.InstallId;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Queues one event; it is on disk when this returns. Never throws: an outbox that cannot be written says so once.</summary>
    public void Append(string service, string name, string parametersJson)
    {
        parametersJson = ExperimentTagging.Add(parametersJson, ExperimentTag?.Invoke());
        lock (gate)
        {
            if (disposed) return;
            try
            {
                using var insert = Command(
                    "INSERT INTO outbox (service, name, parameters, client_time) VALUES ($service, $name, $parameters, $time)",
                    ("$service", service), ("$name", name), ("$parameters", parametersJson),
                    ("$time", clock.GetUtcNow().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture)));
                insert.ExecuteNonQuery();
                count++;
                if (count > MaxEvents) TrimOldest();
            }
            catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
            {
                if (!appendFailed) log.Warning($"Analytics events cannot be queued ({e.Message}); they are dropped until the outbox can be written");
                appendFailed = true;
                return;
            }
        }
        Appended?.Invoke();
    }

    /// <summary>The oldest waiting events, at most <paramref name="max"/> of them and about <paramref name="maxBytes"/> in all (at least one).</summary>
    public IReadOnlyList<OutboxEvent> Peek(int max, int maxBytes = int.MaxValue)
    {
        var events = new List<OutboxEvent>();
        lock (gate)
        {
            if (disposed) return events;
            using var select = Command("SELECT sequence, service, name, parameters, client_time FROM outbox ORDER BY sequence LIMIT $max", ("$max", max));
            using var reader = select.ExecuteReader();
            var bytes = 0;
            while (reader.Read())
            {
                var e = new OutboxEvent(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4));
                bytes += e.Name.Length + e.ParametersJson.Length + e.Service.Length + 100;
                if (events.Count > 0 && bytes > maxBytes) break;
                events.Add(e);
            }
        }
        return events;
    }

    /// <summary>Removes the acknowledged events numbered <paramref name="first"/> to <paramref name="last"/>.</summary>
    public void Remove(long first, long last)
    {
        lock (gate)
        {
            if (disposed) return;
            using var delete = Command("DELETE FROM outbox WHERE sequence BETWEEN $first AND $last", ("$first", first), ("$last", last));
            count -= delete.ExecuteNonQuery();
        }
    }

    /// <summary>Moves an event the service refuses for good out of the way, with the reason, so it cannot hold up the rest.</summary>
    public void Park(OutboxEvent refused, string reason)
    {
        lock (gate)
        {
            if (disposed) return;
            using var transaction = connection.BeginTransaction();
            using (var copy = Command(
                       "INSERT INTO parked (sequence, service, name, parameters, client_time, reason) SELECT sequence, service, name, parameters, client_time, $reason FROM outbox WHERE sequence = $sequence",
                       ("$reason", reason), ("$sequence", refused.Sequence)))
            {
                copy.Transaction = transaction;
                copy.ExecuteNonQuery();
            }
            using (var delete = Command("DELETE FROM outbox WHERE sequence = $sequence", ("$sequence", refused.Sequence)))
            {
                delete.Transaction = transaction;
                count -= delete.ExecuteNonQuery();
            }
            transaction.Commit();
        }
    }

    public long ParkedCount
    {
        get { lock (gate) return disposed ? 0 : Scalar("SELECT COUNT(*) FROM parked"); }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            connection.Dispose();
        }
    }

    private static AnalyticsOutbox OpenFile(string path, TimeProvider clock, OutboxLog log)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();
            Run(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA busy_timeout = 5000;");
            return Initialise(connection, clock, log, path);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The file's layout version (SQLite's user_version), so a later release knows what it opens. A file from
    /// before versions (0) holds the same tables and is only stamped.
    /// </summary>
    public const int SchemaVersion = 1;

    private static void StampVersion(SqliteConnection connection)
    {
        using var read = connection.CreateCommand();
        read.CommandText = "PRAGMA user_version";
        if ((long)read.ExecuteScalar()! >= SchemaVersion) return;
        // PRAGMA takes no parameters; the number is this build's own constant.
        try { Run(connection, $"PRAGMA user_version = {SchemaVersion}"); }
        catch (SqliteException)
        {
            // A file that cannot take the write (read-only, full) keeps its number; its tables are the same.
        }
    }

    private static AnalyticsOutbox Initialise(SqliteConnection connection, TimeProvider clock, OutboxLog log, string? path)
    {
        // AUTOINCREMENT: a sequence number is never handed out twice, even after the events it named were removed.
        Run(connection, """
            CREATE TABLE IF NOT EXISTS outbox (
                sequence INTEGER PRIMARY KEY AUTOINCREMENT, service TEXT NOT NULL, name TEXT NOT NULL,
                parameters TEXT NOT NULL, client_time TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS parked (
                sequence INTEGER PRIMARY KEY, service TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL,
                client_time TEXT NOT NULL, reason TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS install (id TEXT NOT NULL);
            """);
        StampVersion(connection);
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT id FROM install LIMIT 1";
        if (read.ExecuteScalar() is not string id)
        {
            id = Guid.NewGuid().ToString("N");
            using var write = connection.CreateCommand();
            write.CommandText = "INSERT INTO install (id) VALUES ($id)";
            write.Parameters.AddWithValue("$id", id);
            write.ExecuteNonQuery();
        }
        return new AnalyticsOutbox(connection, id, clock, log, path);
    }

    private void TrimOldest()
    {
        using var delete = Command("DELETE FROM outbox WHERE sequence IN (SELECT sequence FROM outbox ORDER BY sequence LIMIT $n)", ("$n", count - MaxEvents));
        count -= delete.ExecuteNonQuery();
        if (!trimmed) log.Warning($"The analytics outbox holds {MaxEvents} events the service has not taken; the oldest make room for new ones");
        trimmed = true;
    }

    private static string MoveAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.corrupt-{n}";
            if (File.Exists(aside)) continue;
            File.Move(path, aside);
            foreach (var journal in new[] { "-wal", "-shm" })
                if (File.Exists(path + journal)) File.Move(path + journal, aside + journal);
            return aside;
        }
    }

    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }

    private long Scalar(string sql)
    {
        using var command = Command(sql);
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
