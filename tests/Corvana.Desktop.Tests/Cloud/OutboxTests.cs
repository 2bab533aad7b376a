/*
 * Follows analytics events from AnalyticsOutbox, a SQLite file in the test's folder, through
 * OutboxSender to a live cloud service. Events are appended directly or through the
 * OutboxAnalytics services, the sender is started, EmptiedAsync waits until none are waiting, and
 * only then is the service's store read. The later tests leave the sender out and look at the file
 * itself: reopening, damage and an older table layout. Log lines are collected in one sink per
 * test, because several tests check what is reported and how often.
 */
using Corvana.Cloud.Client;
using Corvana.Cloud.Client.Sinks;
using Corvana.Engine.Services;
using Corvana.Game.Analytics;

namespace Corvana.Desktop.Tests.Cloud;

/// <summary>Events wait in the outbox while the service is away and arrive once each when it is back.</summary>
public sealed class OutboxTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the path is set when the constructor
    /// creates the folder.
    /// </summary>
    private readonly string folder = LiveCloud.NewFolder("outbox");
    private readonly MemoryLogSink log = new();

    public OutboxTests() => Directory.CreateDirectory(folder);

    public void Dispose() => LiveCloud.Delete(folder);

    /// <summary>
    /// Pauses of 20 to 200 ms let the sender notice a returning service quickly, so the tests need
    /// not wait long.
    /// </summary>
    private OutboxSender Sender(AnalyticsOutbox outbox, Uri address) => new(outbox, CloudEndpoint.At(address), log)
    {
        FirstPause = TimeSpan.FromMilliseconds(20), MaxPause = TimeSpan.FromMilliseconds(200), RequestTimeout = TimeSpan.FromSeconds(2),
    };

    /// <summary>Waits (in real time, bounded only as a guard against a hang) until the outbox has sent everything.</summary>
    private static async Task EmptiedAsync(AnalyticsOutbox outbox)
    {
        // After a minute the cancelled delay throws, so a stuck sender fails the test instead of
        // hanging it.
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        while (outbox.Count > 0) await Task.Delay(20, guard.Token);
    }

    [Fact]
    public async Task Events_queued_while_the_service_is_down_arrive_once_each_after_it_comes_back()
    {
        var cloudData = Path.Combine(folder, "cloud");
        var first = await LiveCloud.StartAsync(cloudData);
        // Kept so the second service can take the same port; the sender's address is fixed when it
        // is built.
        var port = first.Port;
        using var outbox = AnalyticsOutbox.Open(folder, log);
        var hub = OutboxAnalytics.Services(outbox);
        // Declared after the outbox and so disposed before it: the sender stops while its outbox
        // is still open.
        await using var sender = Sender(outbox, first.BaseAddress);
        sender.Start();
        hub.Cloud.LogEvent("level_started_1", [AnalyticsParameter.Integer("level", 1)]);
        // Event 1 must be delivered before the service goes away, so the run covers working,
        // failing and recovering.
        await EmptiedAsync(outbox);

        await first.DisposeAsync();
        for (var level = 1; level <= 30; level++)
        {
            hub.Social.LogAppEvent($"level_completed_{level}", null, new Dictionary<string, object> { ["level"] = level });
            hub.Attribution.TrackEvent(new AttributionEvent($"level_completed_{level}").AddCallbackParameter("level", $"{level}"));
        }
        // Two events for each of 30 levels, and none may leave the outbox while the service is
        // down.
        Assert.Equal(60, outbox.Count);

        await using var second = await LiveCloud.StartAsync(cloudData, port);
        await EmptiedAsync(outbox);

        var stored = await second.EventsAsync();
        // One event from before the outage and 60 from during it, in the same data folder, give
        // exactly 1 to 61 with no gap or repeat.
        Assert.Equal(Enumerable.Range(1, 61).Select(n => (long)n), stored.Select(e => e.Sequence).Order());
        Assert.All(stored, e => Assert.Equal(outbox.InstallId, e.Session));
        Assert.Equal(30, stored.Count(e => e.Service == "attribution"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Analytics events wait in the outbox", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Message == "Analytics events reach the cloud service again");
    }

    [Fact]
    public async Task An_event_the_service_refuses_is_set_aside_with_one_line_and_the_rest_arrive()
    {
        await using var cloud = await LiveCloud.StartAsync(Path.Combine(folder, "cloud"));
        using var outbox = AnalyticsOutbox.Open(folder, log);
        // Numbering starts at 1, so the bad name at i = 13 becomes event 14.
        for (var i = 0; i < 20; i++)
            outbox.Append("cloud", i == 13 ? "Not A Name" : $"event_{i}", "{}");

        await using var sender = Sender(outbox, cloud.BaseAddress);
        sender.Start();
        // A refused event must leave the waiting count too, or this wait would never end.
        await EmptiedAsync(outbox);

        var stored = await cloud.EventsAsync();
        // The 19 include events 15 to 20, so the refusal did not block those behind it.
        Assert.Equal(19, stored.Count);
        Assert.DoesNotContain(stored, e => e.Sequence == 14);
        Assert.Equal(1, outbox.ParkedCount);
        Assert.Single(log.Lines, l => l.Message.Contains("refused the cloud event Not A Name (number 14)", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_shops_longest_names_and_repeated_parameters_are_brought_within_the_services_rules()
    {
        await using var cloud = await LiveCloud.StartAsync(Path.Combine(folder, "cloud"));
        using var outbox = AnalyticsOutbox.Open(folder, log);
        var services = OutboxAnalytics.Services(outbox);
        // 74 characters, and the status name below has 73; both exceed the 64 that the pattern
        // further down allows.
        const string unlock = "shop_unlock_designedring_lvl_120_item_designedring_itemname_designedring12";
        const string status = "shop_designedring_status_lvl_120_remainitem_11_src_offer_pop_up_rw_button";
        services.Attribution.TrackEvent(new AttributionEvent(unlock).AddCallbackParameter(unlock, "120"));
        services.GameAnalytics.AddDesignEvent(status, null);
        services.Social.LogAppEvent("Odd Name!", null, new Dictionary<string, object> { ["a key"] = "x" });
        // The same key twice, once as a number and once as text; JSON readers commonly keep only
        // one of two equal keys.
        services.Cloud.LogEvent("magnet_collected", [AnalyticsParameter.Integer("level", 3), AnalyticsParameter.Text("level", "3")]);

        await using var sender = Sender(outbox, cloud.BaseAddress);
        sender.Start();
        await EmptiedAsync(outbox);

        var stored = await cloud.EventsAsync();
        Assert.Equal(4, stored.Count);
        Assert.Equal(0, outbox.ParkedCount);
        var names = stored.Select(e => e.Name).ToList();
        Assert.All(names, n => Assert.Matches("^[a-z0-9_]{1,64}$", n));
        // This prefix is 51 characters long, leaving at most 13 for whatever follows it in the
        // shortened name.
        Assert.StartsWith("shop_unlock_designedring_lvl_120_item_designedring_", names[0]);
        // The full name travels as a parameter, so shortening loses nothing.
        Assert.Contains($"\"event_name\":\"{unlock}\"", stored[0].Parameters);
        // Replace turns lvl_120 into lvl_130 and the ending 12 into 13; two such names must stay
        // distinct after shortening.
        Assert.NotEqual(ServiceRules.EventName(unlock), ServiceRules.EventName(unlock.Replace("12", "13")));
        // Capitals are lowered, and the space and the exclamation mark each become an underscore.
        Assert.Equal("odd_name_", names[2]);
        var version = $"\"{ServiceRules.VersionKey}\":\"{Corvana.Engine.BuildVersion.Text}\"";
        // The second "level" is renamed rather than dropped, and the values keep their types: 3 as
        // a number, "3" as text. Spaces are removed so the JSON layout does not matter.
        Assert.Equal("{" + version + ",\"level\":3,\"level_2nd\":\"3\"}", stored[3].Parameters.Replace(" ", ""));
        // Every event names the build it came from, so the dashboard can tell releases apart.
        Assert.All(stored, e => Assert.Contains(version, e.Parameters.Replace(" ", "")));
    }

    [Fact]
    public void The_install_id_and_the_numbering_outlive_a_reopening_and_a_damaged_file_starts_afresh()
    {
        string id;
        using (var outbox = AnalyticsOutbox.Open(folder, log))
        {
            id = outbox.InstallId;
            outbox.Append("cloud", "a", "{}");
            outbox.Append("cloud", "b", "{}");
            // Empties the outbox, so the next number cannot be derived from the rows still
            // waiting.
            outbox.Remove(1, 2);
        }
        using (var reopened = AnalyticsOutbox.Open(folder, log))
        {
            Assert.Equal(id, reopened.InstallId);
            reopened.Append("cloud", "c", "{}");
            // Must be 3 and not 1: a reused number would clash with an event already delivered
            // under it.
            Assert.Equal(3, Assert.Single(reopened.Peek(10)).Sequence);
        }

        // Plain text is no SQLite database, so opening has to deal with a file it cannot read.
        File.WriteAllText(Path.Combine(folder, AnalyticsOutbox.FileName), new string('x', 5000));
        using var fresh = AnalyticsOutbox.Open(folder, log);
        Assert.NotEqual(id, fresh.InstallId);
        // The damaged file is kept under a new name rather than deleted.
        Assert.True(File.Exists(Path.Combine(folder, AnalyticsOutbox.FileName + ".corrupt-1")));
        Assert.Single(log.Lines, l => l.Message.Contains("was damaged", StringComparison.Ordinal));
    }

    /// <summary>
    /// The install id is read before the run's outbox opens; a file that cannot be used is the outbox's to report
    /// (and, when damaged, to move aside), so the player reads about it once, not twice.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_the_outbox_cannot_use_is_reported_once_by_the_run_s_outbox_and_not_by_the_install_id_read(bool damaged)
    {
        var path = Path.Combine(folder, AnalyticsOutbox.FileName);
        if (damaged) File.WriteAllText(path, new string('x', 5000));
        else Directory.CreateDirectory(path);
        // The fallback sink is static and shared with other tests, so it is swapped only for this
        // one call and put back even if the assertion fails.
        var fallback = EngineLog.FallbackSink;
        var unattached = new SharedLines();
        EngineLog.FallbackSink = unattached;
        try { Assert.Null(AnalyticsOutbox.InstallIdIn(folder)); }
        finally { EngineLog.FallbackSink = fallback; }
        // Other tests may write to the shared sink meanwhile, so only lines naming this test's
        // folder count.
        Assert.DoesNotContain(unattached.Lines, l => l.Contains(folder, StringComparison.Ordinal));
        Assert.False(File.Exists(path + ".corrupt-1"));

        using var outbox = AnalyticsOutbox.Open(folder, log);
        Assert.Single(log.Lines, l => l.Message.Contains(path, StringComparison.Ordinal));
        // Only the damaged file is moved aside; the folder case gets its one line and no renamed
        // copy.
        Assert.Equal(damaged, File.Exists(path + ".corrupt-1"));
    }

    /// <summary>Lines written from any test's thread while a test listens in on the shared fallback.</summary>
    private sealed class SharedLines : ILogSink
    {
        private readonly List<string> lines = new();

        public IReadOnlyList<string> Lines
        {
            // Returns a copy made under the lock, so a test can go through it while other threads
            // keep writing.
            get { lock (lines) return lines.ToList(); }
        }

        public void Write(LogLevel level, string message)
        {
            lock (lines) lines.Add(message);
        }
    }

    /// <summary>An outbox of the layout before versions were recorded keeps its waiting events and is stamped with this build's version.</summary>
    [Fact]
    public void An_outbox_of_the_unversioned_layout_keeps_its_events_and_records_the_version()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, AnalyticsOutbox.FileName);
        // Without pooling, disposing the connection really closes the file before the outbox opens
        // it.
        using (var old = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            old.Open();
            using var create = old.CreateCommand();
            // Sets no user_version, so the file has SQLite's default of 0, which is how an
            // unversioned layout looks.
            create.CommandText = """
                CREATE TABLE outbox (sequence INTEGER PRIMARY KEY AUTOINCREMENT, service TEXT NOT NULL, name TEXT NOT NULL,
                    parameters TEXT NOT NULL, client_time TEXT NOT NULL);
                CREATE TABLE parked (sequence INTEGER PRIMARY KEY, service TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL,
                    client_time TEXT NOT NULL, reason TEXT NOT NULL);
                CREATE TABLE install (id TEXT NOT NULL);
                INSERT INTO install VALUES ('kept-install');
                INSERT INTO outbox (service, name, parameters, client_time) VALUES ('cloud', 'waiting', '{}', '2027-01-01T00:00:00.000Z');
                """;
            create.ExecuteNonQuery();
        }

        using (var outbox = AnalyticsOutbox.Open(folder, log))
        {
            // The id and the waiting event must survive, so the file was upgraded in place and not
            // replaced by a new one.
            Assert.Equal("kept-install", outbox.InstallId);
            Assert.Equal("waiting", Assert.Single(outbox.Peek(10)).Name);
        }
        // Reads the file directly once the outbox is closed; read-only mode ensures the check
        // itself cannot create or change anything.
        using var file = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        file.Open();
        using var version = file.CreateCommand();
        version.CommandText = "PRAGMA user_version";
        // SQLite integers come back as long inside an object, so the expected value needs the cast
        // to compare equal.
        Assert.Equal((long)AnalyticsOutbox.SchemaVersion, version.ExecuteScalar());
    }
}
