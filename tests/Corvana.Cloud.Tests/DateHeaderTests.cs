/*
 * Runs each request in the table against a freshly started service and checks both the status and
 * that the Date header falls between two readings of the machine's clock. The table mixes
 * successes with refused and unknown requests, because a header added only on the successful path
 * would pass a narrower test.
 */
namespace Corvana.Cloud.Tests;

/// <summary>The game's connectivity check reads the server's time from the Date header of whatever it gets back.</summary>
public class DateHeaderTests
{
    public static TheoryData<string, string, string?, int> Requests => new()
    {
        { "GET", "/v1/ping", null, 200 },
        { "GET", "/v1/remote-config", null, 200 },
        { "POST", "/v1/events", """{"events":[]}""", 200 },
        { "POST", "/v1/events", "{", 400 },
        { "GET", "/v1/events", null, 401 },
        { "GET", "/no/such/page", null, 404 },
        { "GET", "/", null, 200 },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task Every_answer_carries_the_servers_date(string method, string path, string? body, int status)
    {
        await using var cloud = await TestCloud.StartAsync();
        var request = new HttpRequestMessage(new HttpMethod(method), path) { Content = body is null ? null : TestCloud.Json(body) };
        // The Date header carries whole seconds, so an answer made at 10:00:00.9 says 10:00:00.
        // The margin keeps that from landing before the lower bound.
        var before = DateTimeOffset.UtcNow.AddSeconds(-2);
        var response = await cloud.Client.SendAsync(request);
        var after = DateTimeOffset.UtcNow.AddSeconds(2);

        Assert.Equal(status, (int)response.StatusCode);
        var date = response.Headers.Date;
        Assert.NotNull(date);
        Assert.InRange(date.Value, before, after);
    }
}
