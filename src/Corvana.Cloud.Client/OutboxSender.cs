using System.Net;
using Corvana.Engine.Services;

namespace Corvana.Cloud.Client;

/// <summary>
/// Sends the outbox's events to the service in batches on a background task, oldest first, and removes a batch only
/// once the service answered that it stored it. No answer, 429 and 5xx are tried again after a pause that doubles
/// up to <see cref="MaxPause"/>; events wait meanwhile, in the outbox, however long. A batch the service refuses as
/// malformed (400) or too large (413) is halved until the event it refuses is alone; that one is parked with the
/// reason and one log line, so one bad event never holds up the rest. Trouble is reported once when it starts and
/// once when sending works again.
/// </summary>
public sealed class OutboxSender : IAsyncDisposable
{
    private readonly AnalyticsOutbox outbox;
    private readonly CloudHttp http;
    private readonly OutboxLog log;
    private readonly SemaphoreSlim wake = new(0, 1);
    private readonly SemaphoreSlim sending = new(1, 1);
    private readonly CancellationTokenSource stop = new();
    private Task? loop;
    private int batchLimit;
    private bool troubled;
    private bool gaveUp;

    public OutboxSender(AnalyticsOutbox outbox, CloudEndpoint endpoint, ILogSink? log = null, HttpMessageHandler? handler = null)
    {
        this.outbox = outbox;
        http = new CloudHttp(endpoint, handler);
        this.log = new OutboxLog(log);
        outbox.Appended += Wake;
    }

    public int BatchSize { get; init; } = 100;

    /// <summary>A batch stays well under the service's body limit.</summary>
    public int MaxBatchBytes { get; init; } = 256 * 1024;

    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(5);

    public TimeSpan FirstPause { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan MaxPause { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>How long to wait for a service still starting.</summary>
    public TimeSpan StartPatience { get => http.StartPatience; init => http.StartPatience = value; }

    /// <summary>Starts sending in the background: what is waiting now, then whatever is appended.</summary>
    public void Start()
    {
        if (loop is not null || http.IsOffline) return;
        loop = Task.Run(RunAsync);
    }

    /// <summary>
    /// Sends what is waiting, for at most <paramref name="deadline"/>, and stops the background task. True when the
    /// outbox is empty; whatever is left waits for the next run. A game calls this as it closes.
    /// </summary>
    public async Task<bool> DrainAsync(TimeSpan deadline)
    {
        await StopLoopAsync().ConfigureAwait(false);
        if (http.IsOffline || gaveUp) return outbox.Count == 0;
        using var limit = new CancellationTokenSource(deadline);
        try { await SendWaitingAsync(patient: false, limit.Token).ConfigureAwait(false); }
        catch (OperationCanceledException) { }
        return outbox.Count == 0;
    }

    public async ValueTask DisposeAsync()
    {
        outbox.Appended -= Wake;
        await StopLoopAsync().ConfigureAwait(false);
        stop.Dispose();
    }

    private void Wake()
    {
        if (wake.CurrentCount == 0)
        {
            try { wake.Release(); }
            catch (SemaphoreFullException) { }
        }
    }

    private async Task StopLoopAsync()
    {
        if (!stop.IsCancellationRequested) stop.Cancel();
        if (loop is { } running)
        {
            try { await running.ConfigureAwait(false); }
            catch (OperationCanceledException) { }
        }
    }

    private async Task RunAsync()
    {
        var cancel = stop.Token;
        while (!cancel.IsCancellationRequested && !gaveUp)
        {
            try
            {
                await SendWaitingAsync(patient: true, cancel).ConfigureAwait(false);
                await wake.WaitAsync(cancel).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                // Nothing here should throw; if something does, the events stay queued and sending goes on after a pause.
                log.Warning($"Sending analytics events failed ({e.GetType().Name}: {e.Message}); they stay queued");
                await Task.Delay(MaxPause, cancel).ConfigureAwait(false);
            }
        }
    }

    /// <summary>Sends batch after batch until the outbox is empty; a patient sender pauses and retries, an impatient one stops.</summary>
    private async Task SendWaitingAsync(bool patient, CancellationToken cancel)
    {
        await sending.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            var pause = FirstPause;
            while (!cancel.IsCancellationRequested)
            {
                var batch = outbox.Peek(batchLimit > 0 ? batchLimit : BatchSize, MaxBatchBytes);
                if (batch.Count == 0) return;
                var reply = await http.SendAsync(address => new HttpRequestMessage(HttpMethod.Post, new Uri(address, "v1/events"))
                {
                    Content = EventBatchBody.Content(EventBatchBody.Write(batch, outbox.InstallId)),
                }, RequestTimeout, cancel).ConfigureAwait(false);

                if (reply.IsSuccess)
                {
                    outbox.Remove(batch[0].Sequence, batch[^1].Sequence);
                    if (troubled) log.Info("Analytics events reach the cloud service again");
                    troubled = false;
                    pause = FirstPause;
                    if (batchLimit > 0 && batch.Count == batchLimit) batchLimit = Math.Min(BatchSize, batchLimit * 2);
                    continue;
                }
                if (reply.Status is HttpStatusCode.BadRequest or HttpStatusCode.RequestEntityTooLarge)
                {
                    Refused(batch, reply);
                    continue;
                }
                if (!troubled)
                    log.Warning($"Analytics events wait in the outbox: {reply.Describe()}; they are sent when the cloud service answers");
                troubled = true;
                if (!reply.Answered && !reply.Retryable)
                {
                    gaveUp = true;
                    return;
                }
                if (!patient) return;
                var wait = reply.RetryAfter is { } after && after > pause ? after : pause;
                await Task.Delay(wait < MaxPause ? wait : MaxPause, cancel).ConfigureAwait(false);
                pause = pause * 2 < MaxPause ? pause * 2 : MaxPause;
            }
        }
        finally
        {
            sending.Release();
        }
    }

    /// <summary>Halves the batch until the refused event stands alone, then parks it.</summary>
    private void Refused(IReadOnlyList<OutboxEvent> batch, CloudReply reply)
    {
        if (batch.Count > 1)
        {
            batchLimit = Math.Max(1, batch.Count / 2);
            return;
        }
        var refused = batch[0];
        var reason = reply.Describe();
        outbox.Park(refused, reason);
        log.Warning($"The cloud service refused the {refused.Service} event {refused.Name} (number {refused.Sequence}): {reason}; it is set aside in the outbox");
    }
}
