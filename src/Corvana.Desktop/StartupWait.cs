using Corvana.Engine;
using Corvana.Engine.Services;

namespace Corvana.Desktop;

/// <summary>
/// Runs the start-up's frames while the cloud answers. A frame runs only when one of the fetch's steps has come back
/// to the main thread, so the start takes as many frames as the fetch has steps however long the service takes,
/// and a seeded run plays the same whether its service answers in a millisecond or in a second.
/// </summary>
internal static class StartupWait
{
    /// <summary>The longest start-up wait; the fetch gives up well before it.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static void RunUntil(Runtime runtime, Func<bool> done, int maxFrames)
    {
        var dispatcher = MainThreadDispatcher.Of(runtime);
        var giveUpAt = Environment.TickCount64 + (long)Patience.TotalMilliseconds;
        for (var frames = 0; frames < maxFrames && !done() && Environment.TickCount64 < giveUpAt;)
        {
            if (dispatcher.PendingCount == 0)
            {
                Thread.Sleep(1);
                continue;
            }
            runtime.Frame();
            frames++;
        }
    }
}
