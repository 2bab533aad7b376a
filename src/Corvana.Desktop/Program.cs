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
        if (options.CheckLevels is not null) return LevelCheckRun.Run(options);
        if (options.ReplayPath is not null)
        {
            if (ReplaySession.OpenReplay(options, out var replayError) is not { } replay)
            {
                Console.Error.WriteLine($"Corvana.Desktop: {replayError}");
                return 1;
            }
            options = replay.Options;
            GameSetup.Replay = replay.Session;
        }
        using var session = GameSetup.Replay;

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
        host.Runtime.Input.Tap = GameSetup.Replay?.Tap;
        var frames = GameSetup.Replay?.Frames ?? RunOutcome.HeadlessFrames(options);
        long played = 0;
        for (; played < frames && !RunOutcome.LevelsDone(options); played++)
        {
            // Answers from outside come in between frames, so how fast they come never changes the run.
            StartupGate.AwaitAnswers(host.Runtime);
            host.Step();
            trace?.Write((int)Math.Min(played + 1, int.MaxValue));
        }
        return SaveRecording(options) ?? RunOutcome.Finish(options, played);
    }

    /// <summary>Writes a recorded run's file; 1 (said in one line) when it cannot be written, else null.</summary>
    private static int? SaveRecording(DesktopOptions options)
    {
        if (GameSetup.Replay?.Finish(options) is not { } error) return null;
        Console.Error.WriteLine($"Corvana.Desktop: {error}");
        return 1;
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
        var firstFrame = new FirstFrameGate();
        // The game's own cloud service and the level's warm-up start on worker threads once the first frame is up. A run
        // on the fixed clock (pictures of frame N, a recording) starts the service at once instead: its frames go by
        // faster than real ones, and the start-up's answers should come in the frames they always came in.
        var fixedClock = options.Frames is not null || options.RecordPath is not null || options.ReplayPath is not null;
        using var cloud = options.Gallery ? null : DesktopCloud.Begin(options, fixedClock ? null : firstFrame.Passed);
        using var firstFrameOrEnd = firstFrame;
        if (!options.Gallery) StartupWarmUp.Start(firstFrame.Passed);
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
            // A recorded or replayed run steps a fixed 1/60 s too, so its frames are the same when played back.
            var replaying = options.RecordPath is not null || options.ReplayPath is not null;
            window.Attach(runtime, realClock: options.Frames is null && !replaying);
            sound?.Attach(runtime, window.Audio);
            // The bot's finger (or the recording) is the only one: the mouse is not read while it plays.
            window.FeedInput = !options.Autoplay && options.ReplayPath is null;
            // Nor does a recorded run pause when the window loses focus: its replay could not know when it did.
            window.ReportFocus = !options.Autoplay && !replaying;
            if (options.Gallery)
            {
                Corvana.Engine.Raylib.Gallery.GalleryScene.Register(runtime);
                runtime.Scenes.LoadSceneNow(Corvana.Engine.Raylib.Gallery.GalleryScene.Name);
            }
            else
            {
                GameSetup.Install(runtime, options);
                if (RunOutcome.RefuseWithoutLevels(runtime) is { } noLevel) return noLevel;
                runtime.Input.Tap = GameSetup.Replay?.Tap;
                runtime.Scenes.LoadSceneNow(GameSetup.FirstScene);
            }
            if (options.ScreenshotPath is not null) window.RequestScreenshot(options.ScreenshotPath, options.Frames ?? 1);
            var frames = options.Gallery ? options.Frames : GameSetup.Replay?.Frames ?? RunOutcome.FrameBudget(options);
            try
            {
                window.Run(runtime, () =>
                {
                    firstFrame.Open();
                    // Between frames, as headless: an answer from outside lands in the same frame in the replay.
                    if (replaying && !options.Gallery) StartupGate.AwaitAnswers(runtime);
                    return (frames is { } n && window.FramesDrawn >= n) || RunOutcome.LevelsDone(options);
                });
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
            if (!options.Gallery) return SaveRecording(options) ?? RunOutcome.Finish(options, window.FramesDrawn);
        }
        return 0;
    }
}
