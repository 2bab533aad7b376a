using System.Diagnostics;
using Corvana.Desktop;
using Corvana.Engine;
using Corvana.Engine.Hosting;
using Corvana.Engine.Services;

namespace Corvana.Bench;

/// <summary>
/// The bot's headless run of K levels (20 unless given), in this process, set up as the desktop's --headless
/// --autoplay mode sets itself up (through the start-up scene, the UI not drawn): simulated seconds per wall second over the whole run and for the first level alone, the bytes
/// allocated per steady frame (frames that load nothing), and the managed heap (after a full collection, outside
/// the timing) and working set as each level ends, to show whether memory stays flat.
/// "headless-run [K] [repeats]" plays the run again so the best of several is reported.
/// </summary>
public static class HeadlessRunBench
{
    private const float Frame = 1f / 60f;
    private const long FramesPerLevel = 60L * 60 * 10;

    public static int Run(string[] args)
    {
        var levels = args.Length > 0 && int.TryParse(args[0], out var k) ? Math.Max(1, k) : 20;
        var repeats = args.Length > 1 && int.TryParse(args[1], out var r) ? Math.Max(1, r) : 1;
        RunResult? best = null;
        for (var i = 0; i < repeats; i++)
        {
            var result = PlayRun(levels);
            if (best is null || result.Wall < best.Wall) best = result;
        }
        Report(best!);
        return best!.LevelsEnded == levels ? 0 : 1;
    }

    private sealed class RunResult
    {
        public int LevelsEnded;
        public long Frames;
        public TimeSpan Wall;
        public long FirstLevelFrames;
        public TimeSpan FirstLevelWall;
        public long SteadyFrames;
        public long SteadyBytes;
        public long WorstSteadyFrame;
        public readonly List<(int Level, long Frames, long Heap, long WorkingSet)> Levels = new();
    }

    private static RunResult PlayRun(int levels)
    {
        var result = new RunResult();
        // Set up as the executable's --headless --autoplay mode sets itself up, through the start-up scene.
        var dataDir = Directory.CreateTempSubdirectory("corvana-bench-").FullName;
        var host = new HeadlessHost(Frame, new DiscardedLog(), screenWidth: 540, screenHeight: 960);
        var runtime = host.Runtime;
        runtime.DrawsInterface = false;
        var options = new DesktopOptions { DataDir = dataDir, Seed = 7, Headless = true, Autoplay = true, Levels = levels };
        GameSetup.Install(runtime, options);
        var loads = 0;
        void OnLoaded(Scene scene) => loads++;
        runtime.Scenes.SceneLoaded += OnLoaded;
        try
        {
            var watch = Stopwatch.StartNew();
            BenchStartup.ToLevel(host);
            var levelFrames = 0L;
            var seenLoads = loads;
            var budget = FramesPerLevel * levels;
            var played = GameSetup.LevelsPlayed;
            while (result.Frames < budget && GameSetup.LevelsPlayed - played < levels)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                result.Frames++;
                levelFrames++;
                if (loads == seenLoads)
                {
                    result.SteadyFrames++;
                    result.SteadyBytes += bytes;
                    result.WorstSteadyFrame = Math.Max(result.WorstSteadyFrame, bytes);
                    continue;
                }
                // A level counts once the scene has reloaded after its report, as the desktop counts it.
                seenLoads = loads;
                var level = result.Levels.Count + 1;
                if (level == 1)
                {
                    result.FirstLevelFrames = levelFrames;
                    result.FirstLevelWall = watch.Elapsed;
                }
                watch.Stop();
                result.Levels.Add((level, levelFrames, GC.GetTotalMemory(forceFullCollection: true), Environment.WorkingSet));
                watch.Start();
                levelFrames = 0;
            }
            result.Wall = watch.Elapsed;
            result.LevelsEnded = GameSetup.LevelsPlayed - played;
            return result;
        }
        finally
        {
            runtime.Scenes.SceneLoaded -= OnLoaded;
            GameSetup.Shutdown(runtime);
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The run's log goes nowhere: kept in memory it would grow the heap the bench watches.</summary>
    private sealed class DiscardedLog : ILogSink
    {
        public void Write(LogLevel level, string message) { }
    }

    private static void Report(RunResult r)
    {
        var simulated = r.Frames * Frame;
        Console.WriteLine($"headless bot run: {r.LevelsEnded} levels, {r.Frames} frames ({simulated:F0} s simulated) in {r.Wall.TotalSeconds:F2} s wall: " +
                          $"{simulated / r.Wall.TotalSeconds:F0}x real time (process start and start-up scene not included)");
        if (r.FirstLevelFrames > 0)
        {
            var first = r.FirstLevelFrames * Frame;
            Console.WriteLine($"level 1 alone (first scene load included): {first:F1} s simulated in {r.FirstLevelWall.TotalSeconds:F2} s: {first / r.FirstLevelWall.TotalSeconds:F0}x");
        }
        Console.WriteLine($"steady frames (no scene load): {r.SteadyFrames}, {r.SteadyBytes} bytes allocated in all, " +
                          $"{(double)r.SteadyBytes / Math.Max(1, r.SteadyFrames):F1} per frame, worst frame {r.WorstSteadyFrame} bytes");
        Console.WriteLine("level  frames  managed heap after  working set");
        foreach (var (level, frames, heap, ws) in r.Levels)
            Console.WriteLine($"{level,5}  {frames,6}  {heap / 1048576.0,14:F1} MiB  {ws / 1048576.0,8:F1} MiB");
    }
}
