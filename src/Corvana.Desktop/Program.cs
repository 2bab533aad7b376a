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
        return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    private static int RunHeadless(DesktopOptions options)
    {
        var host = new HeadlessHost(log: new ConsoleLogSink(), screenWidth: 540, screenHeight: 960);
        GameSetup.Install(host.Runtime, options);
        host.LoadScene(GameSetup.MainScene);
        host.Step(options.Frames ?? 600);
        return 0;
    }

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
            GameSetup.Install(runtime, options);
            runtime.Scenes.LoadSceneNow(GameSetup.MainScene);
            if (options.ScreenshotPath is not null) window.RequestScreenshot(options.ScreenshotPath, options.Frames ?? 1);
            var frames = options.Frames;
            window.Run(runtime, () => frames is { } n && window.FramesDrawn >= n);
            if (window.ScreenshotError is { } shotError)
            {
                Console.Error.WriteLine($"Corvana.Desktop: {shotError}");
                return 1;
            }
        }
        return 0;
    }
}
