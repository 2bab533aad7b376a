using Corvana.Engine;
using Corvana.Engine.Services;

namespace Corvana.Game.Shell.Network;

/// <summary>
/// The connectivity requests still waiting for an answer. Each gets an answer exactly once: the platform's, or
/// "no connection" once its time-out has passed on the real-time clock, so a request that never comes back can
/// stall neither the start-up nor play. A runtime system, so a check outlives the scene that asked for it.
/// </summary>
internal sealed class PendingRequests : EngineSystem
{
    private sealed class Pending
    {
        public required double Deadline;
        public required Action<WebResponse> Answer;
        public bool Done;
    }

    private readonly List<Pending> pending = new();

    public static PendingRequests Of(Runtime runtime) => runtime.GetOrAddSystem(() => new PendingRequests());

    public int Count => pending.Count;

    /// <summary>
    /// Starts <paramref name="request"/> (which may throw or fault: both count as no connection) and calls
    /// <paramref name="answer"/> on the main thread with what came back, or with a failure after <paramref name="timeout"/>.
    /// </summary>
    public void Send(Func<Task<WebResponse>> request, TimeSpan timeout, Action<WebResponse> answer)
    {
        var entry = new Pending { Deadline = Runtime.Time.UnscaledElapsed + timeout.TotalSeconds, Answer = answer };
        pending.Add(entry);
        Task<WebResponse> task;
        try { task = request(); }
        catch (Exception e) { task = Task.FromResult(WebResponse.Failed($"{e.GetType().Name}: {e.Message}")); }
        MainThreadDispatcher.Of(Runtime).ContinueWith(task, done =>
            Finish(entry, done.IsCompletedSuccessfully ? done.Result : WebResponse.Failed(done.Exception?.GetBaseException().Message ?? "cancelled")));
    }

    protected override void Update()
    {
        if (pending.Count == 0) return;
        var now = Runtime.Time.UnscaledElapsed;
        foreach (var entry in pending.ToArray())
            if (!entry.Done && now >= entry.Deadline) Finish(entry, WebResponse.Failed("no answer within the time-out"));
    }

    private void Finish(Pending entry, WebResponse response)
    {
        if (entry.Done) return;
        entry.Done = true;
        pending.Remove(entry);
        entry.Answer(response);
    }
}
