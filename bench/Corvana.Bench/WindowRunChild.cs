using System.Diagnostics;
using System.Text.Json;
using Corvana.Desktop;
using Corvana.Game.Core;

namespace Corvana.Bench;

/// <summary>
/// One process of the table's windowed rows: first an empty window's frames, then the bot plays levels in the
/// game's window on the fixed 1/60 s clock, set up as the executable sets it up. Prints one JSON line per level:
/// drawn frame percentiles (the level's first frame, which uploads its meshes, and the frame that loads the next
/// level are left out and timed apart), steady allocation, draws and triangles, and memory (a second into the level,
/// after a full collection).
/// </summary>
internal static class WindowRunChild
{
    private const int EmptyFrames = 150;
    private const int EmptyWarmUp = 30;
    /// <summary>Frames after a level's load that count as settling, not steady, for allocation.</summary>
    private const int SteadyAfter = 60;
    private const int MaxFramesPerLevel = 60 * 240;

    public static int Run(int startLevel, int levels, string? dumpPath = null)
    {
        using var dump = dumpPath is null ? null : new StreamWriter(dumpPath);
        if (BenchWindow.Open() is not { } opened) return 1;
        var (window, runtime) = opened;
        var dataDir = Directory.CreateTempSubdirectory("corvana-bench-").FullName;
        using (window)
        {
            window.FeedInput = false;
            var watch = new Stopwatch();
            var empty = new List<double>();
            for (var i = 0; i < EmptyFrames; i++)
            {
                watch.Restart();
                window.RunFrame(runtime);
                if (i >= EmptyWarmUp) empty.Add(watch.Elapsed.TotalMilliseconds);
            }
            var e = FrameStats.Of(empty);
            Emit(new { kind = "empty", p50 = e.P50, p99 = e.P99 });

            var options = new DesktopOptions { DataDir = dataDir, Seed = 7, Level = startLevel, Autoplay = true, Levels = levels };
            // The executable warms the level up on a worker while its logo shows; a player who waits out the logo
            // meets a level whose art is made, so the bench lets the same warm-up finish before it starts.
            StartupWarmUp.Start(Task.CompletedTask).Wait();
            GameSetup.Install(runtime, options);
            // The start-up (its logo) runs first, as in the game, and is not a level's frames.
            runtime.Scenes.LoadSceneNow(GameSetup.FirstScene);
            while (runtime.Scenes.ActiveScene.Name != GameSetup.MainScene && !window.CloseRequested) window.RunFrame(runtime);
            var level = new LevelFrames(PrefManager.GetLevel);
            var loaded = false;
            runtime.Scenes.SceneLoaded += _ => loaded = true;

            while (GameSetup.LevelsPlayed < levels && level.Frames < MaxFramesPerLevel && !window.CloseRequested)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                window.RunFrame(runtime);
                var ms = watch.Elapsed.TotalMilliseconds;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (loaded)
                {
                    // This frame ended by building the next level: it closes the level it drew.
                    level.LoadMs = ms;
                    Emit(level.Report());
                    level = new LevelFrames(PrefManager.GetLevel);
                    loaded = false;
                    continue;
                }
                level.Add(ms, bytes, window.LastDrawCalls, window.LastTriangles);
                dump?.WriteLine($"{level.Frames},{ms:F2},{window.LastDrawCalls},{window.LastTriangles},{bytes}");
                if (level.Frames == SteadyAfter) level.Memory();
            }
            if (level.Frames > 0 && GameSetup.LevelsPlayed < levels) Emit(level.Report());
            Emit(new { kind = "end", rssMiB = Rss(), heapMiB = Heap() });
        }
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
        return 0;
    }

    private static void Emit(object line) => Console.WriteLine(JsonSerializer.Serialize(line));

    private static double Rss()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / 1048576.0;
    }

    private static double Heap() => GC.GetTotalMemory(false) / 1048576.0;

    /// <summary>The frames of one level as they are drawn.</summary>
    private sealed class LevelFrames(int level)
    {
        private readonly List<double> times = new();
        private readonly List<int> draws = new();
        private readonly List<int> triangles = new();
        private readonly List<string> slow = new();
        private double firstMs;
        private long steadyBytes;
        private int steadyFrames;
        private int allocatingFrames;
        private double rss, heap;

        public int Frames { get; private set; }
        public double LoadMs { get; set; }

        public void Add(double ms, long bytes, int drawCalls, int tris)
        {
            Frames++;
            if (Frames == 1) { firstMs = ms; return; }
            times.Add(ms);
            if (ms > 2 * FrameStats.BudgetMs) slow.Add($"{Frames}:{ms:F0}");
            draws.Add(drawCalls);
            triangles.Add(tris);
            if (Frames <= SteadyAfter) return;
            steadyBytes += bytes;
            steadyFrames++;
            if (bytes > 0) allocatingFrames++;
        }

        /// <summary>Memory once the level has settled, after a full collection (between frames, not in one), so garbage not yet collected does not read as growth.</summary>
        public void Memory()
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            rss = Rss();
            heap = Heap();
        }

        public object Report()
        {
            var s = FrameStats.Of(times);
            return new
            {
                kind = "level", level, frames = Frames, p50 = s.P50, p99 = s.P99, over = s.OverBudgetShare, max = s.Max,
                firstMs, loadMs = LoadMs,
                bytesPerFrame = steadyFrames == 0 ? 0 : steadyBytes / (double)steadyFrames, allocatingFrames, steadyFrames,
                draws = Median(draws), triangles = Median(triangles), rssMiB = rss, heapMiB = heap,
                // Frames over twice the budget, as frame number (from the level's load) and milliseconds.
                slow = string.Join(' ', slow),
            };
        }

        private static int Median(List<int> values)
        {
            if (values.Count == 0) return 0;
            var sorted = values.ToArray();
            Array.Sort(sorted);
            return sorted[sorted.Length / 2];
        }
    }
}
