using Corvana.Engine;
using Corvana.Engine.Raylib;

namespace Corvana.Bench;

/// <summary>The window the drawing benchmarks measure: no vsync, no audio, a fixed clock.</summary>
internal static class BenchWindow
{
    /// <summary>A window attached to a fresh runtime, or null after printing why it could not open.</summary>
    public static (RaylibWindow Window, Runtime Runtime)? Open()
    {
        var window = RaylibWindow.TryOpen(new WindowOptions { VSync = false, Audio = false }, out var error);
        if (window is null)
        {
            Console.Error.WriteLine($"bench: {error}");
            return null;
        }
        var runtime = new Runtime();
        window.Attach(runtime, realClock: false);
        return (window, runtime);
    }
}
