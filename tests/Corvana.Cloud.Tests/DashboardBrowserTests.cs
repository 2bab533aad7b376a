using System.Globalization;
using Microsoft.Playwright;
using Xunit.Abstractions;

namespace Corvana.Cloud.Tests;

/// <summary>
/// The dashboard in a real headless Chromium, as a designer opens it: sign in with the token, then read the level
/// funnel that a seeded set of players made. The page is saved as dashboard.png next to the tests.
/// </summary>
public class DashboardBrowserTests(ITestOutputHelper output)
{
    [SkippableFact]
    public async Task The_funnel_shows_every_level_the_seeded_players_reached()
    {
        var chromium = FindChromium();
        Skip.If(chromium is null, "no Chromium on this machine (Debian's package installs /usr/bin/chromium)");
        await using var cloud = await TestCloud.StartAsync();
        await DashboardSeed.PlantAsync(cloud);
        (await cloud.Admin.PutAsync("/v1/experiments/speed_test", TestCloud.Json(
            """{"variants":[{"name":"A","share":50,"values":{}},{"name":"B","share":50,"values":{"hand_speed":"9"}}]}"""))).EnsureSuccessStatusCode();

        var profile = Directory.CreateTempSubdirectory("corvana-chromium-");
        try
        {
            using var playwright = await Playwright.CreateAsync();
            await using var browser = await playwright.Chromium.LaunchPersistentContextAsync(profile.FullName, new BrowserTypeLaunchPersistentContextOptions
            {
                ExecutablePath = chromium,
                Headless = true,
                // The sandbox needs a user namespace that root does not get here; everyone else keeps it.
                ChromiumSandbox = Environment.UserName != "root",
                Args = ["--disable-gpu", "--no-first-run", "--disable-background-networking", "--disable-component-update", "--disable-sync"],
                ViewportSize = new ViewportSize { Width = 1280, Height = 900 },
            });
            var page = browser.Pages.Count > 0 ? browser.Pages[0] : await browser.NewPageAsync();
            await page.GotoAsync(cloud.BaseAddress.ToString());
            await page.FillAsync("input[name=token]", cloud.Token);
            await page.ClickAsync("button:has-text('Sign in')");
            await page.WaitForSelectorAsync("#funnel table");

            var rows = await page.Locator("#funnel tbody tr").AllAsync();
            var cells = new List<string[]>();
            foreach (var row in rows) cells.Add((await row.Locator("td").AllInnerTextsAsync()).ToArray());
            Assert.Equal(DashboardSeed.Levels.Select(l => $"Level {l.Level}"), cells.Select(c => c[0]));
            foreach (var (expected, shown) in DashboardSeed.Levels.Zip(cells))
            {
                Assert.Equal(
                    [expected.Started.ToString(CultureInfo.InvariantCulture), expected.Won.ToString(CultureInfo.InvariantCulture), expected.Failed.ToString(CultureInfo.InvariantCulture)],
                    shown[1..4]);
            }
            // Three columns a level in the chart, and the charts of services and ads are drawn too.
            Assert.Equal(DashboardSeed.Levels.Length * 3, await page.Locator("#funnel svg rect").CountAsync());
            Assert.True(await page.Locator("#services svg rect").CountAsync() > 0);
            Assert.True(await page.Locator("#ads svg circle").CountAsync() > 0);
            Assert.Equal(0, await page.Locator("script").CountAsync());

            // The page as axe-core reads it: no accessibility rule broken, colour contrast included.
            var axe = AxeScript();
            Skip.If(axe is null, "axe-core is not installed: run 'npm ci' in tests/Corvana.Cloud.Tests/browser (.ci/run does)");
            await page.AddScriptTagAsync(new PageAddScriptTagOptions { Path = axe });
            var violations = await page.EvaluateAsync<string[]>("""
                async () => (await axe.run(document, { resultTypes: ['violations'] })).violations
                    .map(v => `${v.id}: ${v.help} (${v.nodes.length}): ${v.nodes.slice(0, 3).map(n => n.target.join(' ')).join(', ')}`)
                """);
            Assert.True(violations.Length == 0, "axe-core found:\n" + string.Join("\n", violations));

            var shot = Path.Combine(AppContext.BaseDirectory, "dashboard.png");
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = shot, FullPage = true });
            output.WriteLine($"dashboard screenshot: {shot}");
        }
        finally
        {
            try { profile.Delete(recursive: true); } catch (IOException) { }
        }
    }

    private static string? AxeScript()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Corvana.slnx"))) dir = dir.Parent;
        var script = dir is null ? null : Path.Combine(dir.FullName, "tests", "Corvana.Cloud.Tests", "browser", "node_modules", "axe-core", "axe.min.js");
        return script is not null && File.Exists(script) ? script : null;
    }

    private static string? FindChromium()
    {
        foreach (var candidate in new[] { "/usr/bin/chromium", "/usr/bin/chromium-browser" })
            if (File.Exists(candidate)) return candidate;
        return (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, "chromium")).FirstOrDefault(File.Exists);
    }
}
