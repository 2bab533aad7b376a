using Corvana.Engine.Hosting;
using Corvana.Engine.Raylib;
using Corvana.Engine.Services;
using Corvana.Engine;
using Corvana.Game.Shell.Startup;

namespace Corvana.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        var commandLine = DesktopOptionsParser.Read(args);
        if (commandLine.Error is { } error)
        {
            Console.Error.WriteLine($"Corvana.Desktop: {error}. {DesktopOptionsParser.Usage}");
            return 2;
        }
        if (commandLine.Options is not { } options) return commandLine.Answer(Console.Out);
        if (options.Gallery) return RunWindow(options);
        if (options.RingLayoutPath is { } layoutPath) return RingLayoutEditor.Write(layoutPath);

        // One game per data folder: two at once would each pay the same level and write over each other's money.
        var folder = GameSetup.DataFolderOf(options);
        using var folderLock = DataFolderLock.TryTake(folder, out var inUse);
        if (inUse)
        {
            Console.Error.WriteLine($"Corvana.Desktop: the data folder '{folder}' is in use by another running game; close that one or pass another --data-dir");
            return RunOutcome.FolderInUse;
        }
        return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    private static int RunHeadless(DesktopOptions options)
    {
        FrameTrace? trace = null;
        if (options.TracePath is { } tracePath && (trace = FrameTrace.Open(tracePath, out var traceError)) is null)
        {
            Console.Error.WriteLine($"Corvana.Desktop: {traceError}");
            return 1;
        }
        AudioOutFile? sound = null;
        if (options.AudioOutPath is { } soundPath && (sound = AudioOutFile.Open(soundPath, out var soundError)) is null)
        {
            trace?.Dispose();
            Console.Error.WriteLine($"Corvana.Desktop: {soundError}");
            return 1;
        }
        using var cloud = DesktopCloud.Begin(options);
        using (trace)
        using (sound)
            return StartHeadless(options, trace, sound);
    }

    private static int StartHeadless(DesktopOptions options, FrameTrace? trace, AudioOutFile? sound)
    {
        var host = new HeadlessHost(log: new ConsoleLogSink(), screenWidth: 540, screenHeight: 960);
        // Nothing draws a headless run: the UI is laid out and takes the bot's taps, but makes no drawing commands.
        host.Runtime.DrawsInterface = false;
        sound?.Attach(host.Runtime, speakers: null);
        try
        {
            var status = PlayHeadless(host, options, trace);
            return sound is null || sound.Complete() ? status : 1;
        }
        finally
        {
            GameSetup.Shutdown(host.Runtime);
        }
    }

    private static int PlayHeadless(HeadlessHost host, DesktopOptions options, FrameTrace? trace)
    {
        GameSetup.Install(host.Runtime, options);
        if (RunOutcome.RefuseWithoutLevels(host.Runtime) is { } noLevel) return noLevel;
        host.LoadScene(GameSetup.FirstScene);
        if (options.ScreenshotPath is not null)
            Console.Error.WriteLine("Corvana.Desktop: --screenshot needs a window; ignored with --headless");
        // A bot run plays until its levels are done (or the frame budget runs out); otherwise a set number of frames.
        var frames = RunOutcome.HeadlessFrames(options);
        long played = 0;
        for (; played < frames && !RunOutcome.LevelsDone(options); played++)
        {
            // Answers from outside come in between frames, so how fast they come never changes the run.
            StartupGate.AwaitAnswers(host.Runtime);
            host.Step();
            trace?.Write((int)Math.Min(played + 1, int.MaxValue));
        }
        return RunOutcome.Finish(options, played);
    }

    private static int RunWindow(DesktopOptions options)
    {
        AudioOutFile? sound = null;
        if (options.AudioOutPath is { } soundPath && (sound = AudioOutFile.Open(soundPath, out var soundError)) is null)
        {
            Console.Error.WriteLine($"Corvana.Desktop: {soundError}");
            return 1;
        }
        using (sound)
        {
            var status = RunWindow(options, sound);
            return sound is null || sound.Complete() ? status : 1;
        }
    }

    private static int RunWindow(DesktopOptions options, AudioOutFile? sound)
    {
        if (!options.Gallery) StartupWarmUp.Start();
        // The game's own cloud service starts on a worker thread now, while the window opens.
        using var cloud = options.Gallery ? null : DesktopCloud.Begin(options);
        // Screenshots and the gallery always use the usual size, so their pictures compare.
        var files = options.ScreenshotPath is null && !options.Gallery ? GameSetup.DataFiles(options) : null;
        var window = RaylibWindow.TryOpen(new WindowOptions
        {
            Placement = WindowPlacementFile.Load(files),
            // The build in the title, so a screenshot of a bug names it.
            Title = $"Corvana Jewels {BuildVersion.Text}",
            IconPath = Path.Combine(AppContext.BaseDirectory, "assets", "icon", "corvana-jewels.png"),
        }, out var error);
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
            sound?.Attach(runtime, window.Audio);
            // The bot's finger is the only one: the mouse is not read while it plays.
            window.FeedInput = !options.Autoplay;
            window.ReportFocus = !options.Autoplay;
            if (options.Gallery)
            {
                Corvana.Engine.Raylib.Gallery.GalleryScene.Register(runtime);
                runtime.Scenes.LoadSceneNow(Corvana.Engine.Raylib.Gallery.GalleryScene.Name);
            }
            else
            {
                GameSetup.Install(runtime, options);
                if (RunOutcome.RefuseWithoutLevels(runtime) is { } noLevel) return noLevel;
                runtime.Scenes.LoadSceneNow(GameSetup.FirstScene);
            }
            if (options.ScreenshotPath is not null) window.RequestScreenshot(options.ScreenshotPath, options.Frames ?? 1);
            var frames = options.Gallery ? options.Frames : RunOutcome.FrameBudget(options);
            try
            {
                window.Run(runtime, () => (frames is { } n && window.FramesDrawn >= n) || RunOutcome.LevelsDone(options));
                WindowPlacementFile.Save(files, window.Placement);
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
            if (!options.Gallery) return RunOutcome.Finish(options, window.FramesDrawn);
        }
        return 0;
    }
}
