/*
 * Follows remote values from the admin's PUT and DELETE to the client's GET, with most attention
 * to the ETag. A client that sends back the tag it holds gets an empty 304 while the values are
 * unchanged, and a full body with a new tag once they differ. Fetch sends one well-formed tag. The
 * theory writes the header by hand to cover its other forms, and the last test checks that two
 * instances over one folder agree on both body and tag.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Corvana.Cloud.Tests;

/// <summary>The remote values as the game fetches them and as the studio sets them.</summary>
public class RemoteConfigTests
{
    [Fact]
    public async Task Values_set_by_the_admin_are_served_with_an_etag_that_turns_a_repeat_fetch_into_304()
    {
        await using var cloud = await TestCloud.StartAsync();
        Assert.Equal(HttpStatusCode.NoContent, (await cloud.Admin.PutAsync("/v1/remote-config/hand_speed", TestCloud.Json("\"9\""))).StatusCode);
        Assert.Equal(HttpStatusCode.NoContent, (await cloud.Admin.PutAsync("/v1/remote-config/LoseButtonDelay", TestCloud.Json("\"2.5\""))).StatusCode);

        var first = await cloud.Client.GetAsync("/v1/remote-config");
        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        // The keys come back in ordinal order, not in the order they were set: capital L sorts
        // before lower-case h. A culture-aware sort would put hand_speed first. A fixed order
        // matters because instances have to produce the same body for the same values.
        Assert.Equal("""{"LoseButtonDelay":"2.5","hand_speed":"9"}""", await first.Content.ReadAsStringAsync());
        var etag = first.Headers.ETag!;

        var again = await Fetch(cloud, etag.Tag);
        Assert.Equal(HttpStatusCode.NotModified, again.StatusCode);
        Assert.Equal(etag, again.Headers.ETag);
        // A 304 carries no body; the client goes on using the copy it already has.
        Assert.Empty(await again.Content.ReadAsByteArrayAsync());

        // A changed value is a new body and a new tag; the old tag no longer matches.
        await cloud.Admin.PutAsync("/v1/remote-config/hand_speed", TestCloud.Json("\"7\""));
        var changed = await Fetch(cloud, etag.Tag);
        Assert.Equal(HttpStatusCode.OK, changed.StatusCode);
        Assert.Equal("""{"LoseButtonDelay":"2.5","hand_speed":"7"}""", await changed.Content.ReadAsStringAsync());
        Assert.NotEqual(etag, changed.Headers.ETag);

        Assert.Equal(HttpStatusCode.NoContent, (await cloud.Admin.DeleteAsync("/v1/remote-config/hand_speed")).StatusCode);
        // The second delete finds nothing and says so with 404, so a mistyped key is not mistaken
        // for a successful removal.
        Assert.Equal(HttpStatusCode.NotFound, (await cloud.Admin.DeleteAsync("/v1/remote-config/hand_speed")).StatusCode);
        Assert.Equal("""{"LoseButtonDelay":"2.5"}""", await cloud.Client.GetStringAsync("/v1/remote-config"));
    }

    /// <summary>
    /// {0} is replaced by the current tag, which already includes its quotes: "W/{0}" becomes
    /// W/"abc" for the tag "abc". The last row is the counter-check, in which a tag that does not
    /// match must bring the full answer.
    /// </summary>
    [Theory]
    [InlineData("W/{0}", HttpStatusCode.NotModified)]
    [InlineData("\"other\", {0}", HttpStatusCode.NotModified)]
    [InlineData("*", HttpStatusCode.NotModified)]
    [InlineData("\"other\"", HttpStatusCode.OK)]
    public async Task If_none_match_takes_weak_tags_lists_and_a_star(string header, HttpStatusCode expected)
    {
        await using var cloud = await TestCloud.StartAsync();
        await cloud.Admin.PutAsync("/v1/remote-config/hand_speed", TestCloud.Json("\"9\""));
        var tag = (await cloud.Client.GetAsync("/v1/remote-config")).Headers.ETag!.Tag;

        var request = new HttpRequestMessage(HttpMethod.Get, "/v1/remote-config");
        // Added without validation so that the header is taken as the text given and not first
        // parsed into typed tags.
        request.Headers.TryAddWithoutValidation("If-None-Match", string.Format(header, tag));
        Assert.Equal(expected, (await cloud.Client.SendAsync(request)).StatusCode);
    }

    [Fact]
    public async Task Two_instances_on_one_store_serve_the_same_values_under_the_same_tag()
    {
        // The test owns this folder because two services share it. The inner block ends both of
        // them before the folder is deleted.
        var folder = TestCloud.NewFolder();
        await using (var first = await TestCloud.StartAsync(dataDir: folder))
        await using (var second = await TestCloud.StartAsync(dataDir: folder))
        {
            await first.Admin.PutAsync("/v1/remote-config/shape_gate_time", TestCloud.Json("\"1.5\""));
            var a = await first.Client.GetAsync("/v1/remote-config");
            var b = await second.Client.GetAsync("/v1/remote-config");
            Assert.Equal(await a.Content.ReadAsStringAsync(), await b.Content.ReadAsStringAsync());
            Assert.Equal(a.Headers.ETag, b.Headers.ETag);
            // The tag came from the first instance and is presented to the second, as happens when
            // a load balancer moves a client between them.
            Assert.Equal(HttpStatusCode.NotModified, (await Fetch(second, a.Headers.ETag!.Tag)).StatusCode);
        }
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Expects the tag with its quotes, as ETag.Tag returns it; Parse throws on a bare word.
    /// </summary>
    private static Task<HttpResponseMessage> Fetch(TestCloud cloud, string etag)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, "/v1/remote-config");
        request.Headers.IfNoneMatch.Add(EntityTagHeaderValue.Parse(etag));
        return cloud.Client.SendAsync(request);
    }
}
