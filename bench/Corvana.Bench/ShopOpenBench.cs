using System.Diagnostics;
using Corvana.Engine;
using Corvana.Engine.Hosting;
using Corvana.Engine.Raylib;
using Corvana.Engine.Services;
using Corvana.Game.Content;
using Corvana.Game.Core;
using Corvana.Game.Shop;

namespace Corvana.Bench;

/// <summary>
/// How long the shop takes to open: from the open call to the end of the frame after it, when the screen has
/// started and shows its first tab. The first opening of the run (its panel built, its thumbnails taken), then
/// openings again in the same level and the first opening in each later level, whose panel is built afresh.
/// Headless by default; "render-shop" does the same in a window, drawing every frame.
/// </summary>
public static class ShopOpenBench
{
    private const int Repeats = 10;

    public static void Run() => Measure("headless", new HeadlessStepper());

    public static int RunRendered()
    {
        if (BenchWindow.Open() is not { } opened) return 1;
        var (window, runtime) = opened;
        using (window)
        {
            window.FeedInput = false;
            Measure("in a window", new WindowStepper(window, runtime));
        }
        return 0;
    }

    private interface IStepper
    {
        Runtime Runtime { get; }
        void Step(int frames = 1);
    }

    private sealed class HeadlessStepper : IStepper
    {
        private readonly HeadlessHost host = new(1f / 60f, screenWidth: 540, screenHeight: 960);
        public Runtime Runtime => host.Runtime;
        public void Step(int frames = 1) => host.Step(frames);
    }

    private sealed class WindowStepper : IStepper
    {
        private readonly RaylibWindow window;
        public WindowStepper(RaylibWindow window, Runtime runtime)
        {
            this.window = window;
            Runtime = runtime;
        }
        public Runtime Runtime { get; }
        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++) window.RunFrame(Runtime);
        }
    }

    private static void Measure(string where, IStepper stepper)
    {
        var runtime = stepper.Runtime;
        runtime.MakeCurrent();
        runtime.SetService<ISettingsStore>(new MemorySettingsStore());
        runtime.SetService<IPersistentFiles>(new MemoryFiles());
        runtime.SetService<IRandomSource>(new SeededRandom(7));
        GameContent.InstallGame(runtime);
        // A level without a shop suggestion, so every opening is the bench's own.
        PrefManager.SetLevel(2);
        runtime.Scenes.LoadSceneNow(MainScene.Name);
        stepper.Step(30);

        var first = Open(stepper);
        var again = new double[Repeats];
        for (var i = 0; i < Repeats; i++)
        {
            Close(stepper);
            again[i] = Open(stepper);
        }
        var nextLevel = new double[Repeats];
        for (var i = 0; i < Repeats; i++)
        {
            runtime.Scenes.LoadSceneNow(MainScene.Name);
            stepper.Step(30);
            nextLevel[i] = Open(stepper);
        }
        Array.Sort(again);
        Array.Sort(nextLevel);
        Console.WriteLine($"shop opening {where}: first of the run {first:F1} ms; again in the level median {again[Repeats / 2]:F1} ms, max {again[^1]:F1} ms; " +
                          $"first in a later level median {nextLevel[Repeats / 2]:F1} ms, max {nextLevel[^1]:F1} ms");
    }

    private static double Open(IStepper stepper)
    {
        var watch = Stopwatch.StartNew();
        ShopManager.Instance!.OpenShopAction?.Invoke();
        // The frame it opens in, and the next, in which the screen starts and shows its first tab.
        stepper.Step(2);
        var ms = watch.Elapsed.TotalMilliseconds;
        if (ShopController.Instance is not { isStart: true }) Console.Error.WriteLine("bench: the shop did not open");
        stepper.Step(20);
        return ms;
    }

    private static void Close(IStepper stepper)
    {
        ShopManager.Instance!.CloseShopAction?.Invoke();
        stepper.Step(5);
    }
}
