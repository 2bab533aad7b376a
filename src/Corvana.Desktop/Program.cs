using Corvana.Engine;
using Corvana.Engine.Hosting;
using Corvana.Engine.Raylib;
using Corvana.Engine.Services;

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
        if (options.Gallery) return RunWindow(options);

        // One game per data folder: two at once would each pay the same level and write over each other's money.
        var folder = GameSetup.DataFolderOf(options);
        using var folderLock = DataFolderLock.TryTake(folder, out var inUse);
        if (inUse)
        {
            Console.Error.WriteLine($"Corvana.Desktop: the data folder '{folder}' is in use by another running game; close that one or pass another --data-dir");
            return FolderInUseExit;
        }
        return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    /// <summary>The exit status of a run refused because another game holds its data folder.</summary>
    public const int FolderInUseExit = 3;

    private static int RunHeadless(DesktopOptions options)
    {
        var host = new HeadlessHost(log: new ConsoleLogSink(), screenWidth: 540, screenHeight: 960);
        try
        {
            GameSetup.Install(host.Runtime, options);
            GameSetup.StartRemote(host.Runtime);
            host.LoadScene(GameSetup.MainScene);
            if (options.ScreenshotPath is not null)
                Console.Error.WriteLine("Corvana.Desktop: --screenshot needs a window; ignored with --headless");
            // A bot run plays until its levels are done (or the frame budget runs out); otherwise a set number of frames.
            long frames = options.Frames ?? (options.Autoplay ? MaxBotFrames(options) : 600);
            for (long i = 0; i < frames && !LevelsDone(options); i++) host.Step();
            return 0;
        }
        finally
        {
            GameSetup.Shutdown(host.Runtime);
        }
    }

    /// <summary>With --autoplay --levels K: true once the bot has finished K levels.</summary>
    private static bool LevelsDone(DesktopOptions options) =>
        options.Autoplay && options.Levels is { } k && GameSetup.LevelsPlayed >= k;

    /// <summary>A generous budget: two minutes of play per level, counted in 64 bits so no level count overflows it.</summary>
    private static long MaxBotFrames(DesktopOptions options) => (long)(options.Levels ?? 1) * 60 * 120;

    private static int RunWindow(DesktopOptions options)
    {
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
            try
            {
                window.Run(runtime, () => (frames is { } n && window.FramesDrawn >= n) || LevelsDone(options));
            }
            finally
            {
                GameSetup.Shutdown(runtime);
            }
            if (window.ScreenshotError is { } shotError)
            {
                Console.Error.WriteLine($"Corvana.Desktop: {shotError}");
                return 1;
            }
        }
        return 0;
    }
}
