using System.Text.Json;
using Corvana.Cloud.Storage;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Corvana.Cloud.Telemetry;

/// <summary>
/// Liveness (the process answers) and readiness (the store answers too), for a load balancer or an orchestrator:
/// an instance whose store is down is taken out of rotation instead of answering 503 to every batch.
/// </summary>
internal static class StoreHealth
{
    private const string Ready = "ready";

    public static void AddStoreHealth(this IServiceCollection services) =>
        services.AddHealthChecks().AddCheck<StoreCheck>("store", tags: [Ready], timeout: TimeSpan.FromSeconds(3));

    public static void MapStoreHealth(this IEndpointRouteBuilder app)
    {
        app.MapHealthChecks("/health/live", new HealthCheckOptions { Predicate = _ => false, ResponseWriter = WriteAsync });
        app.MapHealthChecks("/health/ready", new HealthCheckOptions { Predicate = c => c.Tags.Contains(Ready), ResponseWriter = WriteAsync });
    }

    /// <summary>{"status":"healthy"} or {"status":"unhealthy","store":"..."}; a 503 says when to look again.</summary>
    private static Task WriteAsync(HttpContext context, HealthReport report)
    {
        context.Response.Headers.CacheControl = "no-store";
        if (report.Status != HealthStatus.Healthy) context.Response.Headers.RetryAfter = CloudServer.RetryAfterSeconds;
        var answer = new Dictionary<string, string> { ["status"] = report.Status.ToString().ToLowerInvariant() };
        foreach (var (name, entry) in report.Entries)
            if (entry.Status != HealthStatus.Healthy) answer[name] = entry.Description ?? "does not answer";
        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.WriteAsync(JsonSerializer.Serialize(answer, Api.CloudJson.Default.DictionaryStringString));
    }

    private sealed class StoreCheck(ICloudStore store) : IHealthCheck
    {
        public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancel = default)
        {
            try
            {
                await store.CheckAsync(cancel);
                return HealthCheckResult.Healthy();
            }
            catch (Exception e) when (e is System.Data.Common.DbException or TimeoutException or IOException or OperationCanceledException)
            {
                // The reason stays in the service's log; the answer, open to anyone, only says that it failed.
                return HealthCheckResult.Unhealthy("the store does not answer", e);
            }
        }
    }
}
