using Corvana.Engine;
using Corvana.Engine.Services;

namespace Corvana.Game.Shell.Startup;

/// <summary>
/// For runs on the fixed clock (headless): while the start-up or a connectivity check waits on an answer from
/// outside, the next frame waits until the answer has come back, so a seeded run takes the same frames whether
/// the network answers in a millisecond or in a second. A window's real clock never waits here.
/// </summary>
public static class StartupGate
{
    /// <summary>Longest wait before one frame; every request gives up well before it.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public static void AwaitAnswers(Runtime runtime)
    {
        runtime.MakeCurrent();
        if (!CorvanaCore.IsWaitingForAnswer) return;
        var dispatcher = MainThreadDispatcher.Of(runtime);
        if (dispatcher.PendingCount == 0) dispatcher.WaitForPost(Patience);
    }
}
