/*
 * Measures how fast the service stores event batches, and hands over to another benchmark when the
 * first argument names one. For each store, RunSqliteAsync or RunPostgresAsync prepares a data
 * folder and calls RunAsync, which starts the service and runs the ClientAsync tasks against it.
 * The clients share just the address and two deadlines; each fills its own ClientRun, and these
 * are merged after all clients have finished, so no locking is needed. The stored count is
 * compared with the acknowledged one while the server is still running.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using Corvana.Cloud.Tests;
using Microsoft.Extensions.Logging;

namespace Corvana.Cloud.Bench;

/// <summary>
/// Event ingest under load: eight clients on loopback send batches of 100 events as fast as the service answers,
/// for a bounded time, against the SQLite store and against a local PostgreSQL. Prints events stored per second
/// and the batch latencies, and checks afterwards that the store holds every acknowledged event exactly once.
/// Usage: [sqlite] [postgres] [--seconds N] [--clients N] [--batch N]; "startup" times the game's start instead
/// (see <see cref="StartupBench"/>), "dashboard" the dashboard over millions of stored events (see <see cref="DashboardBench"/>).
/// </summary>
public static class Program
{
    /// <summary>
    /// Used for the closing verdict on SQLite; missing them does not change the exit code.
    /// </summary>
    private const double GoalEventsPerSecond = 20_000, GoalP99Ms = 50;

    public static async Task<int> Main(string[] args)
    {
        // The word has to come first; the arguments after it are passed on without it.
        if (args.Length > 0 && args[0] == "startup") return await StartupBench.RunAsync(args[1..]);
        if (args.Length > 0 && args[0] == "dashboard") return await DashboardBench.RunAsync(args[1..]);
        var seconds = Option(args, "--seconds", 10);
        var clients = Option(args, "--clients", 8);
        var batch = Option(args, "--batch", 100);
        var stores = args.Where(a => a is "sqlite" or "postgres").DefaultIfEmpty("sqlite").ToList();
        // With no store named, the default above gives SQLite and this adds PostgreSQL, so both
        // run. Naming one restricts the run to it.
        if (!args.Contains("sqlite") && !args.Contains("postgres")) stores.Add("postgres");

        Console.WriteLine($"Ingest: {clients} loopback clients, batches of {batch} events, {seconds} s measured after 2 s of warm-up");
        Console.WriteLine("store      events/s   batches/s   p50 ms   p99 ms   max ms   failed");
        var goalMet = true;
        foreach (var store in stores)
        {
            var result = store == "sqlite" ? await RunSqliteAsync(clients, batch, seconds) : await RunPostgresAsync(clients, batch, seconds);
            // Null means PostgreSQL was unavailable, and that has already been printed.
            if (result is null) continue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{store,-9} {result.EventsPerSecond,9:#,0} {result.BatchesPerSecond,11:#,0} {result.P50,8:0.0} {result.P99,8:0.0} {result.Max,8:0.0} {result.Failed,8}"));
            if (store == "sqlite") goalMet = result.EventsPerSecond >= GoalEventsPerSecond && result.P99 < GoalP99Ms && result.Failed == 0;
        }
        if (stores.Contains("sqlite"))
            Console.WriteLine($"Goal on SQLite (>= {GoalEventsPerSecond:#,0} events/s, p99 < {GoalP99Ms} ms): {(goalMet ? "met" : "NOT met")}");
        return 0;
    }

    private static async Task<Result?> RunSqliteAsync(int clients, int batch, int seconds)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"corvana-bench-{Guid.NewGuid():N}");
        // Awaiting inside the try matters: RunAsync has stopped its server by the time the folder
        // is deleted.
        try { return await RunAsync(folder, null, clients, batch, seconds); }
        finally { Directory.Delete(folder, recursive: true); }
    }

    private static async Task<Result?> RunPostgresAsync(int clients, int batch, int seconds)
    {
        await using var postgres = await LocalPostgres.StartAsync();
        if (postgres.Unavailable is not null)
        {
            Console.WriteLine($"postgres   skipped: {postgres.Unavailable}");
            return null;
        }
        var folder = Path.Combine(Path.GetTempPath(), $"corvana-bench-{Guid.NewGuid():N}");
        try { return await RunAsync(folder, await postgres.CreateDatabaseAsync(), clients, batch, seconds); }
        finally { Directory.Delete(folder, recursive: true); }
    }

    private static async Task<Result> RunAsync(string folder, string? postgres, int clients, int batch, int seconds)
    {
        // The batch limit grows with the option so that large batches are accepted: a batch of 800
        // raises it to 800, while 100 leaves it at 500.
        await using var server = await CloudServer.StartAsync(new CloudOptions
        {
            Urls = ["http://127.0.0.1:0"],
            DataDir = folder,
            Postgres = postgres,
            TokenAnnouncement = TextWriter.Null,
            LogLevel = LogLevel.Warning,
            MaxBatchEvents = Math.Max(batch, 500),
            // The limiter stays in the path, so its cost is measured, with room for everything on loopback.
            RateLimit = 10_000_000,
            RateBurst = 10_000_000,
        });
        var address = server.Addresses[0];
        // Deadlines are in Stopwatch ticks, with Frequency ticks to the second, and are fixed once
        // so that all clients change phase together.
        var warmUpEnd = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 2;
        var end = warmUpEnd + Stopwatch.Frequency * seconds;
        var runs = await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(() => ClientAsync(address, c, batch, warmUpEnd, end))));

        var latencies = runs.SelectMany(r => r.Latencies).Order().ToArray();
        var measuredEvents = runs.Sum(r => r.MeasuredEvents);
        // Counting from the Unix epoch takes in the warm-up too, which is why it is compared with
        // AllEvents and not MeasuredEvents. A batch treated as failed but stored in part would
        // show up as a surplus.
        var stored = (await server.Store.CountEventsPerServiceDayAsync(DateTimeOffset.UnixEpoch)).Sum(c => c.Events);
        var acknowledged = runs.Sum(r => r.AllEvents);
        if (stored != acknowledged) Console.WriteLine($"  the store holds {stored} events, but {acknowledged} were acknowledged");
        return new Result(
            measuredEvents / (double)seconds, latencies.Length / (double)seconds,
            Percentile(latencies, 0.50), Percentile(latencies, 0.99), latencies.LastOrDefault(), runs.Sum(r => r.Failed));
    }

    /// <summary>One client: its own connection, its own session, sequence numbers counting up.</summary>
    private static async Task<ClientRun> ClientAsync(Uri address, int client, int batch, long warmUpEnd, long end)
    {
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1 }) { BaseAddress = address };
        var run = new ClientRun();
        // The random part keeps sessions apart, so clients can all number their events from 0
        // without clashing.
        var session = $"bench-{client}-{Guid.NewGuid():N}";
        long sequence = 0;
        var body = new StringBuilder();
        // The next batch is sent after the previous answer has been read, so the number of clients
        // is also the limit on batches in flight.
        while (Stopwatch.GetTimestamp() < end)
        {
            body.Clear().Append("""{"events":[""");
            for (var i = 0; i < batch; i++)
            {
                if (i > 0) body.Append(',');
                // Levels cycle from 1 to 20: sequence 0 gives 1, 19 gives 20 and 20 gives 1 again.
                // The sequence advances as the event is written, after the level is taken, and
                // also moves on past a failed batch, which is not resent.
                var level = 1 + sequence % 20;
                body.Append(CultureInfo.InvariantCulture,
                    $$"""{"service":"cloud","name":"level_started_{{level}}","parameters":{"level":{{level}}},"session_id":"{{session}}","client_time":"2026-03-14T09:30:00Z","sequence":{{sequence++}}}""");
            }
            body.Append("]}");
            // Starts after the events are built, so the latency covers sending the request and
            // reading the whole answer.
            var started = Stopwatch.GetTimestamp();
            using var response = await http.PostAsync("/v1/events", new StringContent(body.ToString(), Encoding.UTF8, "application/json"));
            var answer = await response.Content.ReadAsStringAsync();
            var finished = Stopwatch.GetTimestamp();
            // Success takes both the status and a stored count equal to the batch; a 200 that
            // reports fewer stored events is a failure.
            if (response.StatusCode != HttpStatusCode.OK || !answer.Contains($"\"stored\":{batch}", StringComparison.Ordinal))
            {
                run.Failed++;
                continue;
            }
            run.AllEvents += batch;
            // A batch belongs to the phase in which it started. Warm-up batches have been added to
            // AllEvents by now but stay out of the rate and latencies; failures are counted in
            // both phases.
            if (started < warmUpEnd) continue;
            run.MeasuredEvents += batch;
            run.Latencies.Add((finished - started) * 1000.0 / Stopwatch.Frequency);
        }
        return run;
    }

    /// <summary>
    /// Nearest rank on an ascending array, 0 when it is empty. Five values at 0.50 give a rank of 3
    /// and so index 2, the middle one; ten values at 0.99 give the largest.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    /// <summary>
    /// Falls back when the option is absent, has no value, does not parse or is not positive, so
    /// callers can rely on at least 1: "--seconds 0" runs for the default 10.
    /// </summary>
    internal static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
    }

    /// <summary>
    /// Written by one client task alone and read after that task has ended.
    /// </summary>
    private sealed class ClientRun
    {
        public List<double> Latencies { get; } = [];
        public long MeasuredEvents { get; set; }
        public long AllEvents { get; set; }
        public int Failed { get; set; }
    }

    /// <summary>
    /// Rates cover the measured phase and latencies are in milliseconds.
    /// </summary>
    private sealed record Result(double EventsPerSecond, double BatchesPerSecond, double P50, double P99, double Max, int Failed);
}
