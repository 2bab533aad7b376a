/*
 * Runs an experiment through the HTTP API and the dashboard, and checks which definitions are
 * refused. The long test sets a base value, starts the experiment, then lets 200 installs fetch
 * their values and report events tagged with the variant they were served. What it counted while
 * fetching becomes the expected content of the dashboard's table. Ending the experiment with a
 * winner must then turn that variant's values into the plain remote values.
 */
using System.Net;
using System.Text.Json;

namespace Corvana.Cloud.Tests;

/// <summary>An experiment on remote values from its start to the variant it keeps, as 200 installs would meet it.</summary>
public class ExperimentTests
{
    /// <summary>
    /// A overrides nothing and so serves the base value of hand_speed, while B replaces it with 9.
    /// The shares must add up to 100.
    /// </summary>
    private const string Definition = """
        {"variants":[{"name":"A","share":50,"values":{}},{"name":"B","share":50,"values":{"hand_speed":"9"}}]}
        """;

    [Fact]
    public async Task Installs_split_by_a_stable_hash_are_served_their_variant_and_the_dashboard_reports_each_until_one_is_kept()
    {
        await using var cloud = await TestCloud.StartAsync();
        await cloud.Admin.PutAsync("/v1/remote-config/hand_speed", TestCloud.Json("\"7\""));
        Assert.Equal(HttpStatusCode.Created, (await cloud.Admin.PutAsync("/v1/experiments/speed_test", TestCloud.Json(Definition))).StatusCode);
        // Putting the same name again is a conflict even with an identical definition, so a
        // running experiment is not replaced.
        Assert.Equal(HttpStatusCode.Conflict, (await cloud.Admin.PutAsync("/v1/experiments/speed_test", TestCloud.Json(Definition))).StatusCode);

        // 200 installs fetch their values; B's players get further, as a faster hand would take them.
        var variants = new Dictionary<string, string>();
        // Holds the distinct ETags. All installs of one variant get the same values, so 200
        // installs must leave just two.
        var tags = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            var install = $"install-{i:000}";
            var fetched = await cloud.Client.GetAsync($"/v1/remote-config?install_id={install}");
            var again = await cloud.Client.GetAsync($"/v1/remote-config?install_id={install}");
            var tag = fetched.Headers.GetValues("Corvana-Experiments").Single();
            // An install that asks twice must get the same variant and ETag, or its events would
            // be split between variants.
            Assert.Equal(tag, again.Headers.GetValues("Corvana-Experiments").Single());
            Assert.Equal(fetched.Headers.ETag, again.Headers.ETag);
            var speed = JsonDocument.Parse(await fetched.Content.ReadAsStringAsync()).RootElement.GetProperty("hand_speed").GetString();
            Assert.Equal(tag == "speed_test=B" ? "9" : "7", speed);
            variants[install] = tag[^1..];
            tags.Add(fetched.Headers.ETag!.Tag);
            // B's installs play levels 1 to 3 and A's stop after 2, which gives the dashboard a
            // known difference to report.
            var levels = tag.EndsWith('B') ? 3 : 2;
            var events = new List<string>();
            for (var level = 1; level <= levels; level++)
            {
                events.Add(Tagged(install, events.Count, $"level_started_{level}", tag));
                events.Add(Tagged(install, events.Count, $"level_completed_{level}", tag));
            }
            events.Add(Tagged(install, events.Count, "ad_impression", tag, """ "value":0.02,"currency":"USD" """));
            (await cloud.Client.PostAsync("/v1/events", TestCloud.Json(EventJson.Batch([.. events])))).EnsureSuccessStatusCode();
        }
        Assert.Equal(2, tags.Count);
        var inB = variants.Values.Count(v => v == "B");
        // Equal shares make 100 the expected count, and 30 either way is just over four standard
        // deviations of a fair split (about 7 each).
        Assert.InRange(inB, 70, 130);

        var browser = await SignedInAsync(cloud);
        var page = await browser.GetStringAsync("/");
        Assert.Contains("speed_test", page);
        // The expected count comes from the tags served above, so the row must agree with what the
        // installs really got.
        Assert.Contains($"<tr><td>B</td><td>50 %</td><td>{inB}</td>", page);
        Assert.Contains($"<tr><td>A</td><td>50 %</td><td>{200 - inB}</td>", page);
        // All of B's installs start level 3 and none of A's do: 100 % against 0 %.
        Assert.Contains("B keeps 100 % more players to level 3 than A", page);
        // Nobody in A started level 3, so its counts are 0 and the last cell shows a dash in place
        // of a number.
        Assert.Contains("<td>Level 3</td><td>0</td><td>0</td><td>–</td>", page);

        var end = await browser.PostAsync("/experiments/end", new FormUrlEncodedContent([new("experiment", "speed_test"), new("winner", "B")]));
        Assert.Equal(HttpStatusCode.Redirect, end.StatusCode);
        // With B kept, install-000 gets 9 whichever variant it had before, and the answer no
        // longer carries an experiment header.
        Assert.Equal("""{"hand_speed":"9"}""", await cloud.Client.GetStringAsync("/v1/remote-config?install_id=install-000"));
        Assert.False((await cloud.Client.GetAsync("/v1/remote-config?install_id=install-000")).Headers.Contains("Corvana-Experiments"));
        Assert.Contains("the values of B were kept", await browser.GetStringAsync("/"));
    }

    /// <summary>
    /// Each row pairs a body with the start of its expected reason. The index in a reason counts
    /// from zero, so variants[1] is the second variant. In the second row the shares are 50 + 40 =
    /// 90.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { """{"variants":[{"name":"A","share":100,"values":{}}]}""", "variants: 2 to 8 of them, not 1" },
        { """{"variants":[{"name":"A","share":50},{"name":"B","share":40}]}""", "variants: the shares add up to 90, not 100" },
        { """{"variants":[{"name":"A","share":50},{"name":"A","share":50}]}""", "variants[1].name: A twice" },
        { """{"variants":[{"name":"A","share":50},{"name":"B b","share":50}]}""", "variants[1].name: not 1 to 32" },
        { """{"variants":[{"name":"A","share":50},{"name":"B","share":50,"values":{"bad key":"1"}}]}""", "variants[1].values: a key is not" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task An_experiment_that_cannot_run_is_refused_with_its_reason(string body, string reason)
    {
        await using var cloud = await TestCloud.StartAsync();
        var response = await cloud.Admin.PutAsync("/v1/experiments/speed_test", TestCloud.Json(body));
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.StartsWith(reason, JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("detail").GetString());
    }

    /// <summary>
    /// Puts the served tag into the event's parameters, after any extra ones. Callers pass
    /// events.Count before adding the event, so an install's sequences run 0, 1, 2 and so on
    /// without repeats: a B install ends with its ad impression at 6.
    /// </summary>
    private static string Tagged(string install, int sequence, string name, string tag, string extra = "") =>
        EventJson.One(name: name, session: install, sequence: sequence,
            parameters: "{" + (extra.Length > 0 ? extra.Trim() + "," : "") + $"\"experiments\":\"{tag}\"" + "}");

    private static async Task<HttpClient> SignedInAsync(TestCloud cloud)
    {
        // The handler's cookie jar keeps the session for later calls. Redirects are not followed,
        // so the caller can check the one that ends the experiment.
        var browser = new HttpClient(new HttpClientHandler { CookieContainer = new CookieContainer(), AllowAutoRedirect = false }) { BaseAddress = cloud.BaseAddress };
        (await browser.PostAsync("/login", new FormUrlEncodedContent([new("token", cloud.Token)]))).StatusCode.Equals(HttpStatusCode.Redirect);
        return browser;
    }
}
