using System.Diagnostics;

namespace Corvana.Testing;

/// <summary>
/// Starts the kill probe, the child process the storage tests kill at random moments, copied next to the tests by
/// their project file. It runs on the dotnet host running the tests (or the one on the path).
/// </summary>
public static class KillProbeProcess
{
    public static Process Start(params string[] args)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "killprobe", "Corvana.KillProbe.dll");
        if (!File.Exists(probe)) throw new FileNotFoundException($"the kill probe was not built next to the tests: {probe}");
        var start = new ProcessStartInfo(DotnetHost.Path())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }
}
