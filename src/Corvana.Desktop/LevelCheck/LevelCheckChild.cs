using System.Diagnostics;
using Corvana.Game.Autoplay;

namespace Corvana.Desktop;

/// <summary>
/// One level at one aim, played by the bot in a process of its own: headless, the level file as every level, its
/// runs each on a seed of its own, in a data folder of its own that is removed afterwards.
/// </summary>
public static class LevelCheckChild
{
    /// <summary>
    /// Remote values that keep every run of a level alike: the track's magnet and the full-hand gate come with the
    /// level number (which rises run after run), not with the level file.
    /// </summary>
    public const string SteadyRemoteValues = """{ "collectable_magnet_frequency": "0", "full_hand_expression_levels": "0" }""";

    public static async Task<(List<LevelRun> Runs, string? Trouble)> Play(string levelFile, AimSkill aim, int runs, int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"corvana-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        var remote = Path.Combine(folder, "steady.json");
        await File.WriteAllTextAsync(remote, SteadyRemoteValues);
        try
        {
            var start = Self();
            foreach (var a in new[] { "--headless", "--autoplay", "--autoplay-notes", "--seed-each-level", "--autoplay-restart",
                         "--autoplay-aim", aim.ToString().ToLowerInvariant(), "--level-file", levelFile, "--levels", runs.ToString(System.Globalization.CultureInfo.InvariantCulture),
                         "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder, "--remote-config", remote })
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync();
            var played = LevelRun.Parse((await stdout).Split('\n', StringSplitOptions.RemoveEmptyEntries));
            var own = (await stderr).Split('\n').FirstOrDefault(l => l.StartsWith("Corvana.Desktop: ", StringComparison.Ordinal));
            return (played, process.ExitCode == 0 ? null : own?["Corvana.Desktop: ".Length..] ?? $"the bot's run ended with status {process.ExitCode}");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>This executable again: its apphost, or dotnet with its assembly.</summary>
    private static ProcessStartInfo Self()
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(LevelCheckChild).Assembly.Location);
        return start;
    }
}
