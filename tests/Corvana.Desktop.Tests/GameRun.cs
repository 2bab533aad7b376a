using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Corvana.Desktop.Tests;

/// <summary>The real executable, run as a player's shell would run it, and its data folder read back afterwards.</summary>
internal static class GameRun
{
    /// <summary>
    /// Only builds a unique path; the folder itself is not created here.
    /// </summary>
    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), $"corvana-run-{Environment.ProcessId}-{Guid.NewGuid():N}");

    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Corvana.Desktop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    public static Task<(int Exit, string[] Lines, string Errors)> Run(params string[] args) => Run(TimeSpan.FromMinutes(3), args);

    /// <summary>The same, for a long run (twenty levels) that a loaded machine may need many minutes for.</summary>
    public static async Task<(int Exit, string[] Lines, string Errors)> Run(TimeSpan guardAfter, params string[] args)
    {
        using var process = Start(args);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A safety net against a hung run, not a timing check.
        using var guard = new CancellationTokenSource(guardAfter);
        await process.WaitForExitAsync(guard.Token);
        return (process.ExitCode, (await stdout).Split('\n', StringSplitOptions.RemoveEmptyEntries), await stderr);
    }

    /// <summary>The integer saved under the key, or null.</summary>
    public static int? Saved(string dataDir, string key)
    {
        var path = Path.Combine(dataDir, "settings.db");
        if (!File.Exists(path)) return null;
        // Without pooling, disposing the connection releases the file, so the folder can be
        // deleted afterwards.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT value FROM settings WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        // SQLite integers arrive as long; an absent row or a value of another type gives null.
        return cmd.ExecuteScalar() is long l ? (int)l : null;
    }

    public static void Remove(string dataDir)
    {
        // A folder that was never created also raises an IOException, so cleaning up cannot fail
        // such a test.
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }
}
