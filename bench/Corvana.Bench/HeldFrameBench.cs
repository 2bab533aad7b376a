using System.Diagnostics;
using Corvana.Desktop;
using Corvana.Engine;

namespace Corvana.Bench;

/// <summary>
/// One moment of a level drawn over and over: the bot plays the level in the window on the fixed clock to a frame,
/// then the game clock stops and the same picture is drawn again and again, so two ways of drawing it can be timed
/// in turn, in blocks, under the same machine load (each named in CORVANA_BENCH_VARIANT while it is drawn). Prints, for each
/// way, the median and range of its blocks' median frame and the CPU time a frame takes on the main thread and on all.
/// </summary>
internal static class HeldFrameBench
{
    /// <summary>Set to the way being timed while its frames are drawn, for a build that reads it to draw one way or another.</summary>
    public const string VariantVariable = "CORVANA_BENCH_VARIANT";

    public static int Run(int level, IReadOnlyList<int> frames, int blocks, int blockFrames, IReadOnlyList<string> variants)
    {
        if (BenchWindow.Open() is not { } opened) return 1;
        var (window, runtime) = opened;
        var dataDir = Directory.CreateTempSubdirectory("corvana-bench-").FullName;
        using (window)
        {
            window.FeedInput = false;
            GameSetup.Install(runtime, new DesktopOptions { DataDir = dataDir, Seed = 7, Level = level, Autoplay = true, Levels = 1 });
            runtime.Scenes.LoadSceneNow(GameSetup.FirstScene);
            while (runtime.Scenes.ActiveScene.Name != GameSetup.MainScene && !window.CloseRequested) window.RunFrame(runtime);
            var played = 0;
            var watch = new Stopwatch();
            foreach (var frame in frames)
            {
                for (; played < frame && !window.CloseRequested; played++) window.RunFrame(runtime);
                var scale = Time.TimeScale;
                Time.TimeScale = 0f;
                var medians = variants.ToDictionary(v => v, _ => new List<double>());
                var mainCpu = variants.ToDictionary(v => v, _ => new List<double>());
                var allCpu = variants.ToDictionary(v => v, _ => new List<double>());
                for (var b = 0; b < blocks; b++)
                {
                    foreach (var variant in variants)
                    {
                        Environment.SetEnvironmentVariable(VariantVariable, variant);
                        var times = new List<double>();
                        window.RunFrame(runtime);
                        window.RunFrame(runtime);
                        var main0 = CpuTime.MainThreadMs();
                        var all0 = CpuTime.ProcessMs();
                        for (var i = 0; i < blockFrames; i++)
                        {
                            watch.Restart();
                            window.RunFrame(runtime);
                            times.Add(watch.Elapsed.TotalMilliseconds);
                        }
                        medians[variant].Add(FrameStats.Of(times).P50);
                        mainCpu[variant].Add((CpuTime.MainThreadMs() - main0) / blockFrames);
                        allCpu[variant].Add((CpuTime.ProcessMs() - all0) / blockFrames);
                    }
                }
                Time.TimeScale = scale;
                foreach (var variant in variants)
                {
                    var m = medians[variant].OrderBy(x => x).ToArray();
                    var main = mainCpu[variant].OrderBy(x => x).ToArray();
                    var all = allCpu[variant].OrderBy(x => x).ToArray();
                    Console.WriteLine($"level {level} frame {frame} {variant,-14}: {m[m.Length / 2]:F2} ms ({m[0]:F2}-{m[^1]:F2}) a frame; CPU a frame: main thread {main[main.Length / 2]:F2} ms, " +
                                      $"all threads {all[all.Length / 2]:F2} ms; {window.LastDrawCalls} draws, {window.LastTriangles} triangles");
                }
            }
        }
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
        return 0;
    }
}
