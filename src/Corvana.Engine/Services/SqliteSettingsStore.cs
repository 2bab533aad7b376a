using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Corvana.Engine.Services;

/// <summary>
/// The settings store on disk: one SQLite table, WAL journal with synchronous FULL. Every change is committed
/// when it is made (the changes of a batch in one transaction), so what was set before the process dies reads
/// back after it. Keys come from outside (saved files, remote values), so they only ever travel as parameters.
/// <para>
/// Only a file SQLite calls damaged or no database, or one holding another program's tables, is moved aside for a
/// fresh one. A file that is read-only, locked by another program or on a full disk is kept: what it holds is
/// read, changes that cannot be saved are kept in memory (reads see them) and saved with the next change that
/// gets through, and the trouble is said once, in plain words.
/// </para>
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    /// <summary>How long a change waits on a lock another program holds before it is kept in memory instead.</summary>
    public const int BusyTimeoutMs = 100;

    /// <summary>At open, before any frame runs, a lock is waited on a little longer.</summary>
    public const int OpenBusyTimeoutMs = 1000;

    /// <summary>After failed saves, saving is tried again on the 1st, 2nd, 4th ... change, at least every this many.</summary>
    public const int MaxChangesBetweenRetries = 32;

    private const string CreateTable = "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, value NOT NULL)";

    /// <summary>
    /// The file's layout version (SQLite's user_version), so a later release knows what it opens. A file from
    /// before versions (0) holds the same table and is only stamped; a later version's file is used as it is.
    /// </summary>
    public const int SchemaVersion = 1;
    private const string SelectValue = "SELECT value FROM settings WHERE key = ?1";
    private const string Upsert = "INSERT INTO settings (key, value) VALUES (?1, ?2) ON CONFLICT (key) DO UPDATE SET value = excluded.value";

    private readonly object gate = new();
    private readonly bool openReadOnly;
    /// <summary>Changes made but not yet on disk, oldest first.</summary>
    private readonly List<SettingChange> pending = new();
    /// <summary>The last value seen on disk for each key (null: none), read when the disk cannot be.</summary>
    private readonly Dictionary<string, object?> known = new(StringComparer.Ordinal);
    private readonly HashSet<string> said = new(StringComparer.Ordinal);
    private SqliteConnection? connection;
    private bool ready;
    private bool tableExists;
    private bool readsFail;
    private int batchDepth;
    private int failedSaves;
    private int changesUntilRetry;
    private bool disposed;
    private bool opening;

    public SqliteSettingsStore(string databasePath) : this(databasePath, openReadOnly: false)
    {
    }

    /// <summary><paramref name="openReadOnly"/>: open the file as SQLite does a write-protected one (tests; root ignores file modes).</summary>
    internal SqliteSettingsStore(string databasePath, bool openReadOnly)
    {
        DatabasePath = Path.GetFullPath(databasePath);
        this.openReadOnly = openReadOnly;
        lock (gate)
        {
            opening = true;
            if (!EnsureReady()) ReadWhatCanBeRead();
            opening = false;
        }
    }

    public string DatabasePath { get; }

    /// <summary>Where the damaged or foreign file was moved at open, or null when it was kept.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>True while every change made has been saved to the file.</summary>
    public bool IsPersistent
    {
        get { lock (gate) return ready && pending.Count == 0; }
    }

    /// <summary>Why the last save failed, in plain words; null once saving works.</summary>
    public string? SaveTrouble { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => SettingNumbers.ReadInt(Read(key)) ?? defaultValue;

    public void SetInt(string key, int value) => Change(SettingChange.Set(Checked(key), (long)value));

    public string GetString(string key, string defaultValue = "") => Read(key) as string ?? defaultValue;

    public void SetString(string key, string value) => Change(SettingChange.Set(Checked(key), value ?? ""));

    public bool HasKey(string key) => Read(key) is not null;

    public IReadOnlyDictionary<string, object> Snapshot()
    {
        lock (gate)
        {
            var rows = new Dictionary<string, object>(StringComparer.Ordinal);
            if (ready && tableExists && !readsFail && !disposed)
            {
                var rc = SqliteCalls.Rows(connection!.Handle!, "SELECT key, value FROM settings", null, row =>
                {
                    if (SqliteCalls.Column(row, 1) is { } value) rows[SqliteCalls.Text(row, 0)] = value;
                    return true;
                });
                if (rc == SqliteCalls.Ok) return rows;
                rows.Clear();
            }
            // The file cannot be read now: what was read from it before.
            foreach (var (key, value) in known)
                if (value is not null) rows[key] = value;
            return rows;
        }
    }

    public void DeleteKey(string key) => Change(SettingChange.Remove(Checked(key)));

    public void DeleteAll() => Change(SettingChange.RemoveAll());

    public int AddInt(string key, long delta, int defaultValue = 0, int min = int.MinValue, int max = int.MaxValue)
    {
        lock (gate)
        {
            Change(SettingChange.Add(Checked(key), delta, defaultValue, min, max));
            return GetInt(key, defaultValue);
        }
    }

    public int RaiseInt(string key, int value, int defaultValue = 0)
    {
        lock (gate)
        {
            Change(SettingChange.Raise(Checked(key), value, defaultValue));
            return GetInt(key, defaultValue);
        }
    }

    /// <summary>The changes <paramref name="changes"/> makes are committed together when it returns; when it throws, none is kept.</summary>
    public void Batch(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        lock (gate)
        {
            var mark = pending.Count;
            batchDepth++;
            try
            {
                changes();
            }
            catch
            {
                pending.RemoveRange(mark, pending.Count - mark);
                throw;
            }
            finally
            {
                batchDepth--;
            }
            if (batchDepth == 0) Save(force: false);
        }
    }

    /// <summary>Tries to save what is kept in memory now, whatever the retry spacing; true when nothing is left unsaved.</summary>
    public bool Flush()
    {
        lock (gate) return !disposed && Save(force: true);
    }

    /// <summary>Saves what it still can, folds the journal into the file and closes it.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            if (!Save(force: true))
                Say($"Progress of this run could not be saved to '{DatabasePath}': {SaveTrouble}");
            disposed = true;
            if (connection is null) return;
            if (ready) SqliteCalls.Exec(connection.Handle!, "PRAGMA wal_checkpoint(TRUNCATE)");
            connection.Dispose();
            connection = null;
        }
    }

    /// <summary>Lets the file grow no further than <paramref name="pages"/> pages (null: as far as it has grown): a full disk, for tests.</summary>
    internal void CapFileSize(long? pages = null)
    {
        lock (gate)
        {
            if (connection?.Handle is not { } db) return;
            SqliteCalls.Scalar(db, "PRAGMA page_count", null, out var current);
            SqliteCalls.Exec(db, $"PRAGMA max_page_count = {pages ?? (long)current!}");
        }
    }

    private static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    // ---- reading ----

    /// <summary>The value on disk (or the last one seen there) with the unsaved changes on top.</summary>
    private object? Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            object? value;
            if (ready && tableExists && !readsFail && !disposed)
            {
                var db = connection!.Handle!;
                var rc = SqliteCalls.Scalar(db, SelectValue, key, out value);
                if (rc == SqliteCalls.Ok) known[key] = value;
                else
                {
                    readsFail = true;
                    Say($"Saved progress in '{DatabasePath}' cannot be read now: {SqliteCalls.Reason(rc, SqliteCalls.Message(db))}; the last values read are used");
                    value = known.GetValueOrDefault(key);
                }
            }
            else value = known.GetValueOrDefault(key);

            foreach (var change in pending)
                if (change.Touches(key)) value = change.Apply(value);
            return value;
        }
    }

    // ---- saving ----

    private void Change(SettingChange change)
    {
        lock (gate)
        {
            pending.Add(change);
            if (batchDepth == 0) Save(force: false);
        }
    }

    private bool Save(bool force)
    {
        if (pending.Count == 0) return true;
        if (disposed) return false;
        if (!force && changesUntilRetry > 0)
        {
            changesUntilRetry--;
            return false;
        }
        if (!EnsureReady())
        {
            Failed(SaveTrouble ?? "the file cannot be opened");
            return false;
        }

        var db = connection!.Handle!;
        var rc = Commit(db, out var written, out var cleared);
        if (rc != SqliteCalls.Ok)
        {
            Failed(SqliteCalls.Reason(rc, SqliteCalls.Message(db)));
            return false;
        }

        pending.Clear();
        if (cleared) known.Clear();
        foreach (var (key, value) in written) known[key] = value;
        tableExists = true;
        readsFail = false;
        failedSaves = 0;
        changesUntilRetry = 0;
        if (SaveTrouble is not null)
        {
            SaveTrouble = null;
            Say($"Progress is saved to '{DatabasePath}' again");
        }
        return true;
    }

    /// <summary>Writes every unsaved change in one transaction, taken with the write lock so additions never race.</summary>
    private int Commit(sqlite3 db, out Dictionary<string, object?> written, out bool cleared)
    {
        written = new Dictionary<string, object?>(StringComparer.Ordinal);
        cleared = false;
        var rc = SqliteCalls.Exec(db, "BEGIN IMMEDIATE");
        if (rc != SqliteCalls.Ok) return rc;

        rc = tableExists ? SqliteCalls.Ok : SqliteCalls.Exec(db, CreateTable);
        foreach (var change in pending)
        {
            if (rc != SqliteCalls.Ok) break;
            if (change.Key is not { } key)
            {
                rc = SqliteCalls.Exec(db, "DELETE FROM settings");
                written.Clear();
                cleared = true;
                continue;
            }
            object? current = null;
            if (change.NeedsCurrent && !written.TryGetValue(key, out current) && !cleared)
                rc = SqliteCalls.Scalar(db, SelectValue, key, out current);
            if (rc != SqliteCalls.Ok) break;
            var next = change.Apply(current);
            rc = next is null
                ? SqliteCalls.Run(db, "DELETE FROM settings WHERE key = ?1", key, null)
                : SqliteCalls.Run(db, Upsert, key, next);
            written[key] = next;
        }

        if (rc == SqliteCalls.Ok) rc = SqliteCalls.Exec(db, "COMMIT");
        if (rc != SqliteCalls.Ok)
        {
            // The failure's code and message are what the caller reports: keep them past the rollback.
            SqliteCalls.Exec(db, "ROLLBACK");
        }
        return rc;
    }

    private void Failed(string reason)
    {
        reason = Explain(reason);
        SaveTrouble = reason;
        failedSaves++;
        changesUntilRetry = Math.Min(MaxChangesBetweenRetries, 1 << Math.Min(failedSaves - 1, 5));
        Say($"Progress cannot be saved to '{DatabasePath}': {reason}; it is kept while the game runs");
    }

    /// <summary>A full disk often reaches SQLite as an I/O error on its journal files: it is named for what it is.</summary>
    private string Explain(string reason) =>
        reason.StartsWith("the disk reported an error", StringComparison.Ordinal) && DiskIsFull() ? "the disk is full" : reason;

    private bool DiskIsFull()
    {
        try
        {
            return new DriveInfo(Path.GetDirectoryName(DatabasePath) ?? DatabasePath).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Each line is said once a run: a store that keeps failing never floods the log.</summary>
    private void Say(string line)
    {
        if (said.Add(line)) EngineLog.Warning(line);
    }

    // ---- opening ----

    private enum Verdict { Ready, Damaged, Foreign, Trouble }

    /// <summary>Opens and checks the file if that has not been done yet; false while it cannot be used.</summary>
    private bool EnsureReady()
    {
        if (ready) return true;
        if (disposed) return false;
        var (verdict, detail) = OpenAndCheck();
        if (verdict is Verdict.Damaged or Verdict.Foreign)
        {
            CloseConnection();
            if (!TryMoveAside(out var target, out var error))
            {
                SaveTrouble = $"the damaged file cannot be moved aside ({error})";
                return false;
            }
            Say(verdict == Verdict.Damaged
                ? $"Settings store '{DatabasePath}' is damaged ({detail}); it was moved to '{target}' and a fresh one started"
                : $"Settings store '{DatabasePath}' holds {detail}, not this game's progress; it was moved to '{target}' and a fresh one started");
            (verdict, detail) = OpenAndCheck();
        }
        if (verdict == Verdict.Ready) return true;
        CloseConnection();
        SaveTrouble = Explain(detail);
        return false;
    }

    private (Verdict, string) OpenAndCheck()
    {
        if (Directory.Exists(DatabasePath)) return (Verdict.Damaged, "a folder stands in its place");
        try
        {
            if (connection is null)
            {
                var folder = Path.GetDirectoryName(DatabasePath);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                connection = Open(DatabasePath, openReadOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate);
            }
        }
        catch (SqliteException e)
        {
            return (SqliteCalls.IsDamage(e.SqliteErrorCode) ? Verdict.Damaged : Verdict.Trouble, SqliteCalls.Reason(e.SqliteErrorCode, e.Message));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (Verdict.Trouble, $"its folder cannot be used ({e.Message})");
        }

        var db = connection.Handle!;
        SqliteCalls.SetBusyTimeout(db, opening ? OpenBusyTimeoutMs : BusyTimeoutMs);
        var outcome = Check(db);
        SqliteCalls.SetBusyTimeout(db, BusyTimeoutMs);
        if (outcome.Item1 == Verdict.Ready) ready = true;
        return outcome;
    }

    private (Verdict, string) Check(sqlite3 db)
    {
        // A read-only file keeps whatever journal it has: that is no reason to stop reading it.
        var rc = SqliteCalls.Exec(db, "PRAGMA journal_mode = WAL");
        if (rc != SqliteCalls.Ok && (rc & 0xFF) != raw.SQLITE_READONLY) return Fault(db, rc);
        rc = SqliteCalls.Exec(db, "PRAGMA synchronous = FULL");
        if (rc != SqliteCalls.Ok) return Fault(db, rc);

        rc = SqliteCalls.Scalar(db, "PRAGMA quick_check", null, out var verdict);
        if (rc != SqliteCalls.Ok) return Fault(db, rc);
        if (verdict as string != "ok") return (Verdict.Damaged, $"the integrity check says '{verdict}'");

        var schema = CheckSchema(db, out rc);
        if (rc != SqliteCalls.Ok) return Fault(db, rc);
        if (schema is not null) return (Verdict.Foreign, schema);
        if (!tableExists)
        {
            rc = SqliteCalls.Exec(db, CreateTable);
            if (rc == SqliteCalls.Ok) tableExists = true;
            // A read-only or full file without the table reads as empty; the first save that gets through makes it.
            else if ((rc & 0xFF) is not (raw.SQLITE_READONLY or raw.SQLITE_FULL)) return Fault(db, rc);
        }

        if (tableExists) StampVersion(db);

        // Progress a killed run left in the journal goes into the file itself now.
        SqliteCalls.Exec(db, "PRAGMA wal_checkpoint(TRUNCATE)");
        rc = Preload(db);
        return rc == SqliteCalls.Ok ? (Verdict.Ready, "") : Fault(db, rc);
    }

    /// <summary>Brings an earlier layout up to this build's; a file that cannot take the write (read-only, full) keeps its number.</summary>
    private static void StampVersion(sqlite3 db)
    {
        if (SqliteCalls.Scalar(db, "PRAGMA user_version", null, out var version) != SqliteCalls.Ok || version is not long found) return;
        if (found < SchemaVersion) SqliteCalls.Exec(db, "PRAGMA user_version = " + SchemaVersion.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static (Verdict, string) Fault(sqlite3 db, int rc) =>
        (SqliteCalls.IsDamage(rc) ? Verdict.Damaged : Verdict.Trouble, SqliteCalls.Reason(rc, SqliteCalls.Message(db)));

    /// <summary>Null when the file holds this store's table (or nothing yet); else what it holds instead.</summary>
    private string? CheckSchema(sqlite3 db, out int rc)
    {
        string? settingsType = null;
        var others = new List<string>();
        rc = SqliteCalls.Rows(db, "SELECT type, name FROM sqlite_master WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\' AND type IN ('table', 'view')", null, row =>
        {
            var name = SqliteCalls.Text(row, 1);
            if (name.Equals("settings", StringComparison.OrdinalIgnoreCase)) settingsType = SqliteCalls.Text(row, 0);
            else others.Add(name);
            return true;
        });
        if (rc != SqliteCalls.Ok) return null;
        tableExists = false;
        if (settingsType is null)
            return others.Count == 0 ? null : $"another program's tables ({string.Join(", ", others.Take(5))})";
        if (settingsType != "table") return $"a {settingsType} named 'settings'";

        var columns = new List<(string Name, long Pk)>();
        rc = SqliteCalls.Rows(db, "PRAGMA table_info(settings)", null, row =>
        {
            columns.Add((SqliteCalls.Text(row, 1), SqliteCalls.Column(row, 5) as long? ?? 0));
            return true;
        });
        if (rc != SqliteCalls.Ok) return null;
        var ours = columns.Count == 2
            && columns.Any(c => c.Name.Equals("key", StringComparison.OrdinalIgnoreCase) && c.Pk == 1)
            && columns.Any(c => c.Name.Equals("value", StringComparison.OrdinalIgnoreCase) && c.Pk == 0);
        if (!ours) return $"a 'settings' table of another shape (columns {string.Join(", ", columns.Select(c => c.Name))})";
        tableExists = true;
        return null;
    }

    /// <summary>Reads every value, so that a lock taken later by another program still leaves them readable.</summary>
    private int Preload(sqlite3 db)
    {
        if (!tableExists) return SqliteCalls.Ok;
        var rows = new Dictionary<string, object?>(StringComparer.Ordinal);
        var rc = SqliteCalls.Rows(db, "SELECT key, value FROM settings", null, row =>
        {
            rows[SqliteCalls.Text(row, 0)] = SqliteCalls.Column(row, 1);
            return true;
        });
        if (rc != SqliteCalls.Ok) return rc;
        known.Clear();
        foreach (var (key, value) in rows) known[key] = value;
        return rc;
    }

    /// <summary>
    /// The file could not be opened for use (a lock, a full disk): its values are read as they stand in the file,
    /// without taking a lock, so the game starts from the saved progress rather than from nothing.
    /// </summary>
    private void ReadWhatCanBeRead()
    {
        Say($"Progress cannot be saved to '{DatabasePath}': {SaveTrouble}; it is kept while the game runs");
        if (!File.Exists(DatabasePath)) return;
        try
        {
            var uri = new Uri(DatabasePath).AbsoluteUri + "?immutable=1";
            using var snapshot = Open(uri, SqliteOpenMode.ReadOnly);
            var previous = tableExists;
            tableExists = true;
            if (Preload(snapshot.Handle!) != SqliteCalls.Ok) known.Clear();
            tableExists = previous;
        }
        catch (SqliteException)
        {
        }
    }

    private static SqliteConnection Open(string dataSource, SqliteOpenMode mode)
    {
        // No pooling: disposing the store really closes the file, so it can be reopened or moved at once.
        var builder = new SqliteConnectionStringBuilder { DataSource = dataSource, Mode = mode, Pooling = false };
        var c = new SqliteConnection(builder.ToString());
        try
        {
            c.Open();
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    private void CloseConnection()
    {
        connection?.Dispose();
        connection = null;
        ready = false;
    }

    /// <summary>Renames the bad file (and its journal files, which belong to it) to the first free ".corrupt-N".</summary>
    private bool TryMoveAside(out string target, out string error)
    {
        var n = 1;
        while (File.Exists($"{DatabasePath}.corrupt-{n}") || Directory.Exists($"{DatabasePath}.corrupt-{n}")) n++;
        target = $"{DatabasePath}.corrupt-{n}";
        error = "";
        try
        {
            if (File.Exists(DatabasePath)) File.Move(DatabasePath, target);
            else if (Directory.Exists(DatabasePath)) Directory.Move(DatabasePath, target);
            foreach (var suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(DatabasePath + suffix)) File.Move(DatabasePath + suffix, target + suffix);
            }
            MovedAsidePath = target;
            DirectorySync.Flush(Path.GetDirectoryName(DatabasePath) ?? ".");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }
}
