using System.Diagnostics;

namespace Corvana.Desktop.Tests;

/// <summary>The real executable started with a remote values file it cannot use.</summary>
public sealed class RemoteConfigOptionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each row, so every case gets its own folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"corvana-remote-option-{Environment.ProcessId}-{Guid.NewGuid():N}");

    public RemoteConfigOptionTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> Sources()
    {
        // "missing" needs no set-up: the path is simply left empty.
        var rows = new TheoryData<string> { "missing", "folder" };
        // A pipe once held the start for ever; pipes are a Unix affair.
        if (!OperatingSystem.IsWindows()) rows.Add("pipe");
        return rows;
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public async Task A_file_that_cannot_be_used_is_reported_in_one_line_and_the_game_still_starts(string kind)
    {
        var path = Path.Combine(folder, "remote.json");
        if (kind == "folder") Directory.CreateDirectory(path);
        if (kind == "pipe")
        {
            // Nothing ever writes to the pipe, so a plain blocking open for reading would wait
            // without end.
            using var mkfifo = Process.Start("mkfifo", path);
            await mkfifo.WaitForExitAsync();
        }

        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Corvana.Desktop.dll"), "--headless", "--frames", "30",
                     "--data-dir", Path.Combine(folder, "data"), "--remote-config", path })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A safety net against a hung start, not a timing check.
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try { await process.WaitForExitAsync(guard.Token); }
        catch (OperationCanceledException)
        {
            // Disposing a Process does not end it, so a hung game is killed before the test fails.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the start hung");
        }

        Assert.Equal(0, process.ExitCode);
        var lines = ((await stdout) + (await stderr)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Other output is allowed, but exactly one line across both streams may name the path.
        Assert.Single(lines, l => l.Contains(path, StringComparison.Ordinal));
    }

    /// <summary>
    /// Every hand speed of the sound range plays its levels to the panel. A fast hand reaches the finish while a
    /// gate's shape still holds; the shape running out there once took the handshake away and the level never ended.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("20")]
    [InlineData("30")]
    [InlineData("40")]
    public async Task Every_hand_speed_of_its_range_plays_two_levels_to_their_panels(string speed)
    {
        var path = Path.Combine(folder, "remote.json");
        File.WriteAllText(path, $$"""{ "hand_speed": "{{speed}}" }""");

        var run = await GameRun.Run("--headless", "--autoplay", "--levels", "2", "--seed", "1",
            "--data-dir", Path.Combine(folder, "data"), "--remote-config", path);

        Assert.True(run.Exit == 0, string.Join('\n', run.Lines) + run.Errors);
        Assert.Equal(2, run.Lines.Length);
    }
}
