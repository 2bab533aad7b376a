using System.Collections.Concurrent;
using Corvana.Engine;
using Corvana.Engine.Services;

namespace Corvana.Game.Remote;

/// <summary>
/// Runs work posted from any thread on the main thread, in the frame update after it was posted. Asynchronous
/// SDK operations continue through it, so game state is only ever touched from the main thread.
/// </summary>
public sealed class MainThreadDispatcher : EngineSystem
{
    private readonly ConcurrentQueue<Action> pending = new();

    public static MainThreadDispatcher For(Runtime runtime) => runtime.GetOrAddSystem(() => new MainThreadDispatcher());

    public int PendingCount => pending.Count;

    public void Post(Action action) => pending.Enqueue(action);

    /// <summary>Posts <paramref name="continuation"/> once <paramref name="task"/> has ended, however it ended.</summary>
    public void ContinueWith<T>(T task, Action<T> continuation) where T : Task
    {
        if (task.IsCompleted)
        {
            Post(() => continuation(task));
            return;
        }
        task.ContinueWith(_ => Post(() => continuation(task)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    protected override void Update()
    {
        // Only what was posted before this update runs now; work posted while draining waits for the next frame.
        for (var n = pending.Count; n > 0 && pending.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception e) when (!Runtime.RethrowCallbackExceptions)
            {
                EngineLog.Exception(e, "A main-thread continuation failed");
            }
        }
    }
}
