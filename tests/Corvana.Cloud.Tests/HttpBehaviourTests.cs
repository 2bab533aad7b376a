/*
 * Checks HTTP conduct that cuts across the endpoints, with a fresh instance for each case. The
 * theories take their cases from the tables above them. For refusals, a row holds a descriptive
 * name, and Request turns that name into the message to send. Gzipped packs request bodies both
 * for the batch that must be stored and for the one that must be refused as too large.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Corvana.Cloud.Tests;

/// <summary>What every client meets whatever it asks: HEAD, compression both ways, and one shape for every error.</summary>
public class HttpBehaviourTests
{
    /// <summary>
    /// The flag picks the admin client for paths that need its token. Each path must answer with a
    /// body even on a new instance, since the test compares HEAD with a GET that is not empty.
    /// </summary>
    public static TheoryData<string, bool> Readable => new()
    {
        { "/v1/ping", false },
        { "/v1/remote-config", false },
        { "/v1/events?limit=5", true },
        { "/", false },
        { "/fonts/Fredoka_400Regular.ttf", false },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public async Task Head_answers_as_get_does_without_the_body(string path, bool admin)
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = admin ? cloud.Admin : cloud.Client;

        var get = await client.GetAsync(path);
        var head = await client.SendAsync(new HttpRequestMessage(HttpMethod.Head, path));

        Assert.Equal(HttpStatusCode.OK, get.StatusCode);
        Assert.Equal(get.StatusCode, head.StatusCode);
        Assert.Equal(get.Content.Headers.ContentType, head.Content.Headers.ContentType);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());
        // Without this, a path whose GET is empty too would pass and prove nothing about HEAD.
        Assert.NotEmpty(await get.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The names are also the keys of the switch in Request, so a new or renamed row needs the same
    /// text there.
    /// </summary>
    public static TheoryData<string, int, string> Refusals => new()
    {
        { "an unknown path", 404, "no such resource" },
        { "a method the resource does not take", 405, "this resource does not take that method" },
        { "a batch sent as plain text", 415, "the body must be JSON" },
        { "a remote value sent as a form", 415, "the body must be JSON" },
        { "a batch in an encoding the service does not know", 415, "the body's Content-Encoding is not gzip, deflate or br" },
        { "a batch that claims gzip but is not", 400, "the body does not unpack" },
        { "a gzipped batch that unpacks past the size limit", 413, "the body is over 4096 bytes" },
        { "malformed JSON", 400, "the body: malformed JSON" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Every_refusal_is_a_problem_document_with_a_one_line_reason(string name, int status, string reason)
    {
        // The low limit lets a small request go past it once unpacked. The bodies of the other
        // cases have to stay under 4096 bytes to reach their own refusal.
        await using var cloud = await TestCloud.StartAsync(o => o with { MaxRequestBytes = 4096 });
        // Sent with the admin token, so a missing right cannot be what refuses the request.
        var response = await cloud.Admin.SendAsync(Request(name));
        var body = await response.Content.ReadAsStringAsync();

        // Assert.True is used for its message, which shows the case and the body when the status
        // differs.
        Assert.True(status == (int)response.StatusCode, $"{name}: {(int)response.StatusCode} {body}");
        Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
        var problem = JsonDocument.Parse(body).RootElement;
        Assert.Equal(status, problem.GetProperty("status").GetInt32());
        Assert.False(string.IsNullOrEmpty(problem.GetProperty("title").GetString()));
        var detail = problem.GetProperty("detail").GetString()!;
        Assert.StartsWith(reason, detail);
        Assert.DoesNotContain('\n', detail);
        // The same reason is given under two names, detail and error, and they must not drift
        // apart.
        Assert.Equal(detail, problem.GetProperty("error").GetString());
    }

    [Fact]
    public async Task A_gzipped_batch_is_stored_and_a_large_answer_goes_out_compressed()
    {
        await using var cloud = await TestCloud.StartAsync();
        for (var page = 0; page < 4; page++)
        {
            // Page 0 holds sequences 1 to 250 and page 3 holds 751 to 1000. No sequence repeats,
            // so all 250 of each batch are stored.
            var batch = EventJson.Sequences("s1", Enumerable.Range(page * 250 + 1, 250).Select(i => (long)i).ToArray());
            var posted = await cloud.Client.PostAsync("/v1/events", Gzipped(batch));
            Assert.Equal("""{"accepted":250,"stored":250}""", await posted.Content.ReadAsStringAsync());
        }

        // With automatic decompression the handler would ask for packed answers itself, unpack
        // them and drop the Content-Encoding header. Switched off, the first request gets plain
        // bytes and the second shows what was really sent.
        using var raw = new HttpClient(new HttpClientHandler { AutomaticDecompression = DecompressionMethods.None }) { BaseAddress = cloud.BaseAddress };
        raw.DefaultRequestHeaders.Authorization = cloud.Admin.DefaultRequestHeaders.Authorization;
        var plain = await raw.GetByteArrayAsync("/v1/events?limit=1000");
        var request = new HttpRequestMessage(HttpMethod.Get, "/v1/events?limit=1000");
        request.Headers.AcceptEncoding.Add(new StringWithQualityHeaderValue("gzip"));
        var packed = await raw.SendAsync(request);

        Assert.Equal("gzip", packed.Content.Headers.ContentEncoding.Single());
        var packedBytes = await packed.Content.ReadAsByteArrayAsync();
        // The packed answer must be under a fifth of the plain one: for 100,000 plain bytes, fewer
        // than 20,000.
        Assert.True(packedBytes.Length * 5 < plain.Length, $"{packedBytes.Length} bytes packed of {plain.Length}");
        await using var unpack = new GZipStream(new MemoryStream(packedBytes), CompressionMode.Decompress);
        var unpacked = new MemoryStream();
        await unpack.CopyToAsync(unpacked);
        // Both requests read the same stored events, so unpacking must give back the plain answer
        // byte for byte.
        Assert.Equal(plain, unpacked.ToArray());
    }

    /// <summary>
    /// Builds a new message for each call, as an HttpRequestMessage can be sent only once. A name
    /// without a case throws, so a mistyped row fails instead of testing nothing.
    /// </summary>
    private static HttpRequestMessage Request(string name)
    {
        // The batch itself is valid, so in the cases that use it only the content type or encoding
        // can cause the refusal.
        var batch = EventJson.Batch(EventJson.One());
        switch (name)
        {
            case "an unknown path": return new HttpRequestMessage(HttpMethod.Get, "/v1/nothing-here");
            case "a method the resource does not take": return new HttpRequestMessage(HttpMethod.Delete, "/v1/ping");
            case "a batch sent as plain text":
                return new HttpRequestMessage(HttpMethod.Post, "/v1/events") { Content = new StringContent(batch, Encoding.UTF8, "text/plain") };
            case "a remote value sent as a form":
                return new HttpRequestMessage(HttpMethod.Put, "/v1/remote-config/hand_speed") { Content = new FormUrlEncodedContent([new("value", "9")]) };
            case "a batch in an encoding the service does not know":
                var zstd = TestCloud.Json(batch);
                // The bytes are plain JSON under a zstd label. The label alone must lead to the
                // 415, before anything is unpacked.
                zstd.Headers.ContentEncoding.Add("zstd");
                return new HttpRequestMessage(HttpMethod.Post, "/v1/events") { Content = zstd };
            case "a batch that claims gzip but is not":
                var fake = TestCloud.Json(batch);
                // Here the encoding is a known one, so the service goes on to unpack and fails on
                // the bytes: 400, not 415.
                fake.Headers.ContentEncoding.Add("gzip");
                return new HttpRequestMessage(HttpMethod.Post, "/v1/events") { Content = fake };
            case "a gzipped batch that unpacks past the size limit":
                // Unpacked, this is over 101,000 bytes, but long runs of one character pack to
                // very little, so the limit has to be applied to the unpacked size. JSON allows
                // trailing spaces, so the body is not malformed.
                return new HttpRequestMessage(HttpMethod.Post, "/v1/events")
                {
                    Content = Gzipped(EventJson.Batch(EventJson.One(parameters: $$"""{"pad":"{{new string('x', 1000)}}"}""")) + new string(' ', 100_000)),
                };
            case "malformed JSON":
                return new HttpRequestMessage(HttpMethod.Post, "/v1/events") { Content = TestCloud.Json("level_started_1") };
            default: throw new ArgumentException(name);
        }
    }

    private static ByteArrayContent Gzipped(string json)
    {
        var packed = new MemoryStream();
        // The gzip stream writes its last block and footer when disposed, so it must close before
        // the bytes are taken. leaveOpen keeps the memory stream usable after that.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(Encoding.UTF8.GetBytes(json));
        var content = new ByteArrayContent(packed.ToArray());
        // ByteArrayContent sets no content type of its own, and the service takes only JSON
        // bodies.
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        content.Headers.ContentEncoding.Add("gzip");
        return content;
    }
}
