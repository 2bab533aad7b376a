/*
 * Measures how soon a freshly started executable shows a frame and reacts to a press. Run starts
 * the process and listens to its error stream, where two trace lines mark the moments. The first
 * line carries the window's place and size, and its handler presses the window's centre straight
 * away; the second ends the wait. Both times count from the same stopwatch, so the tap time
 * includes the time to the first frame.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Corvana.Bench;

/// <summary>
/// Times the real executable's start: from just before the process is started to the line it prints when its
/// first frame is on screen, then taps the window through the X server at once and times the line it prints when
/// that press has been handled. The executable traces these with CORVANA_TRACE_STARTUP=1.
/// </summary>
internal static partial class StartupProbe
{
    /// <summary>
    /// One limit for the whole wait, first frame and tap together.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Error is null only when both times were measured; a time that was not reached is 0.
    /// </summary>
    public readonly record struct Result(double FirstFrameMs, double TapHandledMs, string? Error);

    [GeneratedRegex(@"startup: first frame drawn, window at (-?\d+),(-?\d+) size (\d+)x(\d+)")]
    private static partial Regex FirstFrameLine();

    public static Result Run(string executable, IReadOnlyDictionary<string, string?> environment)
    {
        var dataDir = Directory.CreateTempSubdirectory("corvana-startup-").FullName;
        var start = new ProcessStartInfo(executable)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "--data-dir", dataDir, "--seed", "7" }) start.ArgumentList.Add(arg);
        start.Environment["CORVANA_TRACE_STARTUP"] = "1";
        foreach (var (name, value) in environment)
        {
            // The child starts with a copy of this process's environment, so a null value has to
            // remove the variable to leave it unset.
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        double firstFrame = -1, tapHandled = -1;
        (int X, int Y)? tapAt = null;
        var done = new ManualResetEventSlim();
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {executable}");
        // Output is read and dropped so the child cannot stall on a full pipe.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            // Null marks the end of the stream, so a child that exits early ends the wait at once.
            if (e.Data is null) { done.Set(); return; }
            var now = watch.Elapsed.TotalMilliseconds;
            if (firstFrame < 0 && FirstFrameLine().Match(e.Data) is { Success: true } m)
            {
                firstFrame = now;
                int At(int group) => int.Parse(m.Groups[group].Value);
                // The centre of the window: at 100,50 with size 540x960 this is 370,530.
                tapAt = (At(1) + At(3) / 2, At(2) + At(4) / 2);
                if (!XTestPointer.Button(tapAt.Value.X, tapAt.Value.Y, press: true)) done.Set();
            }
            else if (tapHandled < 0 && e.Data.StartsWith("startup: first press handled", StringComparison.Ordinal))
            {
                tapHandled = now;
                done.Set();
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        done.Wait(Patience);
        if (tapAt is { } at) XTestPointer.Button(at.X, at.Y, press: false);
        if (!process.HasExited) process.Kill();
        // Also waits for the remaining output events, so the handler is finished before its times
        // are read.
        process.WaitForExit();
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
        if (firstFrame < 0) return new Result(0, 0, "the executable drew no first frame (is it built, and is there a display?)");
        if (tapHandled < 0) return new Result(firstFrame, 0, "the tap was not seen (is libXtst.so.6 installed?)");
        return new Result(firstFrame, tapHandled, null);
    }
}
