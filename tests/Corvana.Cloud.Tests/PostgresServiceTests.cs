/*
 * Runs the service against a real PostgreSQL server and checks that events are stored once, and
 * that storage failures become the right HTTP answers. Each test takes a new database from the
 * shared fixture, or is skipped where the server cannot start, then starts one or two services on
 * it. Two of the tests open a connection of their own and alter the events table behind the
 * running service, so the failure shows up in a request. The collection attribute shares one
 * server among the tests.
 */
using System.Net;
using System.Text.Json;
using Npgsql;

namespace Corvana.Cloud.Tests;

/// <summary>The whole service over a PostgreSQL store, as a studio running several instances would have it.</summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresServiceTests(PostgresFixture postgres)
{
    [SkippableFact]
    public async Task Two_instances_on_one_database_store_a_batch_sent_to_both_once_and_serve_one_tag()
    {
        var database = await postgres.DatabaseOrSkipAsync();
        await using var first = await TestCloud.StartAsync(o => o with { Postgres = database });
        await using var second = await TestCloud.StartAsync(o => o with { Postgres = database });

        // One content object serves both posts. Its text is held in memory, so the second service
        // receives exactly the same bytes.
        var batch = TestCloud.Json(EventJson.Sequences("run-1", 1, 2, 3));
        Assert.Equal("""{"accepted":3,"stored":3}""", await (await first.Client.PostAsync("/v1/events", batch)).Content.ReadAsStringAsync());
        // The second instance still accepts all three events but adds no rows, because the first
        // has already stored them. The client can therefore resend a batch without creating
        // duplicates.
        Assert.Equal("""{"accepted":3,"stored":0}""", await (await second.Client.PostAsync("/v1/events", batch)).Content.ReadAsStringAsync());

        // The value is written through the first instance and read through the second, so it must
        // travel by way of the database.
        await first.Admin.PutAsync("/v1/remote-config/hand_speed", TestCloud.Json("\"9\""));
        var a = await first.Client.GetAsync("/v1/remote-config");
        var b = await second.Client.GetAsync("/v1/remote-config");
        Assert.Equal("""{"hand_speed":"9"}""", await b.Content.ReadAsStringAsync());
        // Equal tags let a client that moves between instances keep using its cached copy.
        Assert.Equal(a.Headers.ETag, b.Headers.ETag);
    }

    [SkippableFact]
    public async Task A_batch_the_store_cannot_take_is_answered_503_and_not_acknowledged()
    {
        var database = await postgres.DatabaseOrSkipAsync();
        await using var cloud = await TestCloud.StartAsync(o => o with { Postgres = database });
        // The table goes only after the start has made it, so the failure meets the post below and
        // not the startup.
        await using (var connection = new NpgsqlConnection(database))
        {
            await connection.OpenAsync();
            await using var drop = new NpgsqlCommand("DROP TABLE events", connection);
            await drop.ExecuteNonQueryAsync();
        }

        var response = await cloud.Client.PostAsync("/v1/events", TestCloud.Json(EventJson.Sequences("run-1", 1)));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
        Assert.Equal("the store is unavailable: try again",
            JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString());
        Assert.NotNull(response.Headers.Date);
        Assert.Equal(TimeSpan.FromSeconds(5), response.Headers.RetryAfter?.Delta);
    }

    /// <summary>
    /// A NUL character, which SQLite would keep and jsonb refuses, is refused before either store sees it; a row
    /// a rule of the table refuses is the client's to mend, 400, never a 503 the outbox would retry for ever.
    /// </summary>
    [SkippableFact]
    public async Task Data_the_store_refuses_is_a_400_not_a_retry()
    {
        var database = await postgres.DatabaseOrSkipAsync();
        await using var cloud = await TestCloud.StartAsync(o => o with { Postgres = database });
        await using (var connection = new NpgsqlConnection(database))
        {
            await connection.OpenAsync();
            // In jsonb the ? operator asks whether a top-level key exists, so a row whose
            // parameters hold "banned" breaks the constraint.
            await using var rule = new NpgsqlCommand("ALTER TABLE events ADD CONSTRAINT no_banned CHECK (NOT parameters ? 'banned')", connection);
            await rule.ExecuteNonQueryAsync();
        }

        // The raw string keeps the backslash, so the body carries a JSON escape that becomes a NUL
        // only when parsed.
        var nul = await cloud.Client.PostAsync("/v1/events", TestCloud.Json(EventJson.Batch(EventJson.One(parameters: """{"note":"a\u0000"}"""))));
        var refused = await cloud.Client.PostAsync("/v1/events", TestCloud.Json(EventJson.Batch(EventJson.One(parameters: """{"banned":1}"""))));

        Assert.Equal(HttpStatusCode.BadRequest, nul.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
        Assert.StartsWith("the store refused the data",
            JsonDocument.Parse(await refused.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString());
        // The list must be empty: neither refused batch may leave a row behind.
        var page = await (await cloud.Admin.GetAsync("/v1/events")).Content.ReadAsStringAsync();
        Assert.Empty(JsonDocument.Parse(page).RootElement.GetProperty("events").EnumerateArray());
    }
}
