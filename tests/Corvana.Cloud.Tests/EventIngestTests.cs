/*
 * Drives the event endpoint from both sides: batches are posted through the ordinary client and
 * read back through the admin one. Post and Query carry the traffic for the tests here and fail
 * with the response body when the status is not 200, so a test sees only successful answers. Each
 * test starts its own service, which is why exact counts and sequence numbers can be asserted.
 * Receive times come from the clock that the test sets, not from the machine.
 */
using System.Net;
using System.Text.Json;

namespace Corvana.Cloud.Tests;

/// <summary>Events as the game's outbox sends them, and as the studio reads them back.</summary>
public class EventIngestTests
{
    [Fact]
    public async Task A_batch_sent_twice_is_stored_once()
    {
        await using var cloud = await TestCloud.StartAsync();

        Assert.Equal("""{"accepted":3,"stored":3}""", await Post(cloud, EventJson.Sequences("run-1", 1, 2, 3)));
        // The answer was lost, so the outbox sends the same batch again, and later one that overlaps it.
        Assert.Equal("""{"accepted":3,"stored":0}""", await Post(cloud, EventJson.Sequences("run-1", 1, 2, 3)));
        // Sequence 3 is already stored and 4 is new, so two are accepted and one is stored.
        // "accepted" counts what the client may drop from its outbox, "stored" only what was
        // added.
        Assert.Equal("""{"accepted":2,"stored":1}""", await Post(cloud, EventJson.Sequences("run-1", 3, 4)));
        // The same sequence number in another session is another event.
        Assert.Equal("""{"accepted":1,"stored":1}""", await Post(cloud, EventJson.Sequences("run-2", 1)));

        var page = await Query(cloud, "/v1/events");
        Assert.Equal(["run-1:1", "run-1:2", "run-1:3", "run-1:4", "run-2:1"],
            page.GetProperty("events").EnumerateArray().Select(e => $"{e.GetProperty("session_id")}:{e.GetProperty("sequence")}"));
    }

    [Fact]
    public async Task A_stored_event_reads_back_with_its_parameters_times_and_service()
    {
        await using var cloud = await TestCloud.StartAsync();
        var parameters = """{"ad_source":"desk","value":0.0125,"level":7,"app_open":null,"rewarded":true}""";
        // The values are chosen to be easy to damage: a small fraction, a null, a mixed-case
        // session id and a client time with an offset.
        await Post(cloud, EventJson.Batch(EventJson.One(service: "cloud", name: "ad_impression", parameters: parameters,
            session: "a-b_C", sequence: 42, clientTime: "2026-03-14T10:29:00+01:00")));

        var e = (await Query(cloud, "/v1/events")).GetProperty("events")[0];
        Assert.Equal("cloud", e.GetProperty("service").GetString());
        Assert.Equal("ad_impression", e.GetProperty("name").GetString());
        Assert.Equal("a-b_C", e.GetProperty("session_id").GetString());
        Assert.Equal(42, e.GetProperty("sequence").GetInt64());
        // 10:29 at +01:00 is 09:29 UTC. DateTimeOffset equality compares instants, so this holds
        // whichever offset the service writes back.
        Assert.Equal(new DateTimeOffset(2026, 3, 14, 9, 29, 0, TimeSpan.Zero), e.GetProperty("client_time").GetDateTimeOffset());
        Assert.Equal(TestCloud.Start, e.GetProperty("received_at").GetDateTimeOffset());
        var p = e.GetProperty("parameters");
        Assert.Equal("desk", p.GetProperty("ad_source").GetString());
        Assert.Equal(0.0125, p.GetProperty("value").GetDouble());
        Assert.Equal(7, p.GetProperty("level").GetInt32());
        // GetProperty throws when the member is absent, so a null parameter has to be kept as null
        // and not dropped.
        Assert.Equal(JsonValueKind.Null, p.GetProperty("app_open").ValueKind);
        Assert.True(p.GetProperty("rewarded").GetBoolean());
    }

    [Fact]
    public async Task The_admin_pages_through_events_filtered_by_service_name_and_receive_time()
    {
        await using var cloud = await TestCloud.StartAsync();
        // Each day adds four events in loop order: 1 to 4 on day 0, 5 to 8 on day 1 and 9 to 12 on
        // day 2. The second of each four is the cloud "cash_earned", that is 2, 6 and 10.
        long seq = 0;
        foreach (var day in new[] { 0, 1, 2 })
        {
            cloud.Clock.Now = TestCloud.Start.AddDays(day);
            foreach (var service in new[] { "cloud", "attribution" })
            foreach (var name in new[] { "level_started_1", "cash_earned" })
                await Post(cloud, EventJson.Batch(EventJson.One(service: service, name: name, sequence: ++seq)));
        }

        // The "O" format can put a plus sign in the offset, which a query string would otherwise
        // read as a space.
        var from = Uri.EscapeDataString(TestCloud.Start.AddDays(1).ToString("O"));
        var to = Uri.EscapeDataString(TestCloud.Start.AddDays(2).ToString("O"));
        var filtered = await Query(cloud, $"/v1/events?service=cloud&name=cash_earned&from={from}&to={to}");
        // Event 6 was received exactly at "from" and event 10 exactly at "to", so this pins a
        // range that includes its start and excludes its end.
        Assert.Equal([6L], filtered.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("sequence").GetInt64()));

        // Three to a page: the last page says so with a null "next_after".
        var seen = new List<long>();
        var after = "0";
        for (var pages = 1; ; pages++)
        {
            var page = await Query(cloud, $"/v1/events?limit=3&after={after}");
            seen.AddRange(page.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("sequence").GetInt64()));
            var next = page.GetProperty("next_after");
            if (next.ValueKind == JsonValueKind.Null)
            {
                // Twelve events at three to a page fill four pages exactly. The fourth is full and
                // must still say it is the last, so a full page alone does not mean that more
                // follow.
                Assert.Equal(4, pages);
                break;
            }
            after = next.GetInt64().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // Comparing the whole list catches an event skipped or repeated at a page boundary as well
        // as a wrong order.
        Assert.Equal(Enumerable.Range(1, 12).Select(i => (long)i), seen);
    }

    private static async Task<string> Post(TestCloud cloud, string batch)
    {
        var response = await cloud.Client.PostAsync("/v1/events", TestCloud.Json(batch));
        var body = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"{response.StatusCode}: {body}");
        return body;
    }

    private static async Task<JsonElement> Query(TestCloud cloud, string path)
    {
        var response = await cloud.Admin.GetAsync(path);
        var body = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"{response.StatusCode}: {body}");
        // The document is deliberately left undisposed: the returned element reads from its memory
        // and would throw once it was disposed.
        return JsonDocument.Parse(body).RootElement;
    }
}
