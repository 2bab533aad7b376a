/*
 * Starts the service as a separate process and checks what only a real process can show: survival
 * of a hard kill, console output, exit codes and command line handling. The nested class does the
 * process work. One path starts a service, reads its address from the console and leaves it
 * running; the other runs a command to its end and returns the exit code and text. The kill test
 * runs two services in turn on one folder, so the second must find what the first had stored.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Corvana.Testing;

namespace Corvana.Cloud.Tests;

/// <summary>
/// The service as its own process, started from its command line: killed while clients are sending, it has lost
/// none of the events it acknowledged when it comes back; and its console, at the default level, never shows the
/// admin token (beyond the one line that announces it) or an event's parameters.
/// </summary>
public partial class ServiceProcessTests
{
    /// <summary>
    /// Sent as a parameter of every event in the kill test, then looked for in the console text of
    /// both runs.
    /// </summary>
    private const string Marker = "parameter-value-that-must-not-be-logged";

    [Fact]
    public async Task A_killed_service_loses_no_acknowledged_event_and_its_log_holds_no_token_or_parameter()
    {
        // This only makes up a path; the service creates the folder when it starts.
        var folder = TestCloud.NewFolder();
        var acknowledged = new ConcurrentBag<(string Session, long Sequence)>();
        var firstRun = await ServiceProcess.StartAsync(folder);
        var token = File.ReadAllText(Path.Combine(folder, "admin-token")).Trim();
        using (var client = new HttpClient { BaseAddress = firstRun.Address })
        {
            // Eight clients send batches until the service dies under them; the kill comes once 60 were acknowledged.
            using var enough = new SemaphoreSlim(0);
            // Each sender has its own session and numbers its events batch * 20 + i, so batch 2
            // holds 40 to 59. No pair of session and sequence repeats, and a lost event can be
            // named exactly.
            var senders = Enumerable.Range(0, 8).Select(c => Task.Run(async () =>
            {
                for (var batch = 0; ; batch++)
                {
                    var session = $"client-{c}";
                    var events = Enumerable.Range(0, 20).Select(i => EventJson.One(session: session, sequence: batch * 20 + i,
                        name: "cash_earned", parameters: $$"""{"source":"{{Marker}}"}""")).ToArray();
                    try
                    {
                        var response = await client.PostAsync("/v1/events", TestCloud.Json(EventJson.Batch(events)));
                        if (!response.IsSuccessStatusCode) return;
                    }
                    catch (HttpRequestException) { return; }
                    catch (TaskCanceledException) { return; }
                    // Recorded only after a success answer. A batch cut off by the kill may have
                    // been stored without being listed here, which is why the check below runs in
                    // one direction only.
                    for (var i = 0; i < 20; i++) acknowledged.Add((session, batch * 20 + i));
                    enough.Release();
                }
            })).ToArray();
            // Sixty releases mean 60 batches of 20, the 1200 events asserted below. A wait that
            // times out returns false and does not throw; the count check then reports any
            // shortfall.
            for (var i = 0; i < 60; i++) await enough.WaitAsync(TimeSpan.FromMinutes(2));
            firstRun.Kill();
            // The senders must have finished before the bag is read, or an acknowledgement could
            // still be added during the comparison.
            await Task.WhenAll(senders);
        }

        await using var secondRun = await ServiceProcess.StartAsync(folder);
        using var admin = new HttpClient { BaseAddress = secondRun.Address };
        admin.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        var stored = new HashSet<(string, long)>();
        // Reads page by page: next_after is the cursor for the following request, and null marks
        // the last page.
        for (long after = 0; ;)
        {
            using var page = JsonDocument.Parse(await admin.GetStringAsync($"/v1/events?limit=1000&after={after}"));
            foreach (var e in page.RootElement.GetProperty("events").EnumerateArray())
                stored.Add((e.GetProperty("session_id").GetString()!, e.GetProperty("sequence").GetInt64()));
            if (page.RootElement.GetProperty("next_after").ValueKind == JsonValueKind.Null) break;
            after = page.RootElement.GetProperty("next_after").GetInt64();
        }
        Assert.True(acknowledged.Count >= 1200, $"only {acknowledged.Count} events were acknowledged before the kill");
        var lost = acknowledged.Where(a => !stored.Contains(a)).ToArray();
        Assert.True(lost.Length == 0, $"{lost.Length} acknowledged events are gone, first {lost.FirstOrDefault()}");

        // Disposed by hand so that the process has ended and its console text is complete before
        // it is read. The automatic disposal at the end of the method then does nothing.
        await secondRun.DisposeAsync();
        var log = firstRun.Output + secondRun.Output;
        // Both runs are searched together, so the second start must not announce the token again.
        Assert.Single(log.Split('\n'), line => line.Contains(token, StringComparison.Ordinal));
        Assert.Contains("shown only this once", log.Split('\n').Single(line => line.Contains(token, StringComparison.Ordinal)));
        Assert.DoesNotContain(Marker, log);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The whole trimmed output has to equal the message, so a stack trace or usage text after it
    /// would fail the case.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option", "unknown option --no-such-option", 2)]
    [InlineData("--max-batch", "--max-batch needs a value", 2)]
    [InlineData("stray", "unexpected argument stray", 2)]
    [InlineData("--max-batch=0", "--max-batch needs a whole number above 0", 2)]
    public async Task A_bad_command_line_is_refused_with_one_line_and_exit_code_2(string option, string message, int code)
    {
        var (exit, output) = await ServiceProcess.RunToEndAsync(option);
        Assert.Equal(code, exit);
        Assert.Equal(message, output.Trim());
    }

    [Fact]
    public async Task Help_lists_every_flag_and_version_prints_the_build_version()
    {
        var (helpExit, help) = await ServiceProcess.RunToEndAsync("--help");
        Assert.Equal(0, helpExit);
        foreach (var flag in new[] { "--urls", "--data-dir", "--postgres", "--max-batch", "--max-body", "--rate-limit", "--rate-burst", "--retention-months", "--otlp-endpoint", "--version" })
            Assert.Contains(flag, help);
        var (versionExit, version) = await ServiceProcess.RunToEndAsync("--version");
        Assert.Equal(0, versionExit);
        // The pattern has no end anchor, so a suffix after the three numbers, as in 1.4.0-beta, is
        // accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", version.Trim());
    }

    [Fact]
    public async Task A_cloud_db_holding_another_programs_events_table_stops_the_start_with_one_line_and_exit_1()
    {
        var folder = TestCloud.NewFolder();
        Directory.CreateDirectory(folder);
        // Without pooling, closing the connection releases the file, so nothing here holds it
        // while the service opens it or the folder is deleted.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, "cloud.db")};Pooling=False"))
        {
            connection.Open();
            using var make = connection.CreateCommand();
            make.CommandText = "CREATE TABLE events (id INTEGER PRIMARY KEY, payload TEXT)";
            make.ExecuteNonQuery();
        }

        var (exit, output) = await ServiceProcess.RunToEndAsync("--data-dir", folder, "--urls", "http://127.0.0.1:0");

        Assert.Equal(1, exit);
        // Other log lines may surround it, but exactly one may say that the service cannot start.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("cannot start", StringComparison.Ordinal));
        Assert.Contains("a table 'events' of another shape", line);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A child process of the service with its console captured.</summary>
    private sealed partial class ServiceProcess : IAsyncDisposable
    {
        private readonly Process process;
        private readonly StringBuilder output = new();
        private bool disposed;

        private ServiceProcess(Process process) => this.process = process;

        public Uri Address { get; private set; } = null!;

        /// <summary>
        /// Takes the same lock as the readers, because lines may still be arriving while a test
        /// asks for the text. It also works after disposal, since the text is kept apart from the
        /// process.
        /// </summary>
        public string Output
        {
            get { lock (output) return output.ToString(); }
        }

        /// <summary>
        /// Returns once the service has printed its address. An early exit fails the start with the
        /// console text so far, and silence fails it after two minutes.
        /// </summary>
        public static async Task<ServiceProcess> StartAsync(string dataDir)
        {
            var service = new ServiceProcess(Process.Start(Start("--urls", "http://127.0.0.1:0", "--data-dir", dataDir, "--rate-limit", "0"))!);
            // Without this option the awaiting test could continue on the thread that delivers
            // console lines and hold up further output.
            var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
            // Called for both streams, possibly at once, hence the lock. A null line marks the end
            // of a stream, and only the first listening line sets the address.
            void Read(string? line)
            {
                if (line is null) return;
                lock (service.output) service.output.AppendLine(line);
                if (Listening().Match(line) is { Success: true } m) listening.TrySetResult(new Uri(m.Groups[1].Value));
            }
            service.process.OutputDataReceived += (_, e) => Read(e.Data);
            service.process.ErrorDataReceived += (_, e) => Read(e.Data);
            service.process.BeginOutputReadLine();
            service.process.BeginErrorReadLine();
            // Attached before events are switched on, so no exit is raised unheard. After a
            // successful start the Try form makes a later exit, such as the kill, harmless to the
            // finished task.
            service.process.Exited += (_, _) => listening.TrySetException(new InvalidOperationException($"the service exited: {service.Output}"));
            service.process.EnableRaisingEvents = true;
            // A guard against a service that never comes up, not a timing check.
            service.Address = await listening.Task.WaitAsync(TimeSpan.FromMinutes(2));
            return service;
        }

        public static async Task<(int Exit, string Output)> RunToEndAsync(params string[] args)
        {
            using var process = Process.Start(Start(args))!;
            // Both reads begin before the wait. A child that filled an unread pipe would block and
            // never exit.
            var all = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            await process.WaitForExitAsync(guard.Token);
            // Error text follows standard output, so callers need not know which stream a message
            // used.
            return (process.ExitCode, await all + await error);
        }

        /// <summary>SIGKILL: no shutdown code runs, so what survives is what was on disk.</summary>
        public void Kill()
        {
            process.Kill(entireProcessTree: true);
            // Waits until the process is gone and its redirected output has been handled, so a
            // second service can take over the folder and the text is complete.
            process.WaitForExit();
        }

        public async ValueTask DisposeAsync()
        {
            if (disposed) return;
            disposed = true;
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
            }
            // Needed even if the process had already exited: this overload also waits for the
            // remaining output lines to be delivered.
            process.WaitForExit();
            process.Dispose();
        }

        /// <summary>
        /// Runs the service's dll from the test output folder through the dotnet host, passing each
        /// argument separately so that paths with spaces need no quoting.
        /// </summary>
        private static ProcessStartInfo Start(params string[] args)
        {
            var start = new ProcessStartInfo(DotnetHost.Path())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Corvana.Cloud.dll"));
            foreach (var a in args) start.ArgumentList.Add(a);
            // The default level, whatever the machine running the tests has set.
            start.Environment.Remove("Logging__LogLevel__Default");
            // An environment name can bring in its own settings file, and with it another log
            // level.
            start.Environment.Remove("ASPNETCORE_ENVIRONMENT");
            start.Environment.Remove("DOTNET_ENVIRONMENT");
            return start;
        }

        /// <summary>
        /// Group 1 takes the address up to the next white space. The port was requested as 0, so
        /// the real one is known only from this line.
        /// </summary>
        [GeneratedRegex(@"Now listening on: (http://\S+)")]
        private static partial Regex Listening();
    }
}
