using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Corvana.Desktop.Tests;

/// <summary>
/// Runs the real executable headless with the bot for a few levels and checks what a player would find
/// afterwards: one line per level, floors and money as the finish rules say, and the money saved.
/// </summary>
public class HeadlessAutoplayTests
{
    [Fact]
    public async Task Bot_levels_print_their_results_and_leave_the_money_they_earned_saved()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), $"corvana-bot-{Environment.ProcessId}-{Guid.NewGuid():N}");
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Corvana.Desktop.dll"), "--headless", "--autoplay", "--levels", "2", "--seed", "7", "--data-dir", dataDir })
            start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A safety net against a hung run, not a timing check.
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await process.WaitForExitAsync(guard.Token);
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await stderr}");

        var lines = (await stdout).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        var earnedSum = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            using var json = JsonDocument.Parse(lines[i]);
            var r = json.RootElement;
            Assert.Equal(i + 1, r.GetProperty("level").GetInt32());
            Assert.Equal("win", r.GetProperty("outcome").GetString());
            var collected = r.GetProperty("collected").GetInt32();
            var floor = r.GetProperty("floor").GetInt32();
            Assert.Equal(collected / 10, floor);
            Assert.Equal(floor * 10, r.GetProperty("earned").GetInt32());
            earnedSum += r.GetProperty("earned").GetInt32();
            Assert.Equal(earnedSum, r.GetProperty("money").GetInt32());
        }

        using var db = new SqliteConnection($"Data Source={Path.Combine(dataDir, "settings.db")};Pooling=False");
        db.Open();
        int Read(string key)
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = "SELECT value FROM settings WHERE key = $k";
            cmd.Parameters.AddWithValue("$k", key);
            return Convert.ToInt32(cmd.ExecuteScalar());
        }
        Assert.Equal(earnedSum, Read("Money"));
        Assert.Equal(3, Read("Level"));
        db.Close();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
