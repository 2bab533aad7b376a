/*
 * Sends one bad request per table row to a freshly started service and checks the status, the JSON
 * error text and, for some statuses, a header. The case name ties it together: the table pairs it
 * with the expected answer, the test uses it to pick the rate limit, and the sender switches on it
 * to build the request. A new case therefore needs both a table row and a switch branch with the
 * same text. Since every case has its own service, no request uses up another's limit.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Corvana.Cloud.Tests;

/// <summary>
/// Requests the service turns away, each with its status and a one-line reason. The service under test takes
/// bodies up to 4 KiB, batches of up to 5 events and two requests an hour from one address.
/// </summary>
public class RefusalTests
{
    /// <summary>
    /// One letter over the limit of 64, so the length alone makes the name bad.
    /// </summary>
    private static readonly string LongName = new('a', 65);

    /// <summary>
    /// The columns are case name, status and the beginning of the reason. The reason may stop
    /// early, as in "events[0].name: not 1 to 64", because it is compared as a prefix.
    /// </summary>
    public static TheoryData<string, int, string> Cases => new()
    {
        { "malformed JSON", 400, "events[0]: malformed JSON" },
        { "text that is not JSON", 400, "the body: malformed JSON" },
        { "a sequence number written as text", 400, "events[0].sequence: wrong type" },
        { "events that are not a list", 400, "events: wrong type" },
        { "a capital letter in an event name", 400, "events[1].name: not 1 to 64 of a-z, 0-9 and _" },
        { "an event name of 65 letters", 400, "events[0].name: not 1 to 64" },
        { "an event name ending in a line break", 400, "events[0].name: not 1 to 64" },
        { "a service name with a space", 400, "events[0].service: not 1 to 64" },
        { "51 parameters", 400, "events[0].parameters: 51 of them, at most 50 allowed" },
        { "a parameter holding an object", 400, "events[0].parameters.level: wrong type" },
        { "no session id", 400, "events[0].session_id: missing" },
        { "a negative sequence number", 400, "events[0].sequence: below 0" },
        { "no events member", 400, "events: missing" },
        { "a text parameter holding a NUL character", 400, "events[0].parameters.note: holds a NUL character" },
        { "a text parameter holding a lone surrogate half", 400, "events[0].parameters.note: not valid UTF-8 text" },
        { "a text parameter holding bytes that are not UTF-8", 400, "events[0].parameters.note: not valid UTF-8 text" },
        { "a remote value holding a NUL character", 400, "the value: holds a NUL character" },
        { "events read without a token", 401, "the admin token is missing or wrong" },
        { "events read with a wrong token", 401, "the admin token is missing or wrong" },
        { "a remote value set without a token", 401, "the admin token is missing or wrong" },
        { "a remote value that is not text", 400, "the body: wrong type" },
        { "a remote key ending in a line break", 400, "the key is not 1 to 128" },
        { "a body over the size limit", 413, "the body is over 4096 bytes" },
        { "a batch of six events", 413, "a batch holds at most 5 events, this one 6" },
        { "a third request within the hour", 429, "too many requests" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_bad_request_is_refused_with_its_status_and_a_one_line_reason(string name, int status, string reason)
    {
        // The rate limit is 2 only for the case whose name starts with "a third" and otherwise 0,
        // which turns it off. Renaming that case without changing this test would leave its third
        // request unrefused.
        await using var cloud = await TestCloud.StartAsync(o => o with
        {
            MaxRequestBytes = 4096,
            MaxBatchEvents = 5,
            RateLimit = name.StartsWith("a third", StringComparison.Ordinal) ? 2 : 0,
            RateBurst = 2,
            RateLimitPeriod = TimeSpan.FromHours(1),
        });
        var response = await Send(cloud, name);
        var body = await response.Content.ReadAsStringAsync();

        // A plain equality check would show two numbers; this message also gives the case and the
        // body the service sent.
        Assert.True(status == (int)response.StatusCode, $"{name}: {(int)response.StatusCode} {body}");
        var error = JsonDocument.Parse(body).RootElement.GetProperty("error").GetString()!;
        Assert.StartsWith(reason, error);
        Assert.DoesNotContain('\n', error);
        // Single also fails when the challenge header is absent or sent twice.
        if (status == 401) Assert.Equal("Bearer", response.Headers.WwwAuthenticate.Single().Scheme);
        if (status == 429) Assert.True(response.Headers.RetryAfter is not null, "a refused client is told when to come back");
    }

    /// <summary>
    /// Builds and sends the request for one case. The bodies start from valid events and spoil one
    /// thing, so the reason can only come from that change.
    /// </summary>
    private static async Task<HttpResponseMessage> Send(TestCloud cloud, string name)
    {
        Task<HttpResponseMessage> Events(string json) => cloud.Client.PostAsync("/v1/events", TestCloud.Json(json));
        switch (name)
        {
            // The text breaks off inside the first event, so the reason names events[0]. The next
            // case is not JSON from its first character, so there the reason names the whole body.
            case "malformed JSON": return await Events("""{"events":[{"service":"cloud",""");
            case "text that is not JSON": return await Events("level_started_1");
            // Replace relies on the helper writing the member exactly like this, without spaces.
            // Were the text not found, a valid event would go out and the status check would fail.
            case "a sequence number written as text": return await Events(EventJson.Batch(EventJson.One().Replace("\"sequence\":1", "\"sequence\":\"1\"")));
            case "events that are not a list": return await Events("""{"events":{"service":"cloud"}}""");
            // The first event is good and the second bad, so the reason has to point to index 1.
            case "a capital letter in an event name": return await Events(EventJson.Batch(EventJson.One(), EventJson.One(name: "Level_started_1", sequence: 2)));
            case "an event name of 65 letters": return await Events(EventJson.Batch(EventJson.One(name: LongName)));
            // The doubled backslash puts a JSON \n escape in the body, which parses to a real line
            // break. A .NET pattern ending in $ would match before that break, which makes this
            // case worth having.
            case "an event name ending in a line break": return await Events(EventJson.Batch(EventJson.One(name: "level_started_1\\n")));
            case "a service name with a space": return await Events(EventJson.Batch(EventJson.One(service: "game analytics")));
            case "51 parameters": return await Events(EventJson.Batch(EventJson.One(parameters: EventJson.Parameters(51))));
            case "a parameter holding an object": return await Events(EventJson.Batch(EventJson.One(parameters: """{"level":{"n":1}}""")));
            // The comma is removed with the member, so the JSON stays well formed and only the
            // missing id is at fault.
            case "no session id": return await Events(EventJson.Batch(EventJson.One().Replace("\"session_id\":\"s1\",", "")));
            case "a negative sequence number": return await Events(EventJson.Batch(EventJson.One(sequence: -1)));
            case "no events member": return await Events("""{"event":[]}""");
            case "a text parameter holding a NUL character": return await Events(EventJson.Batch(EventJson.One(parameters: """{"note":"a\u0000b"}""")));
            // The escape is legal JSON syntax, but half a surrogate pair has no UTF-8 form.
            case "a text parameter holding a lone surrogate half": return await Events(EventJson.Batch(EventJson.One(parameters: """{"note":"\ud800"}""")));
            case "a text parameter holding bytes that are not UTF-8":
                // A C# string cannot carry invalid bytes through the UTF-8 encoder, so two
                // placeholder letters are encoded first and overwritten afterwards. 0xFF and 0xFE
                // never occur in UTF-8.
                var bytes = Encoding.UTF8.GetBytes(EventJson.Batch(EventJson.One(parameters: """{"note":"XX"}""")));
                // Finds the first capital X in the whole batch, so nothing ahead of the note may
                // contain one.
                var at = Array.IndexOf(bytes, (byte)'X');
                (bytes[at], bytes[at + 1]) = (0xFF, 0xFE);
                var content = new ByteArrayContent(bytes);
                // Byte content has no media type of its own, unlike the content made by the JSON
                // helper.
                content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
                return await cloud.Client.PostAsync("/v1/events", content);
            case "a remote value holding a NUL character": return await cloud.Admin.PutAsync("/v1/remote-config/hand_speed", TestCloud.Json("\"9\\u0000\""));
            case "events read without a token": return await cloud.Client.GetAsync("/v1/events");
            case "events read with a wrong token":
                var wrong = new HttpRequestMessage(HttpMethod.Get, "/v1/events");
                // Changes only the last character, so the length stays right and the token is
                // certain to differ: a final A becomes B, and any other ending becomes A.
                wrong.Headers.Authorization = new AuthenticationHeaderValue("Bearer", cloud.Token[..^1] + (cloud.Token[^1] == 'A' ? 'B' : 'A'));
                return await cloud.Client.SendAsync(wrong);
            case "a remote value set without a token": return await cloud.Client.PutAsync("/v1/remote-config/hand_speed", TestCloud.Json("\"9\""));
            case "a remote value that is not text": return await cloud.Admin.PutAsync("/v1/remote-config/hand_speed", TestCloud.Json("9"));
            // The %0A in the path decodes to a line break at the end of the key.
            case "a remote key ending in a line break": return await cloud.Admin.PutAsync("/v1/remote-config/hand_speed%0A", TestCloud.Json("\"9\""));
            // The padding of 5000 characters is by itself more than the 4096 bytes allowed.
            case "a body over the size limit": return await Events(EventJson.Batch(EventJson.One(parameters: $$"""{"pad":"{{new string('x', 5000)}}"}""")));
            // Six events against a limit of five. This shares status 413 with the case above, so
            // the reason is what tells them apart.
            case "a batch of six events": return await Events(EventJson.Sequences("s1", 1, 2, 3, 4, 5, 6));
            case "a third request within the hour":
                // Both pings must succeed and use up the allowance of two; with a period of an
                // hour, the third comes too soon.
                for (var i = 0; i < 2; i++) Assert.True((await cloud.Client.GetAsync("/v1/ping")).IsSuccessStatusCode);
                return await cloud.Client.GetAsync("/v1/ping");
            default: throw new ArgumentException(name);
        }
    }
}
