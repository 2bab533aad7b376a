/*
 * Runs the built game as a headless child process that plays and shops by itself, then audits the
 * JSON lines it prints. Each line is either a shop visit or a finished level, and the test keeps
 * its own totals of earnings and spending from them. The money reported on every line must match
 * those totals. The fixed seed and a new data directory per run keep saved progress from earlier
 * runs out of the sums.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Corvana.Desktop.Tests;

/// <summary>
/// Twenty levels of the bot shopping between them: it buys with the random unlock what its earnings allow, puts the
/// prize on, and the money it ends with is exactly what it earned less what it spent.
/// </summary>
public class ShoppingBotTests
{
    [Fact]
    public async Task Twenty_levels_of_shopping_buy_items_and_leave_the_earnings_less_the_spending()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), $"corvana-shopbot-{Environment.ProcessId}-{Guid.NewGuid():N}");
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Corvana.Desktop.dll"), "--headless", "--autoplay", "--autoplay-shop",
                     "--levels", "20", "--seed", "3", "--data-dir", dataDir })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the child runs; if one filled up unread, the child would
        // block on writing and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A safety net against a hung run, not a timing check.
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(5));
        await process.WaitForExitAsync(guard.Token);
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await stderr}");

        var earned = 0;
        var spent = 0;
        var money = 0;
        var bought = new List<string>();
        var visits = 0;
        var levels = 0;
        foreach (var line in (await stdout).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            using var json = JsonDocument.Parse(line);
            var r = json.RootElement;
            // The presence of "shop" alone tells a visit from a level result, so a level line must
            // not carry that property.
            if (r.TryGetProperty("shop", out _))
            {
                visits++;
                foreach (var item in r.GetProperty("bought").EnumerateArray())
                {
                    bought.Add(item.GetProperty("item").GetString()!);
                    spent += item.GetProperty("price").GetInt32();
                }
                var equipped = r.GetProperty("equipped").EnumerateArray().Select(e => e.GetString()).ToList();
                // The list spans all visits, so its last entry belongs to this visit only when
                // something was bought here.
                if (r.GetProperty("bought").GetArrayLength() > 0) Assert.Contains(bought[^1], equipped);
            }
            else
            {
                levels++;
                earned += r.GetProperty("earned").GetInt32();
            }
            money = r.GetProperty("money").GetInt32();
            // Checked after each line, so a wrong sum fails at the visit or level that caused it,
            // not at the end.
            Assert.Equal(earned - spent, money);
        }

        Assert.Equal(20, levels);
        Assert.Equal(20, visits);
        Assert.NotEmpty(bought);
        // No item may be bought twice, even across visits.
        Assert.Equal(bought.Count, bought.Distinct().Count());
        Assert.Equal(earned - spent, money);
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
