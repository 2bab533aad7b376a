using System.Diagnostics;

namespace Corvana.Desktop.Tests.Cloud;

/// <summary>The real executable, headless with the bot, as a child process the test can wait for or kill.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> stderr;

    private GameProcess(Process process)
    {
        this.process = process;
        stderr = process.StandardError.ReadToEndAsync();
    }

    public static GameProcess Start(params string[] options)
    {
        var app = AppContext.BaseDirectory;
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = app,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(app, "Corvana.Desktop.dll"), "--headless", "--autoplay", "--seed", "7" }.Concat(options))
            start.ArgumentList.Add(a);
        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>The next line of the bot's output (one per level end); null once the game has ended.</summary>
    public Task<string?> NextLineAsync() => process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(3));

    /// <summary>Waits for the end (a guard against a hang, not a timing check); the exit status and what went to standard error.</summary>
    public async Task<(int Exit, string Stdout, string Stderr)> EndAsync()
    {
        var stdout = await process.StandardOutput.ReadToEndAsync();
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await process.WaitForExitAsync(guard.Token);
        return (process.ExitCode, stdout, await stderr);
    }

    /// <summary>Kills it at once, as a crash or a killed task would.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose() => process.Dispose();
}
