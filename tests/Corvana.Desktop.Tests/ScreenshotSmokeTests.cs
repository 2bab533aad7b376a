using System.Diagnostics;
using Xunit.Abstractions;

namespace Corvana.Desktop.Tests;

/// <summary>
/// Opens the real window (under a virtual display when there is none), lets the start screen run 60 fixed
/// frames and checks the saved picture where the play button, the level caption, the coin and the hand should be.
/// </summary>
public class ScreenshotSmokeTests
{
    private readonly ITestOutputHelper output;

    public ScreenshotSmokeTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public async Task The_window_draws_the_start_screen_over_the_hand_on_its_track()
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var xvfb = FindOnPath("xvfb-run");
        if (!hasDisplay && xvfb is null)
        {
            output.WriteLine("skipped: no DISPLAY and no xvfb-run");
            return;
        }

        var dll = Path.Combine(AppContext.BaseDirectory, "Corvana.Desktop.dll");
        var shot = Path.Combine(Path.GetTempPath(), $"corvana-smoke-{Environment.ProcessId}.png");
        File.Delete(shot);
        var start = new ProcessStartInfo
        {
            FileName = hasDisplay ? "dotnet" : xvfb!,
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        if (!hasDisplay)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("dotnet");
        }
        // A fresh data folder: level 1 with no money, whatever this machine has played before.
        var data = Path.Combine(Path.GetTempPath(), $"corvana-smoke-data-{Environment.ProcessId}");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        foreach (var a in new[] { dll, "--data-dir", data, "--seed", "1", "--screenshot", shot, "--frames", "60" }) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        // A safety net against a hung window, not a timing check.
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(guard.Token);
        await stdout;
        var errors = await stderr;
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {errors}");

        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The play button: the green pill at the bottom, either side of its label.
        foreach (var (x, y) in new[] { (150, 885), (390, 885) })
        {
            var (r, g, b) = image[x, y];
            Assert.True(Near(r, 0x3D) && Near(g, 0xD1) && Near(b, 0x7B), $"button pixel at {x},{y} is {r},{g},{b}");
        }

        // The level caption: white letters with a dark rim at the top.
        var rim = Count(image, 200, 70, 340, 122, (r, g, b) => r + g + b < 300);
        var white = Count(image, 200, 70, 340, 122, (r, g, b) => r > 240 && g > 240 && b > 240);
        Assert.True(rim > 150 && white > 150, $"caption has {rim} rim and {white} white pixels");

        // The money counter's gold coin at the top right.
        var coin = Count(image, 340, 25, 395, 75, (r, g, b) => r > 200 && g > 150 && b < 110);
        Assert.True(coin > 800, $"only {coin} gold pixels in the coin");

        // The hand stands on the track above the pill: skin, not the track's white or the sky.
        var skin = Count(image, 180, 640, 360, 860, (r, g, b) => r > 200 && g > 150 && g < 225 && b > 110 && b < 200 && r - b > 30);
        Assert.True(skin > 1500, $"only {skin} skin pixels where the hand is");
        File.Delete(shot);
        Directory.Delete(data, true);
    }

    private static bool Near(byte value, int expected) => Math.Abs(value - expected) <= 24;

    private static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<int, int, int, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = image[x, y];
                if (match(r, g, b)) n++;
            }
        return n;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
