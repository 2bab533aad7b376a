/*
 * Runs one set of storage rules against both the SQLite and the PostgreSQL store, then adds tests
 * for what is particular to each database. The abstract class holds the shared tests and reaches
 * the database through a few overrides that open, reopen, run raw SQL and explain a query. A test
 * calls OpenAsync first, because reopening and raw SQL act on the file or database it chose.
 * Dashboard figures are checked through the same seed and assertion helpers, whether the rollups
 * were kept up to date on writing or rebuilt at start.
 */
using System.Text.Json;
using Corvana.Cloud.Storage;

namespace Corvana.Cloud.Tests;

/// <summary>What every store must do, run against SQLite and against a real PostgreSQL.</summary>
public abstract class CloudStoreTests
{
    /// <summary>
    /// One minute before midnight UTC, so that a batch received two minutes later falls on the next
    /// calendar day in the per-day counts.
    /// </summary>
    private static readonly DateTimeOffset Day1 = new(2026, 3, 14, 23, 59, 0, TimeSpan.Zero);

    protected abstract Task<ICloudStore> OpenAsync();

    [SkippableFact]
    public async Task Events_are_stored_once_per_session_and_sequence_number()
    {
        await using var store = await OpenAsync();
        // The result is the number of events newly stored, not the size of the batch.
        Assert.Equal(3, await store.AddEventsAsync([Event("a", 1), Event("a", 2), Event("b", 1)], Day1));
        // Repeats, a repeat inside one batch, and one new event.
        Assert.Equal(1, await store.AddEventsAsync([Event("a", 1), Event("a", 3), Event("a", 3), Event("b", 1)], Day1));
        Assert.Equal(0, await store.AddEventsAsync([], Day1));

        var page = await store.QueryEventsAsync(new EventQuery(Limit: 100));
        // Pages come in the order of storing, so a:3 from the second batch follows b:1 instead of
        // being sorted next to a:2.
        Assert.Equal(["a:1", "a:2", "b:1", "a:3"], page.Events.Select(e => $"{e.SessionId}:{e.Sequence}"));
        // Four events under a limit of 100 leave nothing to fetch, which a null NextAfter reports.
        Assert.Null(page.NextAfter);
    }

    [SkippableFact]
    public async Task Batches_written_at_the_same_time_are_all_kept_and_counted_once()
    {
        await using var store = await OpenAsync();
        // Twenty writers at once, each batch sent twice; the second of each pair stores nothing.
        var counts = await Task.WhenAll(Enumerable.Range(0, 40).Select(i => Task.Run(() =>
            store.AddEventsAsync(Enumerable.Range(0, 50).Select(q => Event($"s{i / 2}", q)).ToArray(), Day1))));

        // Integer division gives tasks 0 and 1 the session s0, tasks 2 and 3 the session s1, and
        // so on: 20 sessions of 50 events make 1000.
        Assert.Equal(1000, counts.Sum());
        // Either writer of a pair may win a given event, so the split is unpredictable and just
        // the sum of the two counts is fixed at 50.
        for (var i = 0; i < 40; i += 2) Assert.Equal(50, counts[i] + counts[i + 1]);
        var all = new List<StoredEvent>();
        // The loop has no condition of its own; it ends at the break once a page has no NextAfter.
        // With 1000 events and a limit of 300, that is the fourth page, holding 100.
        for (var page = await store.QueryEventsAsync(new EventQuery(Limit: 300)); ; page = await store.QueryEventsAsync(new EventQuery(After: page.NextAfter!.Value, Limit: 300)))
        {
            all.AddRange(page.Events);
            if (page.NextAfter is null) break;
        }
        Assert.Equal(1000, all.Select(e => (e.SessionId, e.Sequence)).Distinct().Count());
    }

    [SkippableFact]
    public async Task An_event_reads_back_as_it_was_sent()
    {
        await using var store = await OpenAsync();
        // The 250 milliseconds check that client times are not cut to whole seconds.
        var client = new DateTimeOffset(2026, 3, 14, 8, 0, 0, 250, TimeSpan.Zero);
        await store.AddEventsAsync([new NewEvent("attribution", "cash_earned", """{"source":"shop","change_amount":"25","level":3,"x":1.5}""", "s-1", client, 9)], Day1);

        var e = Assert.Single((await store.QueryEventsAsync(new EventQuery())).Events);
        Assert.Equal(("attribution", "cash_earned", "s-1", 9L), (e.Service, e.Name, e.SessionId, e.Sequence));
        Assert.Equal(client, e.ClientTime);
        Assert.Equal(Day1, e.ReceivedAt);
        // Parameters are compared value by value after parsing, because a store may keep JSON in a
        // form such as JSONB, which does not preserve spacing or key order. The types still count:
        // "25" must stay a string and 3 a number.
        using var parameters = JsonDocument.Parse(e.ParametersJson);
        Assert.Equal("shop", parameters.RootElement.GetProperty("source").GetString());
        Assert.Equal("25", parameters.RootElement.GetProperty("change_amount").GetString());
        Assert.Equal(3, parameters.RootElement.GetProperty("level").GetInt32());
        Assert.Equal(1.5, parameters.RootElement.GetProperty("x").GetDouble());
    }

    [SkippableFact]
    public async Task Queries_filter_by_service_name_and_receive_time_and_page_by_id()
    {
        await using var store = await OpenAsync();
        // Three events on each of three days make nine, with the day as session name and the
        // sequence number telling service and event name apart.
        for (var day = 0; day < 3; day++)
        {
            await store.AddEventsAsync(
                [Event($"d{day}", 1, "cloud", "app_open"), Event($"d{day}", 2, "social", "app_open"), Event($"d{day}", 3, "cloud", "cash_spent")],
                Day1.AddDays(day));
        }

        async Task<string[]> Sessions(EventQuery q) =>
            (await store.QueryEventsAsync(q)).Events.Select(e => $"{e.SessionId}:{e.Sequence}").ToArray();
        Assert.Equal(["d0:1", "d1:1", "d2:1"], await Sessions(new EventQuery(Service: "cloud", Name: "app_open")));
        // From is inclusive and To exclusive: the batches arrived exactly on both bounds, and d1
        // is returned while d2 is not.
        Assert.Equal(["d1:1", "d1:2", "d1:3"], await Sessions(new EventQuery(From: Day1.AddDays(1), To: Day1.AddDays(2))));
        Assert.Empty(await Sessions(new EventQuery(Name: "no_such_event")));

        var first = await store.QueryEventsAsync(new EventQuery(Limit: 4));
        Assert.Equal(4, first.Events.Count);
        // Exactly five of the nine events remain for a limit of five. NextAfter must still be
        // null, so a store can't conclude from a full page that more will follow.
        var rest = await store.QueryEventsAsync(new EventQuery(After: first.NextAfter!.Value, Limit: 5));
        Assert.Equal(5, rest.Events.Count);
        Assert.Null(rest.NextAfter);
        // After is exclusive, so the second page starts beyond the last id of the first.
        Assert.True(rest.Events[0].Id > first.Events[^1].Id);
    }

    [SkippableFact]
    public async Task Remote_values_are_set_replaced_and_deleted_and_listed_by_key()
    {
        await using var store = await OpenAsync();
        await store.SetRemoteValueAsync("hand_speed", "9", Day1);
        await store.SetRemoteValueAsync("LoseButtonDelay", "3", Day1);
        await store.SetRemoteValueAsync("hand_speed", "7", Day1);
        // An empty string is a value like another and stays listed; setting it does not delete the
        // key.
        await store.SetRemoteValueAsync("shop_unlock_item_price", "", Day1);
        // A key that would break a query written by pasting text in is only a key.
        await store.SetRemoteValueAsync("x'); DROP TABLE remote_values; --", "1", Day1);

        // Keys are ordered by character code, not by language rules: the capital L of
        // LoseButtonDelay sorts before the small h of hand_speed. Both databases must agree on
        // this, whatever their default collation.
        Assert.Equal(
            [new RemoteValue("LoseButtonDelay", "3"), new RemoteValue("hand_speed", "7"), new RemoteValue("shop_unlock_item_price", ""),
             new RemoteValue("x'); DROP TABLE remote_values; --", "1")],
            await store.GetRemoteValuesAsync());
        // The result tells whether the key existed, so deleting it a second time gives false
        // without an error.
        Assert.True(await store.DeleteRemoteValueAsync("hand_speed"));
        Assert.False(await store.DeleteRemoteValueAsync("hand_speed"));
        Assert.Equal(3, (await store.GetRemoteValuesAsync()).Count);
    }

    [SkippableFact]
    public async Task The_dashboard_counts_sessions_per_level_event_events_per_service_day_and_ad_revenue()
    {
        await using var store = await OpenAsync();
        await AddDashboardEventsAsync(store);
        await AssertDashboardCountsAsync(store);
    }

    [SkippableFact]
    public async Task A_store_made_before_its_rollups_fills_them_from_the_events_it_holds()
    {
        // The first store is disposed before its rollup tables are dropped, so the reopened one
        // can't lean on anything held in memory and has to rebuild from the events table.
        await using (var store = await OpenAsync()) await AddDashboardEventsAsync(store);
        await ExecuteAsync("DROP TABLE rollup_service_days; DROP TABLE rollup_name_days; DROP TABLE rollup_value_days; DROP TABLE rollup_players; DROP TABLE rollup_player_counts;");

        // Initializing is what recreates and fills the rollups; the same assertions as for a store
        // that kept them from the start must then hold.
        await using var again = await ReopenAsync();
        await AssertDashboardCountsAsync(again);
        // And it keeps them current from there on.
        await again.AddEventsAsync([Event("p3", 1, name: "level_started_1")], Day1);
        // p1 and p2 come from the seed, and p3 arrives after the rebuild.
        Assert.Equal(3, (await again.CountSessionsByNameAsync("level_started_1")).Single().Sessions);
    }

    [SkippableFact]
    public async Task The_admin_query_by_name_reads_its_page_off_the_name_index()
    {
        await using var store = await OpenAsync();
        // Ten batches of 500 make 5000 events over 50 names, so event_7 has just 100 rows. A name
        // that rare makes the index worth choosing for the planner.
        for (var batch = 0; batch < 10; batch++)
            await store.AddEventsAsync(Enumerable.Range(0, 500).Select(i => Event($"s{batch}", i, name: $"event_{i % 50}")).ToArray(), Day1);
        // Gives the planner row statistics, so that its choice rests on the real spread of names
        // and not on default guesses.
        await ExecuteAsync("ANALYZE");

        var plan = await ExplainAsync(store, new EventQuery(Name: "event_7", After: 100, Limit: 100));

        Assert.Contains(NameIndex, plan);
        // The statistics ANALYZE leaves behind are the database's own, not another program's tables.
        await using var again = await ReopenAsync();
        Assert.Equal(5000, (await again.CountEventsPerServiceDayAsync(DateTimeOffset.UnixEpoch)).Sum(d => d.Events));
    }

    [SkippableFact]
    public async Task Retention_removes_the_raw_events_of_old_months_while_the_dashboard_keeps_counting_them()
    {
        await using var store = await OpenAsync();
        await store.AddEventsAsync([Event("old", 1)], new DateTimeOffset(2025, 12, 31, 23, 0, 0, TimeSpan.Zero));
        await store.AddEventsAsync([Event("old", 2, name: "level_started_2")], new DateTimeOffset(2026, 1, 20, 8, 0, 0, TimeSpan.Zero));
        // Received at the very first instant of February, which is the cutoff for one kept month
        // in March; new:1 and new:2 must survive it.
        await store.AddEventsAsync([Event("new", 1), Event("new", 2, name: "level_started_2")], new DateTimeOffset(2026, 2, 1, 0, 0, 0, TimeSpan.Zero));
        await store.AddEventsAsync([Event("new", 3, name: "level_started_3")], Day1);

        // In March, keeping one month besides the current one keeps February and March.
        await store.DropEventsBeforeAsync(Day1, keepMonths: 1);

        var kept = (await store.QueryEventsAsync(new EventQuery())).Events.Select(e => $"{e.SessionId}:{e.Sequence}");
        Assert.Equal(["new:1", "new:2", "new:3"], kept);
        // All five events still count although two raw ones are gone, so these figures must come
        // from the rollups and not from the events table.
        Assert.Equal(5, (await store.CountEventsPerServiceDayAsync(DateTimeOffset.UnixEpoch)).Sum(d => d.Events));
        // The removed session "old" and the kept session "new" both count for this name.
        Assert.Equal(2, (await store.CountSessionsByNameAsync("level_started_2")).Single().Sessions);
        // A second run with the same cutoff must find nothing more to remove.
        await store.DropEventsBeforeAsync(Day1, keepMonths: 1);
        Assert.Equal(3, (await store.QueryEventsAsync(new EventQuery())).Events.Count);
    }

    /// <summary>The SQL name of the index on event names, as a plan names it.</summary>
    protected abstract string NameIndex { get; }

    /// <summary>The store over the same file or database as the last <see cref="OpenAsync"/>.</summary>
    protected abstract Task<ICloudStore> ReopenAsync();

    /// <summary>
    /// Runs SQL on a connection of its own, past the store, to put the database into a state the
    /// store's methods would not produce.
    /// </summary>
    protected abstract Task ExecuteAsync(string sql);

    /// <summary>
    /// Returns the database's plan for the event query as text, in which the test looks for
    /// NameIndex.
    /// </summary>
    protected abstract Task<string> ExplainAsync(ICloudStore store, EventQuery query);

    private static async Task AddDashboardEventsAsync(ICloudStore store)
    {
        // p1 starts level 1 three times, once under another service, and must count as one
        // session. The name levelup is a trap for the prefix level_: an underscore left unescaped
        // in a LIKE pattern matches any character and would let it in.
        await store.AddEventsAsync([
            Event("p1", 1, name: "level_started_1"), Event("p1", 2, name: "level_started_1"), Event("p1", 3, name: "level_completed_1"),
            Event("p2", 1, name: "level_started_1"), Event("p2", 2, name: "level_failed_1"), Event("p2", 3, name: "levelup"),
            Event("p1", 4, "attribution", "level_started_1"),
        ], Day1);
        // Just two of these four ads have a numeric value in USD; the word "lots" and the EUR
        // amount must be left out of the sum. Sequence numbers start at 10 because p1 has already
        // used 1 to 4, and a reused number would be dropped as a repeat.
        await store.AddEventsAsync([
            Ad("p1", 10, """{"value":0.02,"currency":"USD"}"""), Ad("p1", 11, """{"value":0.03,"currency":"USD"}"""),
            Ad("p2", 10, """{"value":"lots","currency":"USD"}"""), Ad("p2", 11, """{"value":5,"currency":"EUR"}"""),
        ], Day1.AddMinutes(2));
    }

    private static async Task AssertDashboardCountsAsync(ICloudStore store)
    {
        // The argument is a name prefix. Sorting here keeps the assertion independent of the order
        // the store returns.
        var levels = (await store.CountSessionsByNameAsync("level_")).OrderBy(c => c.Name, StringComparer.Ordinal).ToArray();
        Assert.Equal([new NameCount("level_completed_1", 1), new NameCount("level_failed_1", 1), new NameCount("level_started_1", 2)], levels);

        var days = await store.CountEventsPerServiceDayAsync(Day1.AddDays(-1));
        // Of the first batch's seven events one belongs to attribution, which leaves six for cloud
        // on the 14th; the four ads fall after midnight, on the 15th.
        Assert.Equal(
            [new ServiceDayCount("attribution", new DateOnly(2026, 3, 14), 1), new ServiceDayCount("cloud", new DateOnly(2026, 3, 14), 6),
             new ServiceDayCount("cloud", new DateOnly(2026, 3, 15), 4)],
            days);
        Assert.Empty(await store.CountEventsPerServiceDayAsync(Day1.AddDays(2)));

        var ads = Assert.Single(await store.SumValuePerDayAsync("ad_impression", "USD", Day1.AddDays(-1)));
        Assert.Equal(new DateOnly(2026, 3, 15), ads.Day);
        // Events counts every impression, including those whose value is unusable or in another
        // currency.
        Assert.Equal(4, ads.Events);
        // 0.02 and 0.03 are added in floating point, hence the comparison to nine decimals.
        Assert.Equal(0.05, ads.Value, 9);
    }

    /// <summary>
    /// The client time is Day1 for every event, so the tests move events between days solely by the
    /// receive time they pass to the store.
    /// </summary>
    private static NewEvent Event(string session, long sequence, string service = "cloud", string name = "level_started_1") =>
        new(service, name, """{"level":1}""", session, Day1, sequence);

    private static NewEvent Ad(string session, long sequence, string parameters) =>
        new("cloud", "ad_impression", parameters, session, Day1, sequence);
}

public sealed class SqliteCloudStoreTests : CloudStoreTests, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each test gets a folder of its own and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string folder = TestCloud.NewFolder();

    protected override async Task<ICloudStore> OpenAsync()
    {
        Directory.CreateDirectory(folder);
        var store = new SqliteCloudStore(Path.Combine(folder, "cloud.db"));
        await store.InitializeAsync();
        return store;
    }

    /// <summary>
    /// Opening again uses the same path, so it sees the file the first store left.
    /// </summary>
    protected override Task<ICloudStore> ReopenAsync() => OpenAsync();

    /// <summary>
    /// The wording of SQLite's query plan, which names the index it searches.
    /// </summary>
    protected override string NameIndex => "USING INDEX events_name";

    protected override async Task ExecuteAsync(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle
        // keeps it open when its bytes are read or the folder is deleted.
        await using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, "cloud.db")};Pooling=False");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }

    protected override Task<string> ExplainAsync(ICloudStore store, EventQuery query) => ((SqliteCloudStore)store).ExplainQueryAsync(query);

    [Fact]
    public async Task The_file_is_in_write_ahead_log_mode_and_its_schema_survives_a_second_start()
    {
        // Disposing the store before the second open makes that a true restart on an existing
        // file.
        await using (var store = await OpenAsync()) await store.AddEventsAsync([new NewEvent("cloud", "app_open", "{}", "s", default, 1)], default);
        await using (var again = await OpenAsync()) Assert.Single((await again.QueryEventsAsync(new EventQuery())).Events);

        await using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, "cloud.db")};Pooling=False");
        connection.Open();
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        // Write-ahead logging is recorded in the database file itself, so a fresh connection that
        // never asked for it still reports it.
        Assert.Equal("wal", command.ExecuteScalar());
    }

    /// <summary>A cloud.db of the layout before versions were recorded keeps its events and is stamped with this build's version.</summary>
    [Fact]
    public async Task A_file_of_the_unversioned_layout_keeps_its_events_and_records_the_version()
    {
        await using (var store = await OpenAsync()) await store.AddEventsAsync([new NewEvent("cloud", "app_open", "{}", "s", default, 1)], default);
        // Zero is what SQLite reports for a file whose version was never set, so this turns a
        // current file into an unversioned one with known contents.
        Exec("PRAGMA user_version = 0");

        await using (var again = await OpenAsync()) Assert.Single((await again.QueryEventsAsync(new EventQuery())).Events);

        // SQLite returns integers as long, and a boxed int would not compare equal to one.
        Assert.Equal((long)CloudSchema.Version, Exec("PRAGMA user_version"));
    }

    /// <summary>Another program's file, or a later release's, is refused with one reason and left exactly as it was.</summary>
    [Theory]
    [InlineData("CREATE TABLE events (id INTEGER PRIMARY KEY, payload TEXT)", "a table 'events' of another shape")]
    [InlineData("CREATE TABLE invoices (id INTEGER PRIMARY KEY)", "another program's table 'invoices'")]
    [InlineData("PRAGMA user_version = 9", "its layout is version 9, newer")]
    public async Task A_file_that_is_not_this_services_is_refused_at_start_and_left_alone(string made, string reason)
    {
        // The folder has to be made here, since the foreign file is written before OpenAsync runs.
        // The last case holds as long as CloudSchema.Version is below 9.
        Directory.CreateDirectory(folder);
        Exec(made);
        var before = File.ReadAllBytes(Path.Combine(folder, "cloud.db"));

        var refused = await Assert.ThrowsAsync<StoreSchemaException>(OpenAsync);

        Assert.Contains(reason, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
        // Comparing whole files also catches quiet changes, such as switching the journal mode,
        // which rewrites bytes in the header. The check for foreign layouts therefore has to come
        // before any setup.
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(folder, "cloud.db")));
    }

    /// <summary>
    /// Returns the first column of the first row, or null for a statement without rows such as
    /// CREATE TABLE.
    /// </summary>
    private object? Exec(string sql)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, "cloud.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public void Dispose()
    {
        // A folder that is missing or still in use raises an IOException, and cleaning up must not
        // fail a test that passed.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, so the tests here
/// take turns on the server behind the fixture.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresCloudStoreTests(PostgresFixture postgres) : CloudStoreTests
{
    /// <summary>
    /// The connection string of the current test's database. It stays null until a test sets it,
    /// and ReopenAsync and ExecuteAsync need it.
    /// </summary>
    private string? database;

    protected override async Task<ICloudStore> OpenAsync()
    {
        // Tests use SkippableFact because this call can end them as skipped instead of failed.
        database = await postgres.DatabaseOrSkipAsync();
        return await ReopenAsync();
    }

    protected override async Task<ICloudStore> ReopenAsync()
    {
        var store = new PostgresCloudStore(database!);
        await store.InitializeAsync();
        return store;
    }

    // Each month's partition has its own copy of the parent's index on (name, id).
    protected override string NameIndex => "name_id_idx";

    protected override async Task ExecuteAsync(string sql)
    {
        await using var connection = new Npgsql.NpgsqlConnection(database);
        await connection.OpenAsync();
        await using var command = new Npgsql.NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    protected override Task<string> ExplainAsync(ICloudStore store, EventQuery query) => ((PostgresCloudStore)store).ExplainQueryAsync(query);

    [SkippableFact]
    public async Task A_database_from_before_the_monthly_partitions_keeps_its_plain_table_and_works_on()
    {
        // Sets the field directly instead of calling OpenAsync, which would create the current
        // schema before the old tables are in place.
        database = await postgres.DatabaseOrSkipAsync();
        await ExecuteAsync("""
            CREATE TABLE events (id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY, session_id TEXT NOT NULL, sequence BIGINT NOT NULL,
                service TEXT NOT NULL, name TEXT NOT NULL, parameters JSONB NOT NULL, client_ms BIGINT NOT NULL, received_ms BIGINT NOT NULL,
                UNIQUE (session_id, sequence));
            CREATE TABLE remote_values (key TEXT PRIMARY KEY, value TEXT NOT NULL, updated_ms BIGINT NOT NULL);
            INSERT INTO events (session_id, sequence, service, name, parameters, client_ms, received_ms)
                VALUES ('p1', 1, 'cloud', 'level_started_1', '{}', 0, 1767225600000);
            """);

        await using var store = await ReopenAsync();
        // The pair p1 and 1 is already in the old table, so one of the two events is new.
        Assert.Equal(1, await store.AddEventsAsync([new NewEvent("cloud", "level_started_1", "{}", "p2", default, 1), new NewEvent("cloud", "level_started_1", "{}", "p1", default, 1)],
            new DateTimeOffset(2026, 3, 14, 0, 0, 0, TimeSpan.Zero)));
        // p1 was inserted by plain SQL, so it counts only if starting up filled the rollups from
        // the old table.
        Assert.Equal(2, (await store.CountSessionsByNameAsync("level_started_1")).Single().Sessions);
        // Keeping no extra month in March puts the cutoff at 1 March. The old row was received on
        // 1 January 2026, and it has to go although a plain table has no monthly partition to
        // drop.
        await store.DropEventsBeforeAsync(new DateTimeOffset(2026, 3, 14, 0, 0, 0, TimeSpan.Zero), keepMonths: 0);
        Assert.Equal(["p2"], (await store.QueryEventsAsync(new EventQuery())).Events.Select(e => e.SessionId));
    }

    [SkippableFact]
    public async Task Instances_starting_together_create_the_schema_once()
    {
        var database = await postgres.DatabaseOrSkipAsync();
        var stores = Enumerable.Range(0, 6).Select(_ => new PostgresCloudStore(database)).ToArray();
        // Each call may find the schema missing at the same moment; all six must still finish
        // without an error.
        await Task.WhenAll(stores.Select(s => s.InitializeAsync()));
        // Writing through the first store and reading through the last shows that they ended up on
        // one shared schema.
        Assert.Equal(1, await stores[0].AddEventsAsync([new NewEvent("cloud", "app_open", "{}", "s", default, 1)], default));
        Assert.Single((await stores[5].QueryEventsAsync(new EventQuery())).Events);
        foreach (var s in stores) await s.DisposeAsync();
    }

    /// <summary>The database records the layout version it holds, once however often the service starts.</summary>
    [SkippableFact]
    public async Task The_schema_version_is_recorded_once()
    {
        var database = await postgres.DatabaseOrSkipAsync();
        for (var i = 0; i < 2; i++) await (await OpenAsync(database)).DisposeAsync();
        await using var connection = new Npgsql.NpgsqlConnection(database);
        await connection.OpenAsync();
        await using var versions = new Npgsql.NpgsqlCommand("SELECT array_agg(version) FROM schema_version", connection);
        // array_agg collects every row into one array, so a second start that added its version
        // again would show up as a second element.
        Assert.Equal(new[] { CloudSchema.Version }, (int[])(await versions.ExecuteScalarAsync())!);
    }

    /// <summary>A database holding another program's events table is refused before anything is added to it.</summary>
    [SkippableFact]
    public async Task Another_programs_events_table_is_refused_at_start()
    {
        var database = await postgres.DatabaseOrSkipAsync();
        await using (var connection = new Npgsql.NpgsqlConnection(database))
        {
            await connection.OpenAsync();
            await using var make = new Npgsql.NpgsqlCommand("CREATE TABLE events (id BIGINT PRIMARY KEY, payload TEXT)", connection);
            await make.ExecuteNonQueryAsync();
        }

        var refused = await Assert.ThrowsAsync<StoreSchemaException>(() => OpenAsync(database));

        Assert.Contains("a table 'events' of another shape", refused.Message);
        await using var check = new Npgsql.NpgsqlConnection(database);
        await check.OpenAsync();
        // to_regclass gives null for a table that does not exist, which shows that the refusal
        // came before the service created its own remote_values.
        await using var ours = new Npgsql.NpgsqlCommand("SELECT to_regclass('remote_values') IS NULL", check);
        Assert.True((bool)(await ours.ExecuteScalarAsync())!);
    }

    /// <summary>
    /// Takes the connection string as an argument and leaves the field alone, for tests that manage
    /// their database in a local variable.
    /// </summary>
    private static async Task<PostgresCloudStore> OpenAsync(string database)
    {
        var store = new PostgresCloudStore(database);
        await store.InitializeAsync();
        return store;
    }
}
