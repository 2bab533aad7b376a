/*
 * Checks that the settings store keeps integers and texts in a SQLite file through reopening,
 * damage, failed batches and a killed process. A typical test writes through one store, closes it,
 * then opens a second on the same path, so the values have to come from disk and not from the
 * first store's memory. Where closing would hide the point, SettingsFile reads or writes the
 * database directly, past the store. The kill tests let a probe process do the writing, end it
 * without a clean close, and only then open the store here.
 */
using System.Text;
using Corvana.Engine.Services;

namespace Corvana.Engine.Tests.Services;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, theory rows included, so the
    /// folder and the host are created anew every time.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly Corvana.Engine.Hosting.HeadlessHost host = TestHost.Create();

    private string DatabasePath => folder.File("settings.db");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_read_back_after_reopening_with_their_kind()
    {
        // Both kinds of quote and a whole statement sit in this key, so splicing it into SQL text
        // would break the write or drop the table; it must come back as plain data.
        const string awkwardKey = "it's \"odd\"; DROP TABLE settings; --";
        using (var store = new SqliteSettingsStore(DatabasePath))
        {
            store.SetInt("Level", 7);
            store.SetInt("Money", int.MinValue);
            store.SetString("Language", "Türkçe");
            store.SetString(awkwardKey, "kept");
            store.SetInt("Level", 8);
        }

        using var reopened = new SqliteSettingsStore(DatabasePath);
        Assert.Equal(8, reopened.GetInt("Level"));
        Assert.Equal(int.MinValue, reopened.GetInt("Money", 5));
        Assert.Equal("Türkçe", reopened.GetString("Language"));
        Assert.Equal("kept", reopened.GetString(awkwardKey));
        Assert.True(reopened.HasKey(awkwardKey));
        Assert.Empty(host.Log!.Lines);
    }

    /// <summary>A file of the layout before versions were recorded keeps its progress and is stamped with this build's version.</summary>
    [Fact]
    public void A_file_of_the_unversioned_layout_keeps_its_values_and_records_the_version()
    {
        SettingsFile.Exec(DatabasePath, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, value NOT NULL); INSERT INTO settings VALUES ('Level', 12)");

        using (var store = new SqliteSettingsStore(DatabasePath)) Assert.Equal(12, store.GetInt("Level"));

        using var file = SettingsFile.Connect(DatabasePath, Microsoft.Data.Sqlite.SqliteOpenMode.ReadOnly);
        using var version = file.CreateCommand();
        version.CommandText = "PRAGMA user_version";
        // ExecuteScalar returns an SQLite integer as a boxed long, so the constant is cast to
        // compare like with like.
        Assert.Equal((long)SqliteSettingsStore.SchemaVersion, version.ExecuteScalar());
        Assert.Empty(host.Log!.Lines);
    }

    [Fact]
    public void A_text_read_as_an_integer_gives_its_number_and_an_integer_read_as_text_the_default()
    {
        using var store = new SqliteSettingsStore(DatabasePath);
        store.SetString("Sound", "1");
        store.SetString("Language", "English");
        store.SetInt("Music", 1);

        Assert.Equal(1, store.GetInt("Sound", -1));
        Assert.Equal(-1, store.GetInt("Language", -1));
        Assert.Equal("none", store.GetString("Music", "none"));
        Assert.Equal(3, store.GetInt("Missing", 3));
        Assert.Equal("x", store.GetString("Missing", "x"));
    }

    /// <summary>Values another hand (an older version, a tool) stored in other kinds than this store writes.</summary>
    [Theory]
    [InlineData("'5'", 5)]
    [InlineData("' -7 '", -7)]
    [InlineData("12.0", 12)]
    [InlineData("12.5", 12)]
    [InlineData("'12.5'", 12)]
    [InlineData("5e9", int.MaxValue)]
    [InlineData("-5e9", int.MinValue)]
    [InlineData("9223372036854775807", int.MaxValue)]
    [InlineData("'99999999999999999999'", int.MaxValue)]
    [InlineData("'abc'", -1)]
    [InlineData("x'05'", -1)]
    public void Numbers_of_other_kinds_read_leniently_and_saturate(string sqlLiteral, int expected)
    {
        // Opening and closing once creates the settings table, which the insert below needs.
        using (new SqliteSettingsStore(DatabasePath)) { }
        // The quotes belong to the literal, so the row chooses the kind SQLite is given: '5' is
        // text, 5e9 a real, x'05' a blob.
        SettingsFile.Exec(DatabasePath, $"INSERT INTO settings (key, value) VALUES ('Money', {sqlLiteral})");

        using var store = new SqliteSettingsStore(DatabasePath);
        // In these rows -1 appears only where the value holds no number, so the addition below can
        // tell that case apart: 'abc' reads as -1, yet AddInt counts it as 0 and returns 10, while
        // '5' gives 15.
        Assert.Equal(expected, store.GetInt("Money", -1));
        // An addition starts from what was read, never from the default.
        Assert.Equal(Saturating.Add(expected == -1 ? 0 : expected, 10), store.AddInt("Money", 10));
    }

    /// <summary>
    /// The rows expect the stored value to be raised to min before the delta is added, and the sum
    /// to be held between min and int.MaxValue. So 10 - 30 with min 0 gives 0, and -2147483396 +
    /// 250 gives 250, because the addition starts from 0. The delta is a long, and even
    /// long.MaxValue must not wrap.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 47, 250L, 0, int.MaxValue)]
    [InlineData(100, -30L, 0, 70)]
    [InlineData(10, -30L, 0, 0)]
    [InlineData(-2147483396, 250L, 0, 250)]
    [InlineData(1, long.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1L, int.MinValue, int.MinValue)]
    public void Additions_saturate_within_their_bounds_instead_of_wrapping(int stored, long delta, int min, int expected)
    {
        using (var store = new SqliteSettingsStore(DatabasePath))
        {
            store.SetInt("Money", stored);
            Assert.Equal(expected, store.AddInt("Money", delta, min: min));
        }
        using var reopened = new SqliteSettingsStore(DatabasePath);
        Assert.Equal(expected, reopened.GetInt("Money"));
    }

    [Fact]
    public void A_batch_is_saved_as_one_and_a_batch_that_throws_leaves_nothing()
    {
        using var store = new SqliteSettingsStore(DatabasePath);
        store.SetInt("Money", 100);

        store.Batch(() =>
        {
            store.AddInt("Money", 250);
            // Level is missing, so the addition starts from the default 1 and saves 2.
            store.AddInt("Level", 1, defaultValue: 1, min: 1);
            store.RaiseInt("HighScore", 25);
            // Reads inside the batch see its changes before they are saved.
            Assert.Equal(350, store.GetInt("Money"));
            // SettingsFile reads the file apart from the store, so it still finds the committed
            // 100 while the batch is open.
            Assert.Equal(100, SettingsFile.ReadInt(DatabasePath, "Money"));
        });
        Assert.Equal((350, 2, 25), (SettingsFile.ReadInt(DatabasePath, "Money"), SettingsFile.ReadInt(DatabasePath, "Level"), SettingsFile.ReadInt(DatabasePath, "HighScore")));

        Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
        {
            store.AddInt("Money", 250);
            throw new InvalidOperationException("stop");
        }));
        Assert.Equal(350, store.GetInt("Money"));
        Assert.Equal(350, SettingsFile.ReadInt(DatabasePath, "Money"));
        // RaiseInt keeps the larger number and returns it: 3 is below 25, so 25 stays.
        Assert.Equal(25, store.RaiseInt("HighScore", 3));
    }

    [Fact]
    public void Closing_folds_the_journal_into_the_file_so_the_file_alone_holds_the_progress()
    {
        using (var store = new SqliteSettingsStore(DatabasePath))
        {
            store.SetInt("Level", 9);
            store.SetInt("Money", 1234);
        }

        // The copy is taken after the store is closed and without its -wal file; changes still in
        // that journal would be missing from it.
        var alone = folder.File("alone.db");
        File.Copy(DatabasePath, alone);
        Assert.False(File.Exists(DatabasePath + "-wal") && new FileInfo(DatabasePath + "-wal").Length > 0);
        using var copy = new SqliteSettingsStore(alone);
        Assert.Equal((9, 1234), (copy.GetInt("Level"), copy.GetInt("Money")));
    }

    [Fact]
    public void Deleting_keys_and_everything()
    {
        using var store = new SqliteSettingsStore(DatabasePath);
        store.SetInt("Level", 2);
        store.SetString("Bypass", "yes");
        store.SetInt("HighScore", 40);

        store.DeleteKey("Level");
        store.DeleteKey("NeverSet");
        Assert.False(store.HasKey("Level"));
        Assert.Equal(1, store.GetInt("Level", 1));
        Assert.True(store.HasKey("Bypass"));

        store.DeleteAll();
        Assert.False(store.HasKey("Bypass"));
        Assert.False(store.HasKey("HighScore"));
    }

    public static TheoryData<string> Damage => new() { "garbage", "header", "folder" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_database_is_moved_aside_and_a_fresh_one_started(string damage)
    {
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(DatabasePath, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray());
                break;
            case "header":
                // A real header followed by pages of nonsense.
                var bytes = new byte[8192];
                Encoding.ASCII.GetBytes("SQLite format 3\0").CopyTo(bytes, 0);
                for (var i = 16; i < bytes.Length; i++) bytes[i] = (byte)(i * 131);
                File.WriteAllBytes(DatabasePath, bytes);
                break;
            case "folder":
                Directory.CreateDirectory(DatabasePath);
                break;
        }

        using (var store = new SqliteSettingsStore(DatabasePath))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(DatabasePath + ".corrupt-1", store.MovedAsidePath);
            Assert.Equal(0, store.GetInt("Level"));
            store.SetInt("Level", 4);
        }

        // The folder case moves a directory, for which File.Exists returns false.
        Assert.True(File.Exists(DatabasePath + ".corrupt-1") || Directory.Exists(DatabasePath + ".corrupt-1"));
        Assert.Single(host.Log!.Lines);
        using var reopened = new SqliteSettingsStore(DatabasePath);
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(4, reopened.GetInt("Level"));
    }

    [Fact]
    public void A_second_damaged_file_takes_the_next_free_number()
    {
        File.WriteAllText(DatabasePath + ".corrupt-1", "earlier");
        File.WriteAllText(DatabasePath, "not a database, not at all, not even close to one");

        using var store = new SqliteSettingsStore(DatabasePath);

        Assert.Equal(DatabasePath + ".corrupt-2", store.MovedAsidePath);
        Assert.Equal("earlier", File.ReadAllText(DatabasePath + ".corrupt-1"));
    }

    [Fact]
    public async Task A_value_set_before_the_process_is_killed_reads_back_after_it()
    {
        using var process = KillProbeProcess.Start(DatabasePath, "41", "still here");
        string? line;
        try
        {
            // Reading blocks until the probe speaks; the guard only stops a broken probe from hanging the run.
            line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
        }
        finally
        {
            // Killing in the finally block also ends the probe after a timeout. Waiting for the
            // exit makes sure it no longer holds the database when the store opens it.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        // The message is built even when the line is right, and reading the error stream to its
        // end completes only after the probe has closed it, so this check has to follow the kill.
        Assert.True(line == "ready", $"probe said '{line}': {await process.StandardError.ReadToEndAsync()}");

        using var store = new SqliteSettingsStore(DatabasePath);
        Assert.Null(store.MovedAsidePath);
        Assert.Equal(41, store.GetInt("ProbeNumber"));
        Assert.Equal("still here", store.GetString("ProbeText"));
    }

    /// <summary>
    /// The probe wins level after level as the game does; it is killed while it goes on, after it has reported a
    /// given number of wins, so the kill lands somewhere inside a later win's commit.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(21)]
    public async Task A_win_killed_at_any_moment_is_saved_whole_or_not_at_all_and_a_reported_one_is_never_lost(int winsBeforeKill)
    {
        const int payout = 250;
        using var process = KillProbeProcess.Start("wins", DatabasePath, payout.ToString());
        var reported = 0;
        try
        {
            var ready = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
            // The probe's errors are read only once it has ended: it never ends by itself.
            Assert.True(ready == "ready", $"probe said '{ready}'");
            // With 0 the loop is skipped and the kill comes straight after "ready". Otherwise the
            // count is taken from the line itself: "won 5" sets reported to 5.
            while (reported < winsBeforeKill)
            {
                var line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
                Assert.StartsWith("won ", line);
                reported = int.Parse(line!["won ".Length..]);
            }
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        using var store = new SqliteSettingsStore(DatabasePath);
        Assert.Null(store.MovedAsidePath);
        var level = store.GetInt("Level", 1);
        // Level starts at 1, so three saved wins give level 4, money 750 and high score 3. A win
        // saved in part would break one of these equalities.
        var won = level - 1;
        // Each level won was paid exactly once, with its best floor; none the probe reported is missing.
        Assert.Equal(payout * won, store.GetInt("Money"));
        Assert.Equal(won, store.GetInt("HighScore"));
        // The probe runs on until it is killed, so more wins may be saved than were read here, but
        // not fewer.
        Assert.True(won >= reported, $"{reported} wins were reported but only {won} saved");
    }
}
