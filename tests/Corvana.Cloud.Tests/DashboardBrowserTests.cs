/*
 * Drives the running cloud service's dashboard with real browser tools and compares what is shown
 * with the seeded players. Each test finds Chromium, starts a TestCloud and plants DashboardSeed
 * before any page is loaded. One test signs in through the form with Playwright, reads tables and
 * charts, then runs axe-core; the other signs in over HTTP and hands the session cookie to
 * Lighthouse. A missing browser or npm package skips the test instead of failing it.
 */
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
        // The data must be in place before the page opens, because the assertions read it once and
        // don't reload.
        await DashboardSeed.PlantAsync(cloud);
        (await cloud.Admin.PutAsync("/v1/experiments/speed_test", TestCloud.Json(
            """{"variants":[{"name":"A","share":50,"values":{}},{"name":"B","share":50,"values":{"hand_speed":"9"}}]}"""))).EnsureSuccessStatusCode();

        // A throwaway profile keeps cookies and settings of earlier runs out. It is made outside
        // the try so that finally can delete it, by which time the browser declared inside has
        // been disposed.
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
            // A persistent context normally starts with a page already open; a new one is made
            // just when it has none.
            var page = browser.Pages.Count > 0 ? browser.Pages[0] : await browser.NewPageAsync();
            await page.GotoAsync(cloud.BaseAddress.ToString());
            await page.FillAsync("input[name=token]", cloud.Token);
            await page.ClickAsync("button:has-text('Sign in')");
            // The table appears only after signing in, so waiting for it keeps the reads below
            // from running against the login page.
            await page.WaitForSelectorAsync("#funnel table");

            var rows = await page.Locator("#funnel tbody tr").AllAsync();
            var cells = new List<string[]>();
            foreach (var row in rows) cells.Add((await row.Locator("td").AllInnerTextsAsync()).ToArray());
            // The first cell of a row is its level. This also fixes the number and order of rows,
            // which matters because Zip below would silently stop at the shorter list.
            Assert.Equal(DashboardSeed.Levels.Select(l => $"Level {l.Level}"), cells.Select(c => c[0]));
            foreach (var (expected, shown) in DashboardSeed.Levels.Zip(cells))
            {
                // Cells 1 to 3 hold started, won and failed; the range end 4 is exclusive.
                Assert.Equal(
                    [expected.Started.ToString(CultureInfo.InvariantCulture), expected.Won.ToString(CultureInfo.InvariantCulture), expected.Failed.ToString(CultureInfo.InvariantCulture)],
                    shown[1..4]);
            }
            // Three columns a level in the chart, and the charts of services and ads are drawn too.
            Assert.Equal(DashboardSeed.Levels.Length * 3, await page.Locator("#funnel svg rect").CountAsync());
            Assert.True(await page.Locator("#services svg rect").CountAsync() > 0);
            Assert.True(await page.Locator("#ads svg circle").CountAsync() > 0);
            // The page must work without script elements of its own. This has to be checked before
            // axe-core is added below, since that inserts one.
            Assert.Equal(0, await page.Locator("script").CountAsync());

            // The page as axe-core reads it: no accessibility rule broken, colour contrast included.
            var axe = AxeScript();
            // The funnel and chart checks have passed by this point; without axe-core the test
            // ends here as skipped and saves no screenshot.
            Skip.If(axe is null, "axe-core is not installed: run 'npm ci' in tests/Corvana.Cloud.Tests/browser (.ci/run does)");
            await page.AddScriptTagAsync(new PageAddScriptTagOptions { Path = axe });
            // Each violation becomes one string with its rule, its help text, the number of
            // elements hit and the first three of them, so a failure can be read without opening
            // the browser.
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
            // A browser process may still be letting go of its files, and a leftover temporary
            // folder is no reason to fail the test.
            try { profile.Delete(recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Lighthouse on the signed-in dashboard: accessibility, best practices and SEO scored at least 98. Its
    /// performance score depends on how busy the machine is, so it is written to the output and not held here
    /// (docs/SCALE.md has the measured figures).
    /// </summary>
    [SkippableFact]
    public async Task Lighthouse_scores_the_dashboard_accessible_well_made_and_findable()
    {
        var chromium = FindChromium();
        Skip.If(chromium is null, "no Chromium on this machine (Debian's package installs /usr/bin/chromium)");
        // npm puts the launchers of installed packages in node_modules/.bin.
        var lighthouse = BrowserTool(Path.Combine(".bin", "lighthouse"));
        Skip.If(lighthouse is null, "Lighthouse is not installed: run 'npm ci' in tests/Corvana.Cloud.Tests/browser (.ci/run does)");
        await using var cloud = await TestCloud.StartAsync();
        await DashboardSeed.PlantAsync(cloud);
        var cookies = new System.Net.CookieContainer();
        // Signs in without a browser just to obtain the session cookie. The container stores it
        // from the login response itself, so no redirect needs to be followed.
        using var browser = new HttpClient(new HttpClientHandler { CookieContainer = cookies, AllowAutoRedirect = false }) { BaseAddress = cloud.BaseAddress };
        await browser.PostAsync("/login", new FormUrlEncodedContent([new("token", cloud.Token)]));
        var session = cookies.GetCookies(cloud.BaseAddress)["corvana_admin"]!.Value;

        var report = Path.Combine(Path.GetTempPath(), $"corvana-lighthouse-{Guid.NewGuid():N}.json");
        // Adding to ArgumentList passes each entry as one argument without shell quoting, which
        // the Chrome flags with their spaces and the JSON header with its quotes rely on. In the
        // header string, doubled braces insert a value and single ones are literal: a session abc
        // gives {"Cookie":"corvana_admin=abc"}.
        var start = new System.Diagnostics.ProcessStartInfo(lighthouse!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[]
                 {
                     cloud.BaseAddress.ToString(), "--quiet", "--output=json", $"--output-path={report}",
                     "--only-categories=performance,accessibility,best-practices,seo",
                     $"--chrome-flags=--headless=new --disable-gpu{(Environment.UserName == "root" ? " --no-sandbox" : "")}",
                     $$"""--extra-headers={"Cookie":"corvana_admin={{session}}"}""",
                 })
            start.ArgumentList.Add(a);
        // Lighthouse starts the browser named by this variable, so it uses the same Chromium that
        // was found above.
        start.Environment["CHROME_PATH"] = chromium;
        try
        {
            using var process = System.Diagnostics.Process.Start(start)!;
            // Reading errors starts before output is awaited, so both pipes are drained together.
            // Otherwise the process could block on a full error pipe while this side waits for
            // output to end.
            var errors = process.StandardError.ReadToEndAsync();
            await process.StandardOutput.ReadToEndAsync();
            // A guard against a browser that never ends, not a timing check.
            using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(4));
            await process.WaitForExitAsync(guard.Token);
            Assert.True(process.ExitCode == 0, $"lighthouse exited {process.ExitCode}: {await errors}");
            using var result = System.Text.Json.JsonDocument.Parse(await File.ReadAllTextAsync(report));
            var categories = result.RootElement.GetProperty("categories");
            // Lighthouse reports scores from 0 to 1, so the limit of 98 is written as 0.98 below.
            double Score(string name) => categories.GetProperty(name).GetProperty("score").GetDouble();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"lighthouse: performance {Score("performance"):0.00}, accessibility {Score("accessibility"):0.00}, best practices {Score("best-practices"):0.00}, SEO {Score("seo"):0.00}"));
            foreach (var category in new[] { "accessibility", "best-practices", "seo" })
                Assert.True(Score(category) >= 0.98, $"{category}: {Score(category)}");
        }
        finally
        {
            // File.Delete accepts a file that does not exist, so this also works when Lighthouse
            // stopped before writing its report.
            File.Delete(report);
        }
    }

    private static string? AxeScript() => BrowserTool(Path.Combine("axe-core", "axe.min.js"));

    /// <summary>A file of the browser tests' npm packages, or null when they are not installed.</summary>
    private static string? BrowserTool(string relative)
    {
        // Climbs from the folder of the built tests until one holds Corvana.slnx, the root of the
        // repository. Past the top of the drive Parent is null, which ends the loop and makes the
        // result null.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Corvana.slnx"))) dir = dir.Parent;
        var path = dir is null ? null : Path.Combine(dir.FullName, "tests", "Corvana.Cloud.Tests", "browser", "node_modules", relative);
        return path is not null && File.Exists(path) ? path : null;
    }

    /// <summary>
    /// Tries the two usual install paths first, then each folder on PATH, split at colons as on
    /// Unix. Null means no browser was found, and the callers turn that into a skip.
    /// </summary>
    private static string? FindChromium()
    {
        foreach (var candidate in new[] { "/usr/bin/chromium", "/usr/bin/chromium-browser" })
            if (File.Exists(candidate)) return candidate;
        return (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, "chromium")).FirstOrDefault(File.Exists);
    }
}
