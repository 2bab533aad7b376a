using System.Diagnostics;
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Autoplay;
using Corvana.Game.Content;
using Corvana.Game.Core;

namespace Corvana.Bench;

/// <summary>
/// Drawn frame cost of a level played by the bot in a window at the game's size, on the fixed clock so every run
/// plays the same frames: mean, median and p99 from the end of the first second to the payout. Level 1 and the
/// busiest level unless one level is named.
/// </summary>
public static class LevelFrameBench
{
    private const int MaxFrames = 60 * 300;
    private const int WarmUpFrames = 60;

    public static int Run(int? level = null)
    {
        foreach (var n in LevelRunBench.LevelsToRun(level))
            if (Run(n) != 0) return 1;
        return 0;
    }

    private static int Run(int level)
    {
        if (BenchWindow.Open() is not { } opened) return 1;
        var (window, runtime) = opened;
        using (window)
        {
            window.FeedInput = false;
            runtime.SetService<ISettingsStore>(new MemorySettingsStore());
            runtime.SetService<IPersistentFiles>(new MemoryFiles());
            runtime.SetService<IRandomSource>(new SeededRandom(7));
            GameContent.InstallGame(runtime);
            PrefManager.SetLevel(level);
            runtime.Scenes.LoadSceneNow(MainScene.Name);
            new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
            var startLoad = runtime.Scenes.ActiveScene.LoadNumber;

            var times = new List<double>(MaxFrames);
            var bytes = new List<long>(MaxFrames);
            var watch = new Stopwatch();
            while (times.Count < MaxFrames && runtime.Scenes.ActiveScene.LoadNumber == startLoad && !window.CloseRequested)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                window.RunFrame(runtime);
                times.Add(watch.Elapsed.TotalMilliseconds);
                bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            }
            // Leave out the first second (uploads, first draws) and the frame that loads the next level.
            var steadyCount = Math.Max(0, times.Count - WarmUpFrames - 1);
            var steady = times.Skip(WarmUpFrames).Take(steadyCount).ToArray();
            var steadyBytes = bytes.Skip(WarmUpFrames).Take(steadyCount).Sum();
            if (steady.Length == 0)
            {
                Console.Error.WriteLine("bench: the level ended before the first second was over");
                return 1;
            }
            Array.Sort(steady);
            Console.WriteLine($"level {level} by the bot in a {runtime.Input.ScreenWidth} x {runtime.Input.ScreenHeight} window: {times.Count} frames, " +
                              $"{window.LastDrawCalls} draws in the last frame");
            Console.WriteLine($"level {level} drawn frame (frame {WarmUpFrames} to the payout): mean {steady.Average():F2} ms, " +
                              $"median {steady[steady.Length / 2]:F2} ms, p99 {steady[Math.Min(steady.Length - 1, (int)Math.Ceiling(steady.Length * 0.99) - 1)]:F2} ms, " +
                              $"max {steady[^1]:F2} ms; {steadyBytes / (double)steady.Length / 1024.0:F2} KiB allocated per frame");
        }
        return 0;
    }
}
