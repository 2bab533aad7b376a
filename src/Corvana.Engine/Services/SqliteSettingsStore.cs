using Microsoft.Data.Sqlite;

namespace Corvana.Engine.Services;

/// <summary>
/// The settings store on disk: one SQLite table, WAL journal with synchronous FULL, and every set committed on
/// its own, so a value set before the process dies reads back after it. Keys come from outside (saved files,
/// remote values), so they only ever travel as parameters. A key holds one kind of value: an integer read of a
/// text value (or the other way round) gives the default. A database that cannot be opened is moved aside and
/// a fresh one started, so a damaged file never stops the game.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    private readonly object gate = new();
    private readonly SqliteConnection connection;

    public SqliteSettingsStore(string databasePath)
    {
        DatabasePath = Path.GetFullPath(databasePath);
        connection = OpenOrRecover();
    }

    public string DatabasePath { get; }

    /// <summary>Where the damaged file was moved at open, or null when the file was sound.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>False when even a fresh file could not be made: values then last only for this run.</summary>
    public bool IsPersistent { get; private set; } = true;

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key) is long l && l is >= int.MinValue and <= int.MaxValue ? (int)l : defaultValue;

    public void SetInt(string key, int value) => Write(key, (long)value);

    public string GetString(string key, string defaultValue = "") => Read(key) as string ?? defaultValue;

    public void SetString(string key, string value) => Write(key, value ?? "");

    public bool HasKey(string key) => Read(key) is not null;

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Execute("DELETE FROM settings WHERE key = $key", ("$key", key));
    }

    public void DeleteAll() => Execute("DELETE FROM settings");

    public void Dispose()
    {
        lock (gate) connection.Dispose();
    }

    private object? Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            try
            {
                using var command = connection.CreateCommand();
                command.CommandText = "SELECT value FROM settings WHERE key = $key";
                command.Parameters.AddWithValue("$key", key);
                var value = command.ExecuteScalar();
                return value is DBNull ? null : value;
            }
            catch (SqliteException e)
            {
                EngineLog.Exception(e, $"Settings store could not read '{key}'");
                return null;
            }
        }
    }

    private void Write(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Execute("INSERT INTO settings (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
            ("$key", key), ("$value", value));
    }

    /// <summary>One statement in autocommit mode: it is committed (and synced) when this returns.</summary>
    private void Execute(string sql, params (string Name, object Value)[] parameters)
    {
        lock (gate)
        {
            try
            {
                using var command = connection.CreateCommand();
                command.CommandText = sql;
                foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
                command.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                EngineLog.Exception(e, "Settings store could not write");
            }
        }
    }

    private SqliteConnection OpenOrRecover()
    {
        try
        {
            return Open(DatabasePath);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            EngineLog.Warning($"Settings store '{DatabasePath}' is unreadable ({e.Message}); starting a fresh one");
        }

        try
        {
            MoveAside();
            return Open(DatabasePath);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            EngineLog.Error($"Settings store '{DatabasePath}' cannot be replaced ({e.Message}); settings last for this run only");
            IsPersistent = false;
            return Open(":memory:");
        }
    }

    private static SqliteConnection Open(string path)
    {
        var directory = Path.GetDirectoryName(path);
        if (path != ":memory:" && !string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);

        // No pooling: disposing the store really closes the file, so it can be reopened or moved at once.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Run(connection, "PRAGMA journal_mode = WAL");
            Run(connection, "PRAGMA synchronous = FULL");
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var verdict = check.ExecuteScalar() as string;
                if (verdict != "ok") throw new InvalidDataException($"integrity check says '{verdict}'");
            }
            // No declared type on value: integers stay integers and texts stay texts.
            Run(connection, "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, value NOT NULL)");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Renames the bad file (and its journal files, which belong to it) to the first free ".corrupt-N".</summary>
    private void MoveAside()
    {
        var n = 1;
        while (File.Exists($"{DatabasePath}.corrupt-{n}") || Directory.Exists($"{DatabasePath}.corrupt-{n}")) n++;
        var target = $"{DatabasePath}.corrupt-{n}";
        if (File.Exists(DatabasePath)) File.Move(DatabasePath, target);
        else if (Directory.Exists(DatabasePath)) Directory.Move(DatabasePath, target);
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(DatabasePath + suffix)) File.Move(DatabasePath + suffix, target + suffix);
        }
        MovedAsidePath = target;
    }
}
