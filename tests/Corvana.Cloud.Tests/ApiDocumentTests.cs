/*
 * Starts the cloud service in-process for each test, fetches its OpenAPI document and holds it
 * against two other sources: the tables and sample in README.md, and the JSON the service really
 * answers. One test compares endpoint lists and token rules; the other runs bodies through schema
 * validation. The README text is read once and shared, and two generated patterns cut the endpoint
 * rows and the sample batch out of it. AssertValid turns an evaluation into a readable failure,
 * while Evaluate builds the schema for one body.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Json.Schema;

namespace Corvana.Cloud.Tests;

/// <summary>The published API document against the service itself and against the README that explains it.</summary>
public partial class ApiDocumentTests
{
    /// <summary>
    /// Runs in the type initializer, so a missing README or repository root fails the tests in this
    /// class before their bodies start.
    /// </summary>
    private static readonly string Readme = File.ReadAllText(Path.Combine(RepoRoot(), "README.md"));

    [Fact]
    public async Task The_document_lists_exactly_the_endpoints_the_readme_names_with_head_beside_every_get_and_the_token_on_admin_ones()
    {
        await using var cloud = await TestCloud.StartAsync();
        var document = JsonNode.Parse(await cloud.Client.GetStringAsync("/openapi/v1.json"))!;

        var documented = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (path, item) in document["paths"]!.AsObject())
        {
            foreach (var (method, operation) in item!.AsObject())
            {
                // HEAD is left out of the compared set because the README pattern matches only
                // GET, PUT, POST and DELETE; here it needs only a GET on the same path, and the
                // check after this loop demands the reverse.
                if (method == "head")
                {
                    Assert.True(item["get"] is not null, $"HEAD {path} without a GET");
                    continue;
                }
                documented.Add($"{method.ToUpperInvariant()} {path}");
                Assert.True(operation!["responses"]!.AsObject().Any(r => r.Key.StartsWith('2')), $"{method} {path} has no success answer");
            }
            if (item["get"] is not null) Assert.True(item["head"] is not null, $"GET {path} without a HEAD");
        }
        // Both sides have the form "GET /v1/ping", so a differing method, path or letter case
        // shows up as a set difference.
        var inReadme = new SortedSet<string>(ReadmeRow().Matches(Readme).Select(m => $"{m.Groups[1].Value} {m.Groups[2].Value}"), StringComparer.Ordinal);
        Assert.Equal(inReadme, documented);

        foreach (var row in ReadmeRow().Matches(Readme).Cast<Match>())
        {
            // The sets are equal by now, so each row's path and method exist in the document,
            // whose method keys are lower case.
            var operation = document["paths"]![row.Groups[2].Value]![row.Groups[1].Value.ToLowerInvariant()]!;
            var wantsToken = row.Groups[3].Value.Trim() == "yes";
            // A missing security entry and an empty array both count as needing no token.
            Assert.Equal(wantsToken, operation["security"] is JsonArray { Count: > 0 });
            if (wantsToken) Assert.NotNull(operation["responses"]!["401"]);
        }
        Assert.Equal("bearer", document["components"]!["securitySchemes"]!["admin_token"]!["scheme"]!.GetValue<string>());
    }

    [Fact]
    public async Task The_readme_batch_and_the_service_answers_validate_against_the_document_and_a_bad_event_does_not()
    {
        await using var cloud = await TestCloud.StartAsync();
        var document = JsonNode.Parse(await cloud.Client.GetStringAsync("/openapi/v1.json"))!;
        var batch = ReadmeBatch().Match(Readme).Groups[1].Value;

        AssertValid(document, "/v1/events", "post", request: true, batch);
        // Proves the schema can reject: a name with capitals and a space must fail. If the sample
        // lost level_started_3, the replacement would change nothing and this would fail too.
        Assert.False(Evaluate(document, "/v1/events", "post", request: true, "200", batch.Replace("level_started_3", "Level Started")).IsValid);

        var posted = await cloud.Client.PostAsync("/v1/events", TestCloud.Json(batch));
        AssertValid(document, "/v1/events", "post", request: false, await posted.Content.ReadAsStringAsync());
        AssertValid(document, "/v1/events", "get", request: false, await cloud.Admin.GetStringAsync("/v1/events"));
        AssertValid(document, "/v1/ping", "get", request: false, await cloud.Client.GetStringAsync("/v1/ping"));
        // Stored before the read below, so the configuration answer is checked after a value was
        // put.
        await cloud.Admin.PutAsync("/v1/remote-config/hand_speed", TestCloud.Json("\"9\""));
        AssertValid(document, "/v1/remote-config", "get", request: false, await cloud.Client.GetStringAsync("/v1/remote-config"));

        // The closing brace is missing, so the body is malformed JSON and the 400 schema is
        // exercised.
        var refused = await cloud.Client.PostAsync("/v1/events", TestCloud.Json("""{"events":[]""" ));
        AssertValid(document, "/v1/events", "post", request: false, await refused.Content.ReadAsStringAsync(), status: "400");
    }

    private static void AssertValid(JsonNode document, string path, string method, bool request, string json, string status = "200")
    {
        var result = Evaluate(document, path, method, request, status, json);
        // Details can be null, and entries without errors are skipped, leaving one "location:
        // message" line per error.
        Assert.True(result.IsValid, $"{method} {path} {(request ? "request" : status)}: {json}\n" +
            string.Join("\n", (result.Details ?? []).Where(d => d.Errors is not null).SelectMany(d => d.Errors!.Select(e => $"{d.InstanceLocation}: {e.Value}"))));
    }

    /// <summary>Checks <paramref name="json"/> against the schema the document gives for that body, its references resolved.</summary>
    private static EvaluationResults Evaluate(JsonNode document, string path, string method, bool request, string status, string json)
    {
        var operation = document["paths"]![path]![method]!;
        var content = request ? operation["requestBody"]!["content"]! : operation["responses"]![status]!["content"]!;
        // Only the first listed content type is used.
        var body = content.AsObject().First().Value!["schema"]!.ToJsonString();
        // References such as "#/components/schemas/X" point into the whole document, so the
        // component schemas are copied under $defs and each reference becomes "#/$defs/X", in the
        // body and between the components alike.
        var schemaText = $$"""
            {"$schema":"https://json-schema.org/draft/2020-12/schema","$defs":{{document["components"]!["schemas"]!.ToJsonString()}},"allOf":[{{body}}]}
            """.Replace("#/components/schemas/", "#/$defs/");
        var schema = JsonSchema.FromText(schemaText);
        using var instance = JsonDocument.Parse(json);
        // List output gives the flat Details that AssertValid prints.
        return schema.Evaluate(instance.RootElement, new EvaluationOptions { OutputFormat = OutputFormat.List });
    }

    private static string RepoRoot()
    {
        // Climbs from the build output folder until Corvana.slnx is found; past the drive root,
        // dir becomes null and the method throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Corvana.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository root (Corvana.slnx) is not above the test's folder");
    }

    /// <summary>A row of the README's endpoint table: | `METHOD /path` | yes or nothing | answer |.</summary>
    [GeneratedRegex(@"^\| `(GET|PUT|POST|DELETE) (/[^`]*)` \|([^|]*)\|", RegexOptions.Multiline)]
    private static partial Regex ReadmeRow();

    /// <summary>
    /// The lazy group stops at the first closing fence, and Singleline lets the dot cross line
    /// breaks.
    /// </summary>
    [GeneratedRegex(@"A batch of events:\s*```json\s*(.*?)```", RegexOptions.Singleline)]
    private static partial Regex ReadmeBatch();
}
