using Corvana.Engine.Hosting;
using Corvana.Engine.Raylib;
using Corvana.Engine.Services;
using Corvana.Engine;
using Corvana.Game.Content;

namespace Corvana.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptionsParser.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Corvana.Desktop: {error}. {DesktopOptionsParser.Usage}");
            return 2;
        }
        return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    private static int RunHeadless(DesktopOptions options)
    {
        var host = new HeadlessHost(log: new ConsoleLogSink(), screenWidth: 540, screenHeight: 960);
        GameSetup.Install(host.Runtime, options);
        GameSetup.StartRemote(host.Runtime);
        host.LoadScene(GameSetup.MainScene);
        if (options.ScreenshotPath is not null)
            Console.Error.WriteLine("Corvana.Desktop: --screenshot needs a window; ignored with --headless");
        // A bot run plays until its levels are done (or the frame budget runs out); otherwise a set number of frames.
        var frames = options.Frames ?? (options.Autoplay ? MaxBotFrames(options) : 600);
        for (var i = 0; i < frames && !LevelsDone(options); i++) host.Step();
        return 0;
    }

    /// <summary>With --autoplay --levels K: true once the bot has finished K levels.</summary>
    private static bool LevelsDone(DesktopOptions options) =>
        options.Autoplay && options.Levels is { } k && GameSetup.LevelsPlayed >= k;

    /// <summary>A generous budget: two minutes of play per level.</summary>
    private static int MaxBotFrames(DesktopOptions options) => (options.Levels ?? 1) * 60 * 120;

    private static int RunWindow(DesktopOptions options)
    {
        if (!options.Gallery) StartupWarmUp.Start();
        var window = RaylibWindow.TryOpen(new WindowOptions(), out var error);
        if (window is null)
        {
            Console.Error.WriteLine($"Corvana.Desktop: {error}");
            return 1;
        }
        using (window)
        {
            var runtime = new Runtime(log: new ConsoleLogSink());
            // A run of a set number of frames (screenshots) steps a fixed 1/60 s, so frame N always looks the same.
            window.Attach(runtime, realClock: options.Frames is null);
            // The bot's finger is the only one: the mouse is not read while it plays.
            window.FeedInput = !options.Autoplay;
            if (options.Gallery)
            {
                Corvana.Engine.Raylib.Gallery.GalleryScene.Register(runtime);
                runtime.Scenes.LoadSceneNow(Corvana.Engine.Raylib.Gallery.GalleryScene.Name);
            }
            else
            {
                GameSetup.Install(runtime, options);
                GameSetup.StartRemote(runtime);
                runtime.Scenes.LoadSceneNow(GameSetup.MainScene);
            }
            if (options.ScreenshotPath is not null) window.RequestScreenshot(options.ScreenshotPath, options.Frames ?? 1);
            var frames = options.Frames;
            window.Run(runtime, () => (frames is { } n && window.FramesDrawn >= n) || LevelsDone(options));
            if (window.ScreenshotError is { } shotError)
            {
                Console.Error.WriteLine($"Corvana.Desktop: {shotError}");
                return 1;
            }
        }
        return 0;
    }
}
