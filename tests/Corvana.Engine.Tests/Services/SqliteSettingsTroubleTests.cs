/*
 * Puts a store in front of a file that is read-only, locked, full or made by another program, and
 * compares three views: the store's own values, the committed values OnFile reads over a separate
 * connection, and the lines in the host's log. Most cases begin with Seed, which leaves Level 5
 * and Money 100 on file. The trouble is then set up, changes are made, the cause is lifted, and
 * Flush must bring the file level with memory. Files of another shape take the other route: they
 * are moved aside and a new database is started.
 */
using Corvana.Engine.Services;
using Microsoft.Data.Sqlite;

namespace Corvana.Engine.Tests.Services;

/// <summary>
/// A sound settings file that cannot take changes for a while (read-only, locked by another program, a full disk)
/// or that belongs to another program: what the player keeps, what the file keeps, and what is said.
/// </summary>
public sealed class SqliteSettingsTroubleTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Corvana.Engine.Hosting.HeadlessHost host = TestHost.Create();

    private string DatabasePath => folder.File("settings.db");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The store is closed before this returns, so the values are in the file and the store under
    /// test meets no lock left over from seeding.
    /// </summary>
    private void Seed()
    {
        using var store = new SqliteSettingsStore(DatabasePath);
        store.SetInt("Level", 5);
        store.SetInt("Money", 100);
    }

    /// <summary>
    /// Opens its own read-only connections, so it sees only what has been committed and not what a
    /// store holds in memory.
    /// </summary>
    private (int?, int?) OnFile() => (SettingsFile.ReadInt(DatabasePath, "Level"), SettingsFile.ReadInt(DatabasePath, "Money"));

    public static TheoryData<string, string> Troubles => new()
    {
        { "read-only", "the file is read-only" },
        { "locked", "another program holds a lock on it" },
        { "full", "the disk is full" },
    };

    [Theory]
    [MemberData(nameof(Troubles))]
    public void Changes_the_file_cannot_take_are_kept_in_memory_said_once_and_saved_when_it_can(string trouble, string reason)
    {
        Seed();
        SqliteConnection? blocker = null;
        if (trouble == "locked")
        {
            // Another program in the middle of a write: it holds the write lock until it commits.
            blocker = SettingsFile.Connect(DatabasePath);
            // BEGIN IMMEDIATE takes the write lock at once and the transaction stays open, so the
            // store can still read but its writes are refused until the COMMIT below.
            SettingsFile.Exec(blocker, "BEGIN IMMEDIATE; INSERT INTO settings VALUES ('Other', 1)");
        }
        using var store = new SqliteSettingsStore(DatabasePath, openReadOnly: trouble == "read-only");
        // Capped only after opening, so that the store opens normally and then finds no room to
        // grow.
        if (trouble == "full") store.CapFileSize();
        Assert.Equal((5, 100), (store.GetInt("Level"), store.GetInt("Money")));

        // A new record that needs room in the file, then a level's worth of small changes.
        var design = new string('r', 20_000);
        store.SetString("Design", design);
        for (var i = 0; i < 140; i++) store.AddInt("Money", 10, min: 0);
        store.SetInt("Level", 6);

        // The 140 additions of 10 bring Money from 100 to 1500, all of it in memory while the file
        // still says 100.
        Assert.Equal((6, 1500, design), (store.GetInt("Level"), store.GetInt("Money"), store.GetString("Design")));
        Assert.False(store.IsPersistent);
        Assert.Null(store.MovedAsidePath);
        Assert.Equal((5, 100), OnFile());
        // More than 140 changes failed to reach the file, yet the log holds a single line.
        var line = Assert.Single(host.Log!.Lines).Message;
        Assert.Contains($"cannot be saved to '{DatabasePath}': {reason}; it is kept while the game runs", line);

        if (trouble == "read-only")
        {
            // A store opened read-only cannot recover, so closing it is the last chance to say
            // that the changes are lost. The using declaration disposes it again on return, so a
            // second Dispose must be harmless.
            store.Dispose();
            Assert.Equal(2, host.Log.Lines.Count);
            Assert.Contains("could not be saved", host.Log.Lines[1].Message);
            Assert.Equal((5, 100), OnFile());
            return;
        }

        if (trouble == "locked")
        {
            SettingsFile.Exec(blocker!, "COMMIT");
            blocker!.Dispose();
        }
        else store.CapFileSize(1_000_000);
        // The flush must carry over the changes made during the trouble as well as this one: 1500
        // + 10 = 1510.
        store.AddInt("Money", 10, min: 0);
        store.Flush();
        Assert.True(store.IsPersistent);
        Assert.Equal((6, 1510), OnFile());
        Assert.Contains("again", host.Log.Lines[^1].Message);
        Assert.Equal(2, host.Log.Lines.Count);
    }

    [Fact]
    public void A_file_locked_outright_at_open_is_read_as_it_stands_and_never_moved_aside()
    {
        Seed();
        using var holder = SettingsFile.Connect(DatabasePath);
        // Exclusive locking: the other program keeps the whole file to itself, readers included.
        SettingsFile.Exec(holder, "PRAGMA locking_mode = EXCLUSIVE; INSERT INTO settings VALUES ('Other', 1)");

        using var store = new SqliteSettingsStore(DatabasePath);
        Assert.Null(store.MovedAsidePath);
        Assert.Equal((5, 100), (store.GetInt("Level"), store.GetInt("Money")));
        store.AddInt("Money", 250, min: 0);
        Assert.Equal(350, store.GetInt("Money"));
        Assert.Contains("another program holds a lock on it", Assert.Single(host.Log!.Lines).Message);

        holder.Dispose();
        store.Flush();
        Assert.True(store.IsPersistent);
        Assert.Equal((5, 350), OnFile());
        // The other program's row is still there, so the store added its changes to the file
        // instead of replacing it.
        Assert.Equal(1, SettingsFile.ReadInt(DatabasePath, "Other"));
        Assert.False(File.Exists(DatabasePath + ".corrupt-1"));
    }

    /// <summary>
    /// Each schema is paired with the words the log line must use for it. The second has a view
    /// with the right columns, which is still not accepted as the settings table.
    /// </summary>
    public static TheoryData<string, string> Foreign => new()
    {
        { "CREATE TABLE settings (id INTEGER PRIMARY KEY, name TEXT, value TEXT)", "a 'settings' table of another shape" },
        { "CREATE TABLE prefs (key TEXT PRIMARY KEY, value); CREATE VIEW settings AS SELECT key, value FROM prefs", "a view named 'settings'" },
        { "CREATE TABLE invoices (number INTEGER, total REAL)", "another program's tables (invoices)" },
    };

    [Theory]
    [MemberData(nameof(Foreign))]
    public void A_file_of_another_shape_is_moved_aside_with_a_clear_line_and_kept_whole(string schema, string said)
    {
        SettingsFile.Exec(DatabasePath, schema);

        using (var store = new SqliteSettingsStore(DatabasePath))
        {
            Assert.Equal(DatabasePath + ".corrupt-1", store.MovedAsidePath);
            store.SetInt("Level", 2);
            Assert.True(store.IsPersistent);
        }

        var line = Assert.Single(host.Log!.Lines).Message;
        Assert.Contains($"holds {said}", line);
        Assert.Contains($"not this game's progress; it was moved to '{DatabasePath}.corrupt-1'", line);
        using (var moved = SettingsFile.Connect(DatabasePath + ".corrupt-1", SqliteOpenMode.ReadOnly))
        using (var command = moved.CreateCommand())
        {
            // At least one schema entry in the moved file shows that its content went along with
            // it.
            command.CommandText = "SELECT count(*) FROM sqlite_master";
            Assert.True((long)command.ExecuteScalar()! >= 1);
        }
        Assert.Equal(2, SettingsFile.ReadInt(DatabasePath, "Level"));
    }
}
