using System.Diagnostics;
using Xunit.Abstractions;

namespace Corvana.Desktop.Tests;

/// <summary>
/// Opens the real window (under a virtual display when there is none), lets a scene run 60 fixed frames and
/// checks the saved picture: the game's start screen, the shop on its hand and ring tabs, and the backend's gallery scene.
/// </summary>
public class ScreenshotSmokeTests
{
    private readonly ITestOutputHelper output;

    public ScreenshotSmokeTests(ITestOutputHelper output) => this.output = output;

    /// <summary>Frames of the start-up (its logo) and of the loading panel over the first level, before the level shows.</summary>
    private const int StartupFrames = 100;

    [SkippableFact]
    public async Task The_window_draws_the_start_screen_over_the_hand_on_its_track()
    {
        // A fresh data folder: level 1 with no money, whatever this machine has played before.
        var data = Path.Combine(Path.GetTempPath(), $"corvana-smoke-data-{Environment.ProcessId}");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        var image = await Shoot("start", StartupFrames + 30, "--data-dir", data, "--seed", "1");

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
        Directory.Delete(data, true);
    }

    [SkippableFact]
    public async Task The_run_opens_on_the_maker_s_logo()
    {
        var data = Path.Combine(Path.GetTempPath(), $"corvana-logo-data-{Environment.ProcessId}");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        var image = await Shoot("logo", 50, "--data-dir", data, "--seed", "1");

        // The word in white letters with a violet rim, the pink jewel over it, on the pastel sky: no level yet.
        bool Violet(int r, int g, int b) => Near((byte)r, 0x8B) && Near((byte)g, 0x5C) && Near((byte)b, 0xF6);
        var rim = Count(image, 100, 400, 440, 490, Violet);
        var letters = Count(image, 100, 400, 440, 490, (r, g, b) => r > 245 && g > 245 && b > 245);
        var jewel = Count(image, 200, 280, 340, 390, (r, g, b) => r > 200 && g < 150 && b > 100);
        var skin = Count(image, 180, 640, 360, 860, (r, g, b) => r > 200 && g > 150 && g < 225 && b > 110 && b < 200 && r - b > 30);
        output.WriteLine($"rim {rim}, letters {letters}, jewel {jewel}, skin {skin}");
        Assert.True(rim > 2000 && letters > 2000 && jewel > 1500, $"rim {rim}, letters {letters}, jewel {jewel}");
        Assert.True(skin < 100, $"{skin} skin pixels under the logo");
        Directory.Delete(data, true);
    }

    [SkippableFact]
    public async Task The_gallery_scene_draws_lit_rings_text_and_the_play_pill()
    {
        var data = Path.Combine(Path.GetTempPath(), $"corvana-gallery-data-{Environment.ProcessId}");
        var image = await Shoot("gallery", "--gallery", "--data-dir", data);

        // The gold ring on the left is lit: a bright side towards the light and a shaded side, not one flat colour.
        var bright = Count(image, 95, 450, 200, 570, (r, g, b) => r > 235 && g > 200 && b < 150);
        var shaded = Count(image, 95, 450, 200, 570, (r, g, b) => r > 140 && r < 225 && g > 90 && g < 175 && b < 70);
        Assert.True(bright > 800 && shaded > 800, $"gold ring has {bright} lit and {shaded} shaded pixels");

        // The title: dark letters on the white card at the top.
        var letters = Count(image, 130, 60, 410, 105, (r, g, b) => r + g + b < 350);
        Assert.True(letters > 1500, $"only {letters} dark title pixels");

        // The timer badge's pie: two thirds filled clockwise from 12 o'clock, so its lower right is violet and its
        // upper left still empty.
        var (vr, vg, vb) = image[55, 225];
        Assert.True(Near(vr, 0x8B) && Near(vg, 0x5C) && Near(vb, 0xF6), $"filled part of the pie is {vr},{vg},{vb}");
        var (er, eg, eb) = image[36, 206];
        Assert.False(Near(er, 0x8B) && Near(eg, 0x5C) && Near(eb, 0xF6), $"empty part of the pie is {er},{eg},{eb}");

        // The green Play pill at the bottom, either side of its label.
        foreach (var (x, y) in new[] { (150, 870), (400, 870) })
        {
            var (r, g, b) = image[x, y];
            Assert.True(Near(r, 0x3D) && Near(g, 0xD1) && Near(b, 0x7B), $"pill pixel at {x},{y} is {r},{g},{b}");
        }
        if (Directory.Exists(data)) Directory.Delete(data, true);
    }

    [SkippableFact]
    public async Task The_window_draws_the_shop_with_its_stand_thumbnails_badges_and_buttons()
    {
        var data = Path.Combine(Path.GetTempPath(), $"corvana-shop-smoke-{Environment.ProcessId}");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        // The bot opens the shop on the first start screen and looks at the hands (before it tries one on the stand),
        // then at the rings.
        var hands = await Shoot("shop-hands", StartupFrames + 50, "--data-dir", data, "--seed", "1", "--autoplay", "--autoplay-shop");
        Directory.Delete(data, true);
        var rings = await Shoot("shop-rings", StartupFrames + 160, "--data-dir", data, "--seed", "1", "--autoplay", "--autoplay-shop");

        bool Skin(int r, int g, int b) => r > 190 && g > 130 && g < 225 && b > 90 && b < 200 && r - b > 30;
        bool Violet(int r, int g, int b) => Near((byte)r, 0x8B) && Near((byte)g, 0x5C) && Near((byte)b, 0xF6);
        bool Pink(int r, int g, int b) => Near((byte)r, 0xFF) && Near((byte)g, 0x5F) && Near((byte)b, 0xA2);
        // The white hand stands on the stand, and its own thumbnail, drawn from the model, fills the worn cell.
        var stand = Count(hands, 190, 150, 350, 340, Skin);
        var thumbnail = Count(hands, 60, 530, 170, 650, Skin);
        Assert.True(stand > 1500 && thumbnail > 300, $"{stand} skin pixels on the stand, {thumbnail} in the worn cell");
        // The worn cell's gold frame, the pink unlock and the violet video buttons at the foot.
        var gold = Count(hands, 40, 525, 190, 670, (r, g, b) => r > 230 && g > 170 && b < 120);
        var unlock = Count(hands, 40, 868, 260, 935, Pink);
        var video = Count(hands, 280, 868, 500, 935, Violet);
        Assert.True(gold > 400 && unlock > 2500 && video > 2500, $"frame {gold}, unlock {unlock}, video {video} pixels");
        // On the rings: a ring turns on the stand and every locked ring wears its violet "FREE" badge.
        bool Metal(int r, int g, int b) =>
            (r > 180 && g > 100 && g < 210 && b < 150 && r - b > 60) || (r is > 110 and < 230 && Math.Abs(r - g) < 16 && Math.Abs(g - b) < 16);
        var metal = Count(rings, 200, 190, 340, 300, Metal);
        var badges = Count(rings, 60, 640, 500, 830, Violet);
        output.WriteLine($"stand {stand}, cell {thumbnail}, frame {gold}, unlock {unlock}, video {video}, ring {metal}, badges {badges}");
        Assert.True(metal > 500 && badges > 4000, $"{metal} metal pixels on the stand, {badges} badge pixels");
        Directory.Delete(data, true);
    }

    /// <summary>A display nobody serves is asked a few times, then the game exits 1 with one line, never a crash.</summary>
    [SkippableFact]
    public async Task A_display_that_cannot_be_reached_ends_the_start_with_exit_1_and_one_line()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is the X11 one");
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["DISPLAY"] = ":" + (9000 + Environment.ProcessId % 500).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var data = Path.Combine(Path.GetTempPath(), $"corvana-nodisplay-{Environment.ProcessId}");
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Corvana.Desktop.dll"), "--frames", "5", "--data-dir", data })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(guard.Token);

        Assert.Equal(1, process.ExitCode);
        var said = Assert.Single(((await stdout) + (await stderr)).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot be opened", said);
        if (Directory.Exists(data)) Directory.Delete(data, true);
    }

    /// <summary>
    /// Runs the window for 60 fixed frames with the given options and loads its picture. Without a display and
    /// without xvfb-run to make one the test is reported as skipped: the window cannot open, so nothing was checked.
    /// </summary>
    private Task<PngImage> Shoot(string name, params string[] options) => Shoot(name, 60, options);

    private async Task<PngImage> Shoot(string name, int frames, params string[] options)
    {
        // A virtual display that dies under a loaded machine takes its client with it (a signal, not a failed
        // check); more tries on a fresh display tell that apart from a game that really crashes.
        for (var attempt = 1; ; attempt++)
        {
            var (exit, errors, image) = await ShootOnce(name, frames, options);
            if (exit == 0) return image!;
            if (exit < 128 || attempt == 3) Assert.Fail($"exit {exit}: {errors}");
            output.WriteLine($"attempt {attempt} ended by a signal (exit {exit}): {errors.Trim()}; trying again");
        }
    }

    private async Task<(int Exit, string Errors, PngImage? Image)> ShootOnce(string name, int frames, string[] options)
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var xvfb = FindOnPath("xvfb-run");
        Skip.If(!hasDisplay && xvfb is null, "no DISPLAY and no xvfb-run on PATH: the window cannot open on this machine");
        output.WriteLine(hasDisplay ? "drawing on DISPLAY " + Environment.GetEnvironmentVariable("DISPLAY") : "drawing under " + xvfb);

        var dll = Path.Combine(AppContext.BaseDirectory, "Corvana.Desktop.dll");
        var shot = Path.Combine(Path.GetTempPath(), $"corvana-smoke-{name}-{Environment.ProcessId}.png");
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
            // xvfb-run -a alone starts every search at :99, so runs side by side can race for one display and one
            // loses its server mid-frame; a start spread by process and call keeps them apart.
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-n");
            start.ArgumentList.Add((100 + Environment.ProcessId % 2000 * 4 + Interlocked.Increment(ref displaySearches) % 4).ToString(System.Globalization.CultureInfo.InvariantCulture));
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(dll);
        foreach (var a in options) start.ArgumentList.Add(a);
        foreach (var a in new[] { "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        // A safety net against a hung window, not a timing check.
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(guard.Token);
        await stdout;
        var errors = await stderr;
        if (process.ExitCode != 0) return (process.ExitCode, errors, null);

        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        File.Delete(shot);
        return (0, errors, image);
    }

    private static int displaySearches;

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
