using Corvana.Cloud.Web;
using System.Security.Cryptography;
using System.Text.Json;
using Corvana.Cloud.Storage;
using System.ComponentModel;
using Corvana.Cloud.Experiments;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Mvc;
using Microsoft.Net.Http.Headers;

namespace Corvana.Cloud.Api;

/// <summary>
/// The remote values the game is tuned with: one JSON object of key to text value. Its ETag is a hash of the
/// body itself, so every instance of the service gives the same tag for the same values and a client that sends
/// it back in If-None-Match gets 304 and keeps its cache.
/// </summary>
internal static class RemoteConfigEndpoints
{
    public static void MapRemoteConfig(this IEndpointRouteBuilder app, RouteGroupBuilder admin)
    {
        app.MapGetAndHead("/v1/remote-config", GetAsync)
            .Produces<Dictionary<string, string>>()
            .Produces(StatusCodes.Status304NotModified)
            .ProducesProblem(StatusCodes.Status400BadRequest)
            .WithSummary("Every remote value, ordered by key, with an ETag")
            .WithDescription("Send the ETag back in If-None-Match: an unchanged set is answered 304 without a body.");
        admin.MapPut("/remote-config/{key}", PutAsync)
            .Accepts<string>("application/json")
            .Produces(StatusCodes.Status204NoContent)
            .ProducesProblem(StatusCodes.Status400BadRequest)
            .ProducesProblem(StatusCodes.Status415UnsupportedMediaType)
            .WithSummary("Sets one remote value; the body is the value as a JSON string");
        admin.MapDelete("/remote-config/{key}", DeleteAsync)
            .Produces(StatusCodes.Status204NoContent)
            .ProducesProblem(StatusCodes.Status400BadRequest)
            .ProducesProblem(StatusCodes.Status404NotFound)
            .WithSummary("Removes one remote value");
    }

    /// <summary>
    /// The values an install is served: the base ones, with the values of its variant of each running experiment
    /// over them (without an install id, the base ones alone), ordered by key; the tag naming those variants; and
    /// an ETag over both, so two variants never share a tag.
    /// </summary>
    public static async Task<(byte[] Body, string Experiments, string ETag)> SnapshotAsync(ICloudStore store, string? installId, CancellationToken cancel)
    {
        var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var value in await store.GetRemoteValuesAsync(cancel)) values[value.Key] = value.Value;
        var assigned = new List<(string, string)>();
        if (installId is not null)
        {
            foreach (var experiment in (await store.GetExperimentsAsync(cancel)).Where(e => e.Active).OrderBy(e => e.Name, StringComparer.Ordinal))
            {
                var variant = VariantAssignment.For(experiment, installId);
                assigned.Add((experiment.Name, variant.Name));
                foreach (var (key, value) in variant.Values) values[key] = value;
            }
        }
        var body = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string>(values, StringComparer.Ordinal), CloudJson.Default.DictionaryStringString);
        var tag = ExperimentTag.Write(assigned);
        var hash = tag.Length == 0 ? SHA256.HashData(body) : SHA256.HashData([.. body, 0, .. System.Text.Encoding.UTF8.GetBytes(tag)]);
        return (body, tag, $"\"{Convert.ToHexStringLower(hash)[..32]}\"");
    }

    private static async Task<Results<FileContentHttpResult, StatusCodeHttpResult, ProblemHttpResult>> GetAsync(
        HttpContext context, ICloudStore store,
        [FromQuery(Name = "install_id"), Description("the install's id (its events' session_id), to be served its experiments' variants")] string? installId)
    {
        if (installId is not null && !EventRules.SessionId().IsMatch(installId))
            return ApiProblem.BadRequest("install_id: not 1 to 64 of A-Z, a-z, 0-9, _ and -").ToResult();
        var (body, experiments, etag) = await SnapshotAsync(store, installId, context.RequestAborted);
        var headers = context.Response.Headers;
        headers.ETag = etag;
        headers.CacheControl = "no-cache";
        if (experiments.Length > 0) headers[ExperimentTag.Header] = experiments;
        if (Matches(context.Request.Headers.IfNoneMatch, etag)) return TypedResults.StatusCode(StatusCodes.Status304NotModified);
        return TypedResults.Bytes(body, "application/json; charset=utf-8");
    }

    private static async Task<Results<NoContent, ProblemHttpResult>> PutAsync(string key, HttpContext context, ICloudStore store, CloudOptions options)
    {
        if (!EventRules.RemoteKey().IsMatch(key)) return KeyProblem().ToResult();
        var (value, problem) = await JsonBody.ReadAsync(context.Request, CloudJson.Default.String, options.MaxRequestBytes);
        if (problem is not null) return problem.ToResult();
        if (TextValue.Problem(value!) is { } text) return ApiProblem.BadRequest("the value" + text).ToResult();
        await store.SetRemoteValueAsync(key, value!, options.Clock.GetUtcNow(), context.RequestAborted);
        return TypedResults.NoContent();
    }

    private static async Task<Results<NoContent, ProblemHttpResult>> DeleteAsync(string key, HttpContext context, ICloudStore store)
    {
        if (!EventRules.RemoteKey().IsMatch(key)) return KeyProblem().ToResult();
        if (await store.DeleteRemoteValueAsync(key, context.RequestAborted)) return TypedResults.NoContent();
        return new ApiProblem(StatusCodes.Status404NotFound, "no such key").ToResult();
    }

    private static ApiProblem KeyProblem() => ApiProblem.BadRequest("the key is not 1 to 128 of A-Z, a-z, 0-9, _, . and -");

    /// <summary>If-None-Match holds "*" or a list of tags; a weak tag counts as its strong form.</summary>
    private static bool Matches(Microsoft.Extensions.Primitives.StringValues ifNoneMatch, string etag)
    {
        if (ifNoneMatch.Count == 0) return false;
        return EntityTagHeaderValue.TryParseList(ifNoneMatch, out var tags)
               && tags.Any(t => t.Equals(EntityTagHeaderValue.Any) || t.Tag.Equals(etag, StringComparison.Ordinal));
    }
}
