/*
 * Fills each chosen store to a series of growing sizes and measures the dashboard page and one
 * admin query at every size. RunAsync reads the options and hands each store to SqliteAsync or
 * PostgresAsync, which create the schema through the store class, insert Synthetic events by
 * index, rebuild the rollups and then call MeasureAsync. One database serves the whole series: a
 * running count of filled events lets each step add just the difference. That needs ascending
 * sizes, which SizesOption provides by sorting. Measuring comes last in a step, because the page
 * is timed against finished rollups and fresh planner statistics.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using Corvana.Cloud.Storage;
using Corvana.Cloud.Tests;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Npgsql;
using NpgsqlTypes;

namespace Corvana.Cloud.Bench;

/// <summary>
/// The dashboard at scale: fills a store with a studio's worth of events straight into its table (COPY on
/// PostgreSQL, one big transaction at a time on SQLite), brings the rollups up to date from them the way an older
/// store is brought up to date, then times the signed-in dashboard page and an admin query by name through the
/// real service. Sizes grow in steps, so one run shows whether the page stays flat.
/// Usage: dashboard [sqlite] [postgres] [--sizes 1000000,5000000] [--requests N]
/// </summary>
public static class DashboardBench
{
    /// <summary>
    /// Printed in the heading for the reader to compare with; it does not affect the exit code.
    /// </summary>
    private const double GoalMs = 100;

    public static async Task<int> RunAsync(string[] args)
    {
        var sizes = SizesOption(args) ?? [1_000_000, 5_000_000];
        var requests = Program.Option(args, "--requests", 15);
        // Stores run in the order they were named; with neither named, SQLite runs alone.
        var stores = args.Where(a => a is "sqlite" or "postgres").DefaultIfEmpty("sqlite").ToList();
        Console.WriteLine($"Dashboard: {requests} signed-in page loads and admin queries per size, after 3 warm-up loads (goal: page p50 <= {GoalMs} ms)");
        Console.WriteLine("store      events     fill s   rollup s   page p50   page min   page max   query p50");
        foreach (var store in stores)
        {
            if (store == "sqlite") await SqliteAsync(sizes, requests);
            else await PostgresAsync(sizes, requests);
        }
        return 0;
    }

    private static async Task SqliteAsync(long[] sizes, int requests)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"corvana-dash-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            // MeasureAsync is given the folder and not this path, so the service has to find the
            // filled database under this name.
            var path = Path.Combine(folder, "cloud.db");
            await using (var schema = new SqliteCloudStore(path)) await schema.InitializeAsync();
            long filled = 0;
            foreach (var size in sizes)
            {
                // Times this step's additions only: with sizes 1,000,000 and 5,000,000 the second
                // row's fill time covers 4,000,000 events.
                var fill = Stopwatch.StartNew();
                await using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    await connection.OpenAsync();
                    // Both settings belong to this connection, so the measured service does not
                    // inherit them. Not waiting for the disk risks the file if the machine goes
                    // down, which is acceptable for a throwaway database; the negative cache size
                    // is in KiB, so 262144 means 256 MiB.
                    await ExecAsync(connection, "PRAGMA synchronous = OFF; PRAGMA cache_size = -262144;");
                    filled = await FillSqliteAsync(connection, filled, size);
                    fill.Stop();
                    var rollup = Stopwatch.StartNew();
                    // ANALYZE is appended to the same command text, so RebuildSql has to end with
                    // a semicolon. Its time counts as rollup time.
                    await ExecAsync(connection, SqliteRollups.RebuildSql + "ANALYZE;");
                    rollup.Stop();
                    await MeasureAsync("sqlite", size, fill.Elapsed, rollup.Elapsed, folder, null, requests);
                }
            }
        }
        finally
        {
            // Pooled connections can keep the database file open after they are closed, and on
            // Windows an open file would make the delete fail.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task PostgresAsync(long[] sizes, int requests)
    {
        await using var postgres = await LocalPostgres.StartAsync();
        // A machine without a usable PostgreSQL gets a line in the table instead of a failed run.
        if (postgres.Unavailable is not null)
        {
            Console.WriteLine($"postgres   skipped: {postgres.Unavailable}");
            return;
        }
        var database = await postgres.CreateDatabaseAsync();
        await using (var schema = new PostgresCloudStore(database))
        {
            await schema.InitializeAsync();
            // The fill goes straight into the table, so the months it covers get their partitions first.
            foreach (var month in Synthetic.Months) await schema.EnsureMonthAsync(month);
        }
        // Nothing creates this folder here; the service gets it as its data folder and the admin
        // token is read from it. That is why the cleanup first checks that it exists.
        var folder = Path.Combine(Path.GetTempPath(), $"corvana-dash-{Guid.NewGuid():N}");
        try
        {
            long filled = 0;
            foreach (var size in sizes)
            {
                var fill = Stopwatch.StartNew();
                await using var connection = new NpgsqlConnection(database);
                await connection.OpenAsync();
                // Kept because the next line overwrites the count. The key insert below uses it to
                // pick out this step's rows, taking ids to run along with the event count: after
                // 1,000,000 events it starts at id 1,000,001.
                var from = filled;
                filled = await FillPostgresAsync(connection, filled, size);
                // The keys that tell a resent event from a new one are part of storing it.
                await using (var keys = new NpgsqlCommand(
                    "INSERT INTO event_keys (session_id, sequence, received_ms) SELECT session_id, sequence, received_ms FROM events WHERE id > @from ON CONFLICT DO NOTHING",
                    connection) { CommandTimeout = 0 })
                {
                    keys.Parameters.AddWithValue("from", from);
                    await keys.ExecuteNonQueryAsync();
                }
                fill.Stop();
                var rollup = Stopwatch.StartNew();
                // A timeout of 0 means no limit; the work grows with the table and could outlast
                // the default timeout.
                await using (var rebuild = new NpgsqlCommand(PostgresRollups.RebuildSql, connection) { CommandTimeout = 0 })
                    await rebuild.ExecuteNonQueryAsync();
                // VACUUM cannot run inside a transaction block, so it is a command of its own.
                // ANALYZE refreshes the statistics the planner uses for the measured queries.
                await using (var vacuum = new NpgsqlCommand("VACUUM (ANALYZE) events", connection) { CommandTimeout = 0 })
                    await vacuum.ExecuteNonQueryAsync();
                rollup.Stop();
                await MeasureAsync("postgres", size, fill.Elapsed, rollup.Elapsed, folder, database, requests);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Inserts the events with index from (inclusive) to to (exclusive) and returns to as the new
    /// filled count. A range of 250,000 events takes two transactions, 200,000 rows and then
    /// 50,000, since the inner loop stops at the smaller of the two bounds.
    /// </summary>
    private static async Task<long> FillSqliteAsync(SqliteConnection connection, long from, long to)
    {
        const int PerTransaction = 200_000;
        for (var start = from; start < to; start += PerTransaction)
        {
            // If an insert throws, disposing the uncommitted transaction rolls its rows back.
            await using var transaction = connection.BeginTransaction();
            await using var insert = connection.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = """
                INSERT INTO events (session_id, sequence, service, name, parameters, client_ms, received_ms)
                VALUES ($s, $q, $v, $n, $p, $c, $r)
                """;
            var s = insert.Parameters.Add("$s", SqliteType.Text);
            var q = insert.Parameters.Add("$q", SqliteType.Integer);
            var v = insert.Parameters.Add("$v", SqliteType.Text);
            var n = insert.Parameters.Add("$n", SqliteType.Text);
            var p = insert.Parameters.Add("$p", SqliteType.Text);
            var c = insert.Parameters.Add("$c", SqliteType.Integer);
            var r = insert.Parameters.Add("$r", SqliteType.Integer);
            // The statement is prepared once per transaction and each row only swaps the parameter
            // values, which spares parsing the SQL for every event.
            insert.Prepare();
            for (var i = start; i < Math.Min(to, start + PerTransaction); i++)
            {
                var e = Synthetic.Event(i);
                (s.Value, q.Value, v.Value, n.Value, p.Value, c.Value, r.Value) = (e.Session, e.Sequence, e.Service, e.Name, e.Parameters, e.Ms, e.Ms);
                insert.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        return to;
    }

    private static async Task<long> FillPostgresAsync(NpgsqlConnection connection, long from, long to)
    {
        // The import is one COPY for the whole range. Each row must write its values in the order
        // of this column list and with matching types, as the binary format does no conversion.
        await using var copy = await connection.BeginBinaryImportAsync(
            "COPY events (session_id, sequence, service, name, parameters, client_ms, received_ms) FROM STDIN (FORMAT BINARY)");
        for (var i = from; i < to; i++)
        {
            var e = Synthetic.Event(i);
            await copy.StartRowAsync();
            await copy.WriteAsync(e.Session, NpgsqlDbType.Text);
            await copy.WriteAsync(e.Sequence, NpgsqlDbType.Bigint);
            await copy.WriteAsync(e.Service, NpgsqlDbType.Text);
            await copy.WriteAsync(e.Name, NpgsqlDbType.Text);
            await copy.WriteAsync(e.Parameters, NpgsqlDbType.Jsonb);
            // The same moment is written twice, as client_ms and then as received_ms.
            await copy.WriteAsync(e.Ms, NpgsqlDbType.Bigint);
            await copy.WriteAsync(e.Ms, NpgsqlDbType.Bigint);
        }
        // Disposing the importer without this call cancels the COPY and keeps none of its rows.
        await copy.CompleteAsync();
        return to;
    }

    /// <summary>Times the page and a query by name through a real instance on the filled store.</summary>
    private static async Task MeasureAsync(string store, long size, TimeSpan fill, TimeSpan rollup, string folder, string? postgres, int requests)
    {
        // Port 0 lets the system pick a free port, so the real address is read from the server
        // afterwards. The clock stands at 20:00 on the last day of the synthetic data, later than
        // its last event, so the service's idea of now fits the data whenever the benchmark runs.
        await using var server = await CloudServer.StartAsync(new CloudOptions
        {
            Urls = ["http://127.0.0.1:0"],
            DataDir = folder,
            Postgres = postgres,
            TokenAnnouncement = TextWriter.Null,
            LogLevel = LogLevel.Warning,
            RateLimit = 0,
            Clock = new FixedClock(Synthetic.LastDay),
        });
        var token = File.ReadAllText(Path.Combine(folder, "admin-token")).Trim();
        var cookies = new CookieContainer();
        // The cookie container carries the sign-in from the login post to the page loads. With
        // redirects off, a page load answered by a redirect throws instead of timing the page it
        // leads to.
        using var browser = new HttpClient(new HttpClientHandler { CookieContainer = cookies, AllowAutoRedirect = false }) { BaseAddress = server.Addresses[0] };
        using var login = await browser.PostAsync("/login", new FormUrlEncodedContent([new("token", token)]));
        using var admin = new HttpClient { BaseAddress = server.Addresses[0] };
        admin.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);

        var page = await TimeAsync(requests, async () =>
        {
            var html = await browser.GetStringAsync("/");
            // Makes sure the timed answer is the dashboard itself and not some other page that
            // also returned success.
            if (!html.Contains("Level funnel", StringComparison.Ordinal)) throw new InvalidOperationException("the dashboard did not open");
        });
        var query = await TimeAsync(requests, () => admin.GetStringAsync("/v1/events?name=level_started_5&after=1000&limit=100"));
        // The arrays come back sorted, so the ends are minimum and maximum and the middle is the
        // median: 15 requests give index 7. Option rejects counts below 1, so they are not empty.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{store,-9} {size,10:#,0} {fill.TotalSeconds,9:0.0} {rollup.TotalSeconds,9:0.0} {page[page.Length / 2],9:0.0} {page[0],10:0.0} {page[^1],10:0.0} {query[query.Length / 2],11:0.0}"));
    }

    /// <summary>
    /// Runs the request three times untimed, then times it one call after another and returns the
    /// milliseconds in ascending order.
    /// </summary>
    private static async Task<double[]> TimeAsync(int requests, Func<Task> request)
    {
        for (var i = 0; i < 3; i++) await request();
        var times = new double[requests];
        for (var i = 0; i < requests; i++)
        {
            var started = Stopwatch.GetTimestamp();
            await request();
            times[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        Array.Sort(times);
        return times;
    }

    private static async Task ExecAsync(SqliteConnection connection, string sql)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.CommandTimeout = 0;
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Returns null when the option is missing or has no value, so the caller's defaults apply. The
    /// comma separates sizes, so each is written in plain digits; text that is not a number throws.
    /// Sorting turns 5000000,1000000 into 1,000,000 and then 5,000,000, the order the incremental
    /// fill depends on.
    /// </summary>
    private static long[]? SizesOption(string[] args)
    {
        var i = Array.IndexOf(args, "--sizes");
        if (i < 0 || i + 1 >= args.Length) return null;
        return args[i + 1].Split(',').Select(t => long.Parse(t, NumberStyles.AllowThousands, CultureInfo.InvariantCulture)).Order().ToArray();
    }

    /// <summary>
    /// Only the time of day is frozen; timestamps and timers still come from the base class and
    /// keep running.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
