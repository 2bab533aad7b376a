using System.Diagnostics;
using System.Text.Json;

namespace Corvana.Desktop.Tests.Shell;

/// <summary>
/// The window opens where the player left it and is kept for the next run; a place off every screen opens it on
/// the primary screen instead. Runs the real window on its own virtual screen of 1600 x 1200 (skipped without one).
/// </summary>
public class WindowPlacementWindowTests
{
    private const int ScreenWidth = 1600, ScreenHeight = 1200;

    [SkippableTheory]
    [InlineData(300, 100, true)]
    [InlineData(-5000, -5000, false)]
    [InlineData(5000, 40, false)]
    public async Task The_window_opens_where_it_was_left_or_on_the_primary_screen(int x, int y, bool kept)
    {
        var data = Path.Combine(Path.GetTempPath(), $"corvana-place-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(data);
        var file = Path.Combine(data, "window.json");
        await File.WriteAllTextAsync(file, JsonSerializer.Serialize(new { X = x, Y = y, Width = 600, Height = 900, Fullscreen = false }));
        try
        {
            await RunWindow("--frames", "5", "--data-dir", data, "--seed", "1");

            using var saved = JsonDocument.Parse(await File.ReadAllTextAsync(file));
            var r = saved.RootElement;
            var (sx, sy) = (r.GetProperty("X").GetInt32(), r.GetProperty("Y").GetInt32());
            Assert.Equal((600, 900, false), (r.GetProperty("Width").GetInt32(), r.GetProperty("Height").GetInt32(), r.GetProperty("Fullscreen").GetBoolean()));
            if (kept) Assert.Equal((x, y), (sx, sy));
            else
            {
                Assert.InRange(sx, 0, ScreenWidth - 600);
                Assert.InRange(sy, 0, ScreenHeight - 900);
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Runs the game in the window. A virtual display that dies under a loaded machine takes its client with it (a
    /// signal, not a failed check): one more try on a fresh display tells that apart from a game that crashes.
    /// </summary>
    private static async Task RunWindow(params string[] options)
    {
        for (var attempt = 1; ; attempt++)
        {
            var (exit, errors) = await RunOnce(options);
            if (exit == 0) return;
            if (exit < 128 || attempt == 3) Assert.Fail($"exit {exit}: {errors}");
        }
    }

    private static async Task<(int Exit, string Errors)> RunOnce(string[] options)
    {
        var xvfb = new[] { "/usr/bin/xvfb-run", "/bin/xvfb-run" }.FirstOrDefault(File.Exists);
        Skip.If(xvfb is null, "no xvfb-run: the window needs a virtual screen of a known size");
        var start = new ProcessStartInfo(xvfb!) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-a", "-n", (3000 + Environment.ProcessId % 2000 * 4 + Interlocked.Increment(ref searches) % 4).ToString(),
                     "-s", $"-screen 0 {ScreenWidth}x{ScreenHeight}x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Corvana.Desktop.dll") })
            start.ArgumentList.Add(a);
        foreach (var a in options) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        await process.StandardOutput.ReadToEndAsync();
        // A safety net against a hung window, not a timing check.
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(guard.Token);
        return (process.ExitCode, await stderr);
    }

    private static int searches;
}
