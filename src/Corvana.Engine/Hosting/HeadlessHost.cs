using System.Numerics;
using Corvana.Engine.Services;

namespace Corvana.Engine.Hosting;

/// <summary>
/// Runs a runtime without a window on the deterministic clock: load a scene, feed input, step frames.
/// Used by tests, benchmarks and the --headless mode.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float frameDelta = 1f / 60f, ILogSink? log = null, int screenWidth = 1080, int screenHeight = 1920)
    {
        Clock = new ManualClock(frameDelta);
        Runtime = new Runtime(Clock, log ?? new MemoryLogSink());
        Runtime.Input.SetScreen(screenWidth, screenHeight, 440f);
    }

    public Runtime Runtime { get; }
    public ManualClock Clock { get; }

    /// <summary>The log, when the host was made with its default in-memory sink.</summary>
    public MemoryLogSink? Log => Runtime.LogSink as MemoryLogSink;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame();
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Clock.FrameDelta - 1e-4f);
        Step(frames);
    }

    /// <summary>Steps until the condition holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Frame();
        }
        return condition();
    }

    public void LoadScene(string name)
    {
        Runtime.MakeCurrent();
        Runtime.Scenes.LoadSceneNow(name);
    }

    // --- input, in screen pixels from the bottom-left corner ---

    public void PointerDown(Vector2 position) => Runtime.Input.SetPointer(position, true);
    public void PointerMove(Vector2 position) => Runtime.Input.SetPointer(position, true);
    public void PointerUp(Vector2 position) => Runtime.Input.SetPointer(position, false);

    /// <summary>A press and release at one spot, a frame each.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        Step();
        PointerUp(position);
        Step();
    }

    public void Key(Key key, bool pressed) => Runtime.Input.SetKey(key, pressed);
}
