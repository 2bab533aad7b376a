/*
 * Checks the health endpoints against a real PostgreSQL server that is stopped and restarted under
 * a running instance, and the metrics text after a known set of posts. The collection defined at
 * the end keeps these tests from running beside others, which the exact counts depend on.
 */
using System.Net;

namespace Corvana.Cloud.Tests;

/// <summary>
/// What a load balancer and a Prometheus server see of an instance. Alone in its collection: the metrics are the
/// process's, and other tests' instances would add to the counts.
/// </summary>
[Collection(Name)]
public class HealthAndMetricsTests
{
    public const string Name = "Process metrics";

    /// <summary>
    /// Skips where PostgreSQL cannot be started, so such a machine reports no failure.
    /// </summary>
    [SkippableFact]
    public async Task Readiness_follows_the_store_down_and_back_while_liveness_stays()
    {
        // A server of its own: stopping the shared one would pull the store from under other tests.
        await using var postgres = await LocalPostgres.StartAsync();
        Skip.If(postgres.Unavailable is not null, $"PostgreSQL could not be started on this machine: {postgres.Unavailable}");
        // The options callback is synchronous, so creating the database has to block here.
        await using var cloud = await TestCloud.StartAsync(o => o with { Postgres = postgres.CreateDatabaseAsync().GetAwaiter().GetResult() });

        Assert.Equal(HttpStatusCode.OK, (await cloud.Client.GetAsync("/health/ready")).StatusCode);

        await postgres.StopAsync();
        var down = await cloud.Client.GetAsync("/health/ready");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, down.StatusCode);
        Assert.Equal(TimeSpan.FromSeconds(5), down.Headers.RetryAfter?.Delta);
        Assert.Equal("""{"status":"unhealthy","store":"the store does not answer"}""", await down.Content.ReadAsStringAsync());
        // Liveness must not depend on the store: restarting the instance would not bring the
        // database back.
        Assert.Equal(HttpStatusCode.OK, (await cloud.Client.GetAsync("/health/live")).StatusCode);

        // The server returns on the same folder and data, so the instance's connection string
        // still holds and it must recover without a restart.
        await postgres.RestartAsync();
        var back = await cloud.Client.GetAsync("/health/ready");
        Assert.Equal(HttpStatusCode.OK, back.StatusCode);
        Assert.Equal("""{"status":"healthy"}""", await back.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Metrics_count_what_was_stored_and_what_was_refused_for_prometheus()
    {
        await using var cloud = await TestCloud.StartAsync();
        await cloud.Client.PostAsync("/v1/events", TestCloud.Json(EventJson.Sequences("s1", 1, 2, 3)));
        // Sequence 3 repeats one from the batch before: 3 + 2 = 5 events are received but only 4
        // stored. The body that is not JSON adds one refused batch and no events.
        await cloud.Client.PostAsync("/v1/events", TestCloud.Json(EventJson.Sequences("s1", 3, 4)));
        await cloud.Client.PostAsync("/v1/events", TestCloud.Json("not json"));

        var scrape = await cloud.Client.GetStringAsync("/metrics");

        Assert.Contains("corvana_events_received_total{", scrape);
        // The pattern accepts any labels, and the word boundary keeps 5 from matching 50.
        Assert.Matches(@"corvana_events_received_total\{[^}]*\} 5\b", scrape);
        Assert.Matches(@"corvana_events_stored_total\{[^}]*\} 4\b", scrape);
        Assert.Matches(@"corvana_batches_refused_total\{[^}]*reason=""invalid""[^}]*\} 1\b", scrape);
        Assert.Contains("corvana_batch_store_duration_seconds_bucket", scrape);
        Assert.Contains("http_server_request_duration_seconds_bucket", scrape);
    }
}

[CollectionDefinition(HealthAndMetricsTests.Name, DisableParallelization = true)]
public sealed class ProcessMetricsCollection;
