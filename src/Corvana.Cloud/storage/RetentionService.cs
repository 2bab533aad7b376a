using System.Data.Common;

namespace Corvana.Cloud.Storage;

/// <summary>Removes raw events past the retention at start and every six hours; a store that cannot do it now is tried next time.</summary>
internal sealed class RetentionService(ICloudStore store, CloudOptions options, ILogger<RetentionService> log) : BackgroundService
{
    private static readonly TimeSpan Every = TimeSpan.FromHours(6);

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        if (options.RetentionMonths <= 0) return;
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                await store.DropEventsBeforeAsync(options.Clock.GetUtcNow(), options.RetentionMonths, stopping);
            }
            catch (Exception e) when (e is DbException or TimeoutException)
            {
                log.LogWarning("Old events could not be removed now ({Reason}); trying again in {Hours} hours", e.Message, Every.TotalHours);
            }
            try { await Task.Delay(Every, options.Clock, stopping); }
            catch (OperationCanceledException) { return; }
        }
    }
}
