/*
 * Launches the game as a separate process for each mode in every round and polls for the
 * screenshot file to time its first frame. One service runs in this process throughout, and only
 * the mode that is given its address uses it. The times are collected per mode, printed as
 * percentiles, and the first two modes' medians decide the goal. A missing game or a mode without
 * any counted frame returns 1, while a missing display only skips the benchmark.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Corvana.Cloud.Bench;

/// <summary>
/// The game's start-up with its own cloud service and without one: the real executable, started again and again,
/// timed from just before the process starts to its first frame on screen (the frame's screenshot appearing on
/// disk). The modes take turns, so the machine's mood of the moment falls on all of them alike; each keeps its
/// data folder from run to run, as a returning player's would, and its first run is not counted.
/// Needs a display (run under xvfb-run -a without one). Usage: startup [--runs N] [--game Corvana.Desktop.dll]
/// </summary>
internal static class StartupBench
{
    /// <summary>
    /// The order matters: the goal compares index 0 with index 1. The {url} placeholder is filled
    /// in with the running service's address before each launch.
    /// </summary>
    private static readonly (string Name, string[] Options)[] Modes =
    [
        ("own service (default)", []),
        ("--offline (no service)", ["--offline"]),
        ("--cloud-url (running)", ["--cloud-url", "{url}"]),
    ];

    public static async Task<int> RunAsync(string[] args)
    {
        var runs = Math.Max(1, Program.Option(args, "--runs", 10));
        var game = args.SkipWhile(a => a != "--game").Skip(1).FirstOrDefault() ?? FindGame();
        if (game is null || !File.Exists(game))
        {
            Console.WriteLine("startup: no Corvana.Desktop.dll (build the solution in Release first, or pass --game PATH)");
            return 1;
        }
        if (!OperatingSystem.IsWindows() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("startup: skipped, no display (run under xvfb-run -a)");
            return 0;
        }

        var work = Directory.CreateTempSubdirectory("corvana-startup-").FullName;
        await using var running = await CloudServer.StartAsync(new CloudOptions
        {
            Urls = ["http://127.0.0.1:0"], DataDir = Path.Combine(work, "service"), TokenAnnouncement = TextWriter.Null,
            LogLevel = LogLevel.Warning, Embedded = true,
        });
        var url = running.Addresses[0].ToString();
        var times = Modes.Select(_ => new List<double>()).ToArray();
        var failed = new int[Modes.Length];
        try
        {
            // Round 0 is the uncounted one, so 10 runs start each mode 11 times.
            for (var run = 0; run <= runs; run++)
            {
                for (var m = 0; m < Modes.Length; m++)
                {
                    var options = Modes[m].Options.Select(o => o.Replace("{url}", url)).ToArray();
                    // The data folder is shared by a mode's rounds, but the screenshot name is new
                    // each time, because an old file would end the wait at once.
                    var ms = FirstFrameMs(game, Path.Combine(work, $"data-{m}"), Path.Combine(work, $"shot-{m}-{run}.png"), options);
                    if (ms is null) failed[m]++;
                    else if (run > 0) times[m].Add(ms.Value);
                }
            }
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        }

        Console.WriteLine($"Start-up, process start to first frame, {runs} runs each ({Path.GetFileName(Path.GetDirectoryName(game))}):");
        Console.WriteLine("mode                        median ms   p90 ms   min ms   every run, fastest first");
        // The figures below need at least one time per mode: sorted[0] and Percentile both throw
        // on an empty array.
        if (times.Any(t => t.Count == 0))
        {
            Console.WriteLine("startup: a mode drew no frame at all");
            return 1;
        }
        for (var m = 0; m < Modes.Length; m++)
        {
            if (failed[m] > 0) Console.WriteLine($"{Modes[m].Name}: {failed[m]} run(s) drew no frame and are left out");
            var sorted = times[m].Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Modes[m].Name,-26} {Percentile(sorted, 0.5),10:0} {Percentile(sorted, 0.9),8:0} {sorted[0],8:0}   {string.Join(" ", sorted.Select(t => t.ToString("0", CultureInfo.InvariantCulture)))}"));
        }
        // Equal medians meet the goal. With 812 ms against 800 ms it prints "NOT met" and +12 ms.
        var own = Percentile(times[0].Order().ToArray(), 0.5);
        var none = Percentile(times[1].Order().ToArray(), 0.5);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Goal (first frame with the own service no later than without one): {(own <= none ? "met" : "NOT met")}, {own - none:+0;-0} ms"));
        return 0;
    }

    /// <summary>Milliseconds until the first frame's screenshot exists; null (with a line) when the game did not draw one.</summary>
    private static double? FirstFrameMs(string game, string dataDir, string shot, string[] options)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { game, "--data-dir", dataDir, "--seed", "7", "--screenshot", shot, "--frames", "1" }.Concat(options))
            start.ArgumentList.Add(a);
        // Taken before Process.Start, so creating the process is part of the measured time.
        var began = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        // Both redirected streams are drained while the game runs, since a full pipe would block
        // it. Only the error text is kept, for the failure message.
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEndAsync();
        double? firstFrame = null;
        var giveUp = began + Stopwatch.Frequency * 60;
        while (firstFrame is null && Stopwatch.GetTimestamp() < giveUp)
        {
            // Spinning briefly instead of sleeping keeps the polling step small beside the time
            // measured. An exit without a screenshot ends the wait early.
            if (File.Exists(shot)) firstFrame = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            else if (process.HasExited) break;
            else Thread.SpinWait(2000);
        }
        // Waiting for the exit, even after a timed frame, keeps this game from overlapping the
        // next launch. One still running after another 60 seconds is killed with its children.
        if (!process.WaitForExit(60_000)) process.Kill(entireProcessTree: true);
        if (firstFrame is null) Console.WriteLine($"startup: a run drew no frame (exit {process.ExitCode}) {stderr.Result.Trim()}");
        return firstFrame;
    }

    /// <summary>
    /// Walks up from the benchmark's own folder to the first one holding the solution file. Gives
    /// null if there is none or the Release build is absent.
    /// </summary>
    private static string? FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Corvana.slnx"))) continue;
            var path = Path.Combine(dir.FullName, "src", "Corvana.Desktop", "bin", "Release", "net10.0", "Corvana.Desktop.dll");
            return File.Exists(path) ? path : null;
        }
        return null;
    }

    /// <summary>
    /// Nearest rank without averaging: of 10 sorted runs, 0.5 picks the fifth and 0.9 the ninth.
    /// The array must not be empty.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
