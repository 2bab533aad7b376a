using System.Diagnostics;

namespace Corvana.Bench;

/// <summary>
/// The executable's start to its first frame: the executable is started with "--screenshot FILE --frames 1", and
/// the time from just before the start to the moment the picture of its first frame is written (the file's time)
/// is taken, over several fresh starts (each with a fresh data folder). Writing the picture adds a few
/// milliseconds, so the figure errs on the slow side. Usage: startup [RUNS] [PATH/Corvana.Desktop.dll]; under
/// xvfb-run -a without a display.
/// </summary>
internal static class StartupFrameBench
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 7;
        var dll = args.Length > 1 ? Path.GetFullPath(args[1]) : Path.Combine(AppContext.BaseDirectory, "Corvana.Desktop.dll");
        if (!File.Exists(dll))
        {
            // The bench does not build the executable; it borrows the one next to it in the source tree.
            dll = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Corvana.Desktop/bin/Release/net10.0/Corvana.Desktop.dll"));
        }
        if (!File.Exists(dll))
        {
            Console.Error.WriteLine($"bench: no Corvana.Desktop.dll (build src/Corvana.Desktop -c Release first)");
            return 1;
        }
        var times = new List<double>();
        for (var i = 0; i < runs + 1; i++)
        {
            var folder = Directory.CreateTempSubdirectory("corvana-first-frame-").FullName;
            var shot = Path.Combine(folder, "first.png");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { dll, "--screenshot", shot, "--frames", "1", "--data-dir", Path.Combine(folder, "data"), "--seed", "7" })
                start.ArgumentList.Add(a);
            var begun = DateTime.UtcNow;
            using (var process = Process.Start(start)!)
            {
                process.StandardOutput.ReadToEnd();
                var errors = process.StandardError.ReadToEnd();
                process.WaitForExit();
                if (process.ExitCode != 0 || !File.Exists(shot))
                {
                    Console.Error.WriteLine($"bench: the executable drew no first frame (exit {process.ExitCode}): {errors.Trim()}");
                    return 1;
                }
            }
            var ms = (File.GetLastWriteTimeUtc(shot) - begun).TotalMilliseconds;
            // The first start warms the disk cache and the runtime's own files: it is not counted.
            if (i > 0) times.Add(ms);
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        times.Sort();
        Console.WriteLine($"process start to first frame (start-up scene, {runs} runs): median {times[times.Count / 2]:F0} ms, best {times[0]:F0} ms, worst {times[^1]:F0} ms (target 400 ms)");
        return 0;
    }
}
