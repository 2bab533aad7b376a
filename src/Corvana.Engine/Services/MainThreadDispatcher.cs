using System.Collections.Concurrent;

namespace Corvana.Engine.Services;

/// <summary>
/// Brings work from other threads (finished web requests, SDK callbacks) back to the main thread: any thread
/// may post, and posted actions run in the order posted during the next frame's update. An action posted
/// while the queue runs waits for the frame after, so a chain of posts cannot stall a frame.
/// </summary>
public sealed class MainThreadDispatcher : EngineSystem
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly SemaphoreSlim posted = new(0);

    /// <summary>The runtime's dispatcher, added on first use. Call on the main thread and keep the result for other threads.</summary>
    public static MainThreadDispatcher Of(Runtime runtime) => runtime.GetOrAddSystem(() => new MainThreadDispatcher());

    public int PendingCount => queue.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
        posted.Release();
    }

    /// <summary>
    /// Blocks the calling thread until something has been posted (true at once when something waits already) or
    /// <paramref name="patience"/> has passed (false). A run on the fixed clock waits here for an answer between
    /// frames, so how fast the answer came never changes which frame it lands in.
    /// </summary>
    public bool WaitForPost(TimeSpan patience)
    {
        var until = Environment.TickCount64 + (long)patience.TotalMilliseconds;
        // The count runs ahead of the queue by the posts already run: those wake the loop and are used up here.
        while (queue.IsEmpty)
        {
            var left = until - Environment.TickCount64;
            if (left <= 0 || !posted.Wait(TimeSpan.FromMilliseconds(left))) return !queue.IsEmpty;
        }
        return true;
    }

    /// <summary>
    /// When the task completes, posts <paramref name="onResult"/> with its result, or <paramref name="onError"/>
    /// with its failure (logged when there is no handler), to the main thread.
    /// </summary>
    public void ContinueOnMainThread<T>(Task<T> task, Action<T> onResult, Action<Exception>? onError = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        task.ContinueWith(done =>
        {
            if (done.IsCompletedSuccessfully) Post(() => onResult(done.Result));
            else
            {
                var failure = done.Exception?.GetBaseException() ?? new TaskCanceledException(done);
                Post(() =>
                {
                    if (onError is not null) onError(failure);
                    else EngineLog.Exception(failure, "A background task failed");
                });
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Posts <paramref name="continuation"/> with the task itself once it has ended, however it ended.</summary>
    public void ContinueWith<T>(T task, Action<T> continuation) where T : Task
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Post(() => continuation(task));
            return;
        }
        task.ContinueWith(_ => Post(() => continuation(task)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    protected internal override void Update()
    {
        for (var due = queue.Count; due > 0 && queue.TryDequeue(out var action); due--)
        {
            if (Runtime.RethrowCallbackExceptions)
            {
                action();
                continue;
            }
            try { action(); }
            catch (Exception e) { EngineLog.Exception(e, "A posted action failed"); }
        }
    }
}
