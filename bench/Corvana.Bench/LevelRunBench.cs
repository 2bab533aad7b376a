using System.Diagnostics;
using Corvana.Engine;
using Corvana.Engine.Hosting;
using Corvana.Engine.Services;
using Corvana.Game.Autoplay;
using Corvana.Game.Content;
using Corvana.Game.Core;

namespace Corvana.Bench;

/// <summary>
/// A level played headless by the bot from the play tap to the payout: simulated seconds per wall-clock second and
/// bytes allocated per frame; then the cost of loading the level scene again, as the next level does. Level 1 and
/// the busiest level (its gates, hazards and vacuums) unless one level is named.
/// </summary>
public static class LevelRunBench
{
    /// <summary>The level with the most gates, hazard rows and vacuums of the twenty.</summary>
    public const int BusiestLevel = 20;

    public static IReadOnlyList<int> LevelsToRun(int? level) => level is { } n ? new[] { n } : new[] { 1, BusiestLevel };

    private const float Frame = 1f / 60f;
    private const int MaxFrames = 60 * 300;
    private const int SteadyAfterFrames = 180;

    public static void Run(int? level = null)
    {
        foreach (var n in LevelsToRun(level)) Run(n);
    }

    private static void Run(int level)
    {
        // A warm-up level, so the numbers leave out the first run's code loading.
        PlayLevel(level, out _, out _, out _, out _);
        var frames = PlayLevel(level, out var wall, out var bytes, out var won, out var perFrame);
        var simulated = frames * Frame;
        Console.WriteLine($"level {level} by the bot: {(won ? "won" : "not won")} in {frames} frames ({simulated:F1} s simulated), " +
                          $"{wall.TotalSeconds:F2} s wall, {simulated / wall.TotalSeconds:F0} simulated s per wall s, " +
                          $"{bytes / Math.Max(1, frames) / 1024.0:F1} KiB allocated per frame");
        // Steady running: past the first seconds, and without the last frame, which loads the next level.
        var steadyFrom = Math.Min(SteadyAfterFrames, frames - 1);
        long steady = 0;
        for (var i = steadyFrom; i < frames - 1; i++) steady += perFrame[i];
        var steadyFrames = Math.Max(1, frames - 1 - steadyFrom);
        Console.WriteLine($"steady running (frame {steadyFrom} to the payout): {steady / steadyFrames / 1024.0:F2} KiB allocated per frame; " +
                          $"the frame that loads the next level: {perFrame[Math.Max(0, frames - 1)] / 1024.0:F0} KiB");

        var host = NewHost(level);
        host.Runtime.Scenes.LoadSceneNow(MainScene.Name);
        host.Step(5);
        const int reloads = 10;
        var times = new double[reloads];
        var watch = new Stopwatch();
        for (var i = 0; i < reloads; i++)
        {
            watch.Restart();
            host.Runtime.Scenes.LoadSceneNow(MainScene.Name);
            host.Step();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        Console.WriteLine($"level {level} scene reload (\"{MainScene.Name}\" again, first frame included): median {times[reloads / 2]:F1} ms, max {times[^1]:F1} ms");
    }

    private static int PlayLevel(int level, out TimeSpan wall, out long bytes, out bool won, out long[] perFrame)
    {
        var host = NewHost(level);
        var ended = false;
        var levelWon = false;
        void OnEnd(LevelReport report) { ended = true; levelWon = report.Won; }
        AutoPlayer.LevelEnded += OnEnd;
        try
        {
            host.Runtime.Scenes.LoadSceneNow(MainScene.Name);
            new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
            var startLoad = host.Runtime.Scenes.ActiveScene.LoadNumber;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            var frames = 0;
            perFrame = new long[MaxFrames];
            var last = before;
            // Until the payout has loaded the next level (or a generous cap).
            while (frames < MaxFrames && host.Runtime.Scenes.ActiveScene.LoadNumber == startLoad)
            {
                host.Step();
                var now = GC.GetAllocatedBytesForCurrentThread();
                perFrame[frames++] = now - last;
                last = now;
            }
            wall = watch.Elapsed;
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            won = ended && levelWon;
            return frames;
        }
        finally { AutoPlayer.LevelEnded -= OnEnd; }
    }

    private static HeadlessHost NewHost(int level)
    {
        var host = new HeadlessHost(Frame);
        var runtime = host.Runtime;
        runtime.MakeCurrent();
        runtime.SetService<ISettingsStore>(new MemorySettingsStore());
        runtime.SetService<IPersistentFiles>(new MemoryFiles());
        runtime.SetService<IRandomSource>(new SeededRandom(7));
        GameContent.InstallGame(runtime);
        PrefManager.SetLevel(level);
        return host;
    }
}
