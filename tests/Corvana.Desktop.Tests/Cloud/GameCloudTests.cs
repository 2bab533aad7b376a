/*
 * Runs the real game as a child process and then reads what its cloud service, its outbox and its
 * cached remote values hold. Every test passes its own data folder to the game, and that folder
 * links the steps: anything to be seeded is written before the start, and results are read after
 * the process has ended or been killed. Runs that share the folder also share the install id and
 * the event numbering, which the test with the killed game relies on.
 */
using System.Text.Json;
using Corvana.Cloud.Client;
using Corvana.Cloud.Storage;

namespace Corvana.Desktop.Tests.Cloud;

/// <summary>The game talking to its cloud over HTTP: its own service by default, a running one with --cloud-url.</summary>
public sealed class GameCloudTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no test sees another's folder.
    /// </summary>
    private readonly string dataDir = LiveCloud.NewFolder("game");

    public void Dispose() => LiveCloud.Delete(dataDir);

    [Fact]
    public async Task Levels_played_against_the_games_own_service_show_in_its_funnel_for_one_player()
    {
        using var game = GameProcess.Start("--levels", "2", "--data-dir", dataDir);
        var run = await game.EndAsync();
        // Standard error is the assertion message, so a failed run shows its own reason.
        Assert.True(run.Exit == 0, run.Stderr);

        await using var store = new SqliteCloudStore(Path.Combine(dataDir, DesktopCloud.EmbeddedFolderName, "cloud.db"));
        // Counts sessions, not events: four services report, yet each level name must come to 1
        // because the folder has one install.
        var players = (await store.CountSessionsByNameAsync("level_")).ToDictionary(c => c.Name, c => c.Sessions);
        Assert.Equal(new Dictionary<string, long> { ["level_started_1"] = 1, ["level_completed_1"] = 1, ["level_started_2"] = 1, ["level_completed_2"] = 1 },
            players);
        // Counting from the Unix epoch takes in every day the run can have touched; Order sorts
        // the names so they can be compared with the alphabetical list.
        var services = (await store.CountEventsPerServiceDayAsync(DateTimeOffset.UnixEpoch)).Select(d => d.Service).Distinct().Order();
        Assert.Equal(new[] { "attribution", "cloud", "game_analytics", "social" }, services);
    }

    [Fact]
    public async Task An_install_plays_its_variant_of_an_experiment_and_its_events_say_which()
    {
        var storePath = Path.Combine(dataDir, DesktopCloud.EmbeddedFolderName, "cloud.db");
        // SQLite creates a missing database file but not a missing folder, and the game has not
        // run yet to make one.
        Directory.CreateDirectory(Path.GetDirectoryName(storePath)!);
        var experiment = new Experiment("speed_test",
            [new Variant("A", 50, new Dictionary<string, string> { ["hand_speed"] = "7" }), new Variant("B", 50, new Dictionary<string, string> { ["hand_speed"] = "8" })],
            DateTimeOffset.UtcNow);
        // The experiment has to be in the store before the game starts and fetches its values; the
        // block closes this connection before the game's service opens the same file.
        await using (var setUp = new SqliteCloudStore(storePath))
        {
            await setUp.InitializeAsync();
            Assert.True(await setUp.CreateExperimentAsync(experiment));
        }

        using var game = GameProcess.Start("--levels", "1", "--data-dir", dataDir);
        var run = await game.EndAsync();
        Assert.True(run.Exit == 0, run.Stderr);

        // The variant depends on the install id, which exists only once the game has run, so the
        // test works out the expected variant afterwards instead of assuming A or B.
        var variant = Corvana.Cloud.Experiments.VariantAssignment.For(experiment, AnalyticsOutbox.InstallIdIn(dataDir)!);
        using (var cache = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "REMOTE_CONFIG_DATA"))))
        {
            // Single also fails if the key is missing or written twice.
            var speed = cache.RootElement.GetProperty("remoteParams").EnumerateArray().Single(p => p.GetProperty("key").GetString() == "hand_speed");
            Assert.Equal(variant.Values["hand_speed"], speed.GetProperty("value").GetString());
        }
        await using var store = new SqliteCloudStore(storePath);
        var started = (await store.QueryEventsAsync(new EventQuery(Name: "level_started_1"))).Events;
        // Needed before Assert.All, which passes on an empty list.
        Assert.NotEmpty(started);
        // For an install in variant B the parameter reads speed_test=B.
        Assert.All(started, e => Assert.Equal($"speed_test={variant.Name}", JsonDocument.Parse(e.ParametersJson).RootElement.GetProperty("experiments").GetString()));
        Assert.Contains(new VariantCount(variant.Name, "level_started_1", 1), await store.CountVariantSessionsAsync("speed_test"));
    }

    [Fact]
    public async Task A_remote_values_file_seeds_the_service_the_game_fetches_from()
    {
        Directory.CreateDirectory(dataDir);
        var file = Path.Combine(dataDir, "remote.json");
        File.WriteAllText(file, """{ "hand_speed": 9, "loop_level_funnel": "1-2" }""");

        // The start-up hands the values over within its first frames, before its logo has ended.
        using var game = GameProcess.Start("--frames", "60", "--data-dir", dataDir, "--remote-config", file);
        var run = await game.EndAsync();
        Assert.True(run.Exit == 0, run.Stderr);

        using var cache = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "REMOTE_CONFIG_DATA")));
        var values = cache.RootElement.GetProperty("remoteParams").EnumerateArray()
            .ToDictionary(p => p.GetProperty("key").GetString()!, p => p.GetProperty("value").GetString());
        // The whole dictionary is compared, so an extra key fails too; the number 9 in the file
        // arrives as the text "9".
        Assert.Equal(new Dictionary<string, string?> { ["hand_speed"] = "9", ["loop_level_funnel"] = "1-2" }, values);
    }

    /// <summary>
    /// A game killed while its service cannot store events keeps every event it reported; the next run, against a
    /// service that stores them, delivers them with its own: each event once, the numbering without a gap. (The
    /// service answers the connectivity check throughout: without a connection the game would not start.)
    /// </summary>
    [Fact]
    public async Task A_killed_game_loses_no_event_it_had_queued()
    {
        using var storeDown = new StoreDownService();
        using (var killed = GameProcess.Start("--levels", "3", "--data-dir", dataDir, "--cloud-url", storeDown.BaseAddress))
        {
            var line = await killed.NextLineAsync();
            // The first line means level 1 has ended, so its events are queued while levels 2 and
            // 3 are still to come; null would mean the game ended by itself.
            Assert.True(line is not null && line.Contains("\"level\":1", StringComparison.Ordinal), $"the bot said '{line}'");
            killed.Kill();
        }
        IReadOnlyList<OutboxEvent> queued;
        // Opened only after the kill, and closed again before the next game opens the same outbox.
        using (var outbox = AnalyticsOutbox.Open(dataDir))
        {
            queued = outbox.Peek(100_000);
            Assert.Contains(queued, e => e is { Service: "cloud", Name: "level_completed_1" });
        }

        await using var cloud = await LiveCloud.StartAsync();
        try
        {
            using var next = GameProcess.Start("--levels", "1", "--data-dir", dataDir, "--cloud-url", cloud.BaseAddress.ToString());
            var run = await next.EndAsync();
            Assert.True(run.Exit == 0, run.Stderr);

            var stored = await cloud.EventsAsync();
            var kept = stored.Select(e => (e.Sequence, e.Service, e.Name)).ToHashSet();
            // Matching on number, service and name shows that the waiting events kept their
            // numbers when the second run delivered them.
            Assert.All(queued, e => Assert.Contains((e.Sequence, e.Service, e.Name), kept));
            // The second run must add events of its own; otherwise only the old queue was
            // delivered.
            Assert.True(stored.Count > queued.Count, $"{stored.Count} events stored, {queued.Count} were queued by the killed game");
            // Sorted numbers must be exactly 1 to the count: with 40 stored, a lost event leaves a
            // gap and a repeated one a double, and either breaks the match.
            Assert.Equal(Enumerable.Range(1, stored.Count).Select(n => (long)n), stored.Select(e => e.Sequence).Order());
            // Both runs read the same install id from the folder, so they appear as one session.
            Assert.Single(stored.Select(e => e.Session).Distinct());
            using var outbox = AnalyticsOutbox.Open(dataDir);
            Assert.Equal(0, outbox.Count);
        }
        finally
        {
            LiveCloud.Delete(cloud.DataDir);
        }
    }
}
