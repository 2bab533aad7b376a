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

            var shot = Path.Combine(AppContext.BaseDirectory, "dashboard.png");
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = shot, FullPage = true });
            output.WriteLine($"dashboard screenshot: {shot}");
        }
        finally
        {
            try { profile.Delete(recursive: true); } catch (IOException) { }
        }
    }

    private static string? FindChromium()
    {
        foreach (var candidate in new[] { "/usr/bin/chromium", "/usr/bin/chromium-browser" })
            if (File.Exists(candidate)) return candidate;
        return (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, "chromium")).FirstOrDefault(File.Exists);
    }
}
