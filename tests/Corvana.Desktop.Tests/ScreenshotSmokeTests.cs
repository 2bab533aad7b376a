using System.Diagnostics;
using Xunit.Abstractions;

namespace Corvana.Desktop.Tests;

/// <summary>
/// Opens the real window (under a virtual display when there is none), lets the gallery run 60 fixed
/// frames and checks the saved picture where a ring, a text and the play button should be.
/// </summary>
public class ScreenshotSmokeTests
{
    private readonly ITestOutputHelper output;

    public ScreenshotSmokeTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public async Task The_window_draws_lit_rings_text_and_the_play_button()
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
        foreach (var a in new[] { dll, "--screenshot", shot, "--frames", "60" }) start.ArgumentList.Add(a);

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

        // The play button: the green pill, left of its label.
        foreach (var (x, y) in new[] { (125, 850), (405, 850) })
        {
            var (r, g, b) = image[x, y];
            Assert.True(Near(r, 0x3D) && Near(g, 0xD1) && Near(b, 0x7B), $"button pixel at {x},{y} is {r},{g},{b}");
        }

        // The title: dark ink letters on the white panel.
        var ink = Count(image, 120, 55, 420, 105, (r, g, b) => r + g + b < 400);
        Assert.True(ink > 300, $"only {ink} ink pixels in the title");

        // The gold ring on the left: gold, and shaded (bright highlight and darker sides), not flat.
        var gold = new List<int>();
        for (var y = 380; y < 640; y++)
            for (var x = 40; x < 250; x++)
            {
                var (r, g, b) = image[x, y];
                if (r > 170 && g > 110 && b < 130 && r - b > 90) gold.Add(r + g + b);
            }
        Assert.True(gold.Count > 1500, $"only {gold.Count} gold pixels where the ring is");
        Assert.True(gold.Max() - gold.Min() > 120, "the ring looks flat, not lit");
        File.Delete(shot);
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
