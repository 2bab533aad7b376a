/*
 * Maps event ingest and the paged event query onto routes and carries each request through to the
 * store. PostAsync lets EventBatchReader validate the body, stores the batch in one call and
 * reports the outcome to the metrics. QueryAsync has ReadQuery turn the query string into an
 * EventQuery, then reshapes the stored rows into JSON, with ParseObject restoring the parameters.
 * Both answer a bad request through ApiProblem before the store is called.
 */
using Corvana.Cloud.Web;
using System.Globalization;
using System.Text.Json;
using System.ComponentModel;
using System.Diagnostics;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Mvc;
using Corvana.Cloud.Storage;
using Corvana.Cloud.Telemetry;

namespace Corvana.Cloud.Api;

/// <summary>
/// Event ingest and the admin's view of what came in. A batch is answered only after the store committed it, so
/// an acknowledged event survives a killed service; a client that resends a batch it got no answer for stores
/// nothing twice, because each event is keyed by its session and sequence number.
/// </summary>
internal static class EventEndpoints
{
    /// <summary>
    /// Upper bound for limit; the parameter's description in QueryAsync states the same number as
    /// text, so change both together.
    /// </summary>
    private const int MaxPage = 1000;

    public static void MapEvents(this IEndpointRouteBuilder app, RouteGroupBuilder admin)
    {
        app.MapPost("/v1/events", PostAsync)
            .Accepts<EventBatchJson>("application/json")
            .Produces<IngestResultJson>()
            .ProducesProblem(StatusCodes.Status400BadRequest)
            .ProducesProblem(StatusCodes.Status413PayloadTooLarge)
            .ProducesProblem(StatusCodes.Status415UnsupportedMediaType)
            .ProducesProblem(StatusCodes.Status429TooManyRequests)
            .ProducesProblem(StatusCodes.Status503ServiceUnavailable)
            .WithSummary("Stores a batch of analytics events, whole or not at all")
            .WithDescription("Answered once the store has committed the batch. An event whose session_id and sequence the store already holds is not stored again.");
        admin.MapGetAndHead("/events", QueryAsync)
            .Produces<EventPageJson>()
            .ProducesProblem(StatusCodes.Status400BadRequest)
            .WithSummary("Stored events, oldest first, a page at a time");
    }

    private static async Task<Results<JsonHttpResult<IngestResultJson>, ProblemHttpResult>> PostAsync(HttpContext context, ICloudStore store, CloudOptions options, CloudMetrics metrics)
    {
        var (events, problem) = await EventBatchReader.ReadAsync(context.Request, options);
        if (problem is not null)
        {
            // A client that gave up mid-body (a game closing) has not sent a bad batch; it sends it again later.
            if (!context.RequestAborted.IsCancellationRequested) metrics.BatchRefused(problem.Status);
            return problem.ToResult();
        }
        // One clock reading serves the whole batch: it goes to the store with the events and is
        // the reference for their age in the metrics.
        var now = options.Clock.GetUtcNow();
        // Started after the body was read and validated, so the reported duration covers the store
        // call and not a slow upload.
        var started = Stopwatch.GetTimestamp();
        int stored;
        try
        {
            stored = await store.AddEventsAsync(events!, now, context.RequestAborted);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or TimeoutException)
        {
            // Database errors and timeouts are counted as a 503 refusal and then rethrown with
            // their stack trace intact. A cancelled request matches neither type and passes
            // through uncounted.
            metrics.BatchRefused(StatusCodes.Status503ServiceUnavailable);
            throw;
        }
        // Min throws on an empty sequence of times, so an empty batch uses now and reports an age
        // of zero. Otherwise the age rests on the client's clock and is negative when that runs
        // ahead.
        var oldest = events!.Count == 0 ? now : events.Min(e => e.ClientTime);
        metrics.BatchStored(events.Count, stored, Stopwatch.GetElapsedTime(started), now - oldest);
        // The two counts differ when the store already held some events: 10 sent with 3 known
        // gives 10 and 7.
        return TypedResults.Json(new IngestResultJson(events!.Count, stored), CloudJson.Default.IngestResultJson);
    }

    private static async Task<Results<JsonHttpResult<EventPageJson>, ProblemHttpResult>> QueryAsync(
        HttpContext context, ICloudStore store,
        [FromQuery, Description("only events reported to this service")] string? service,
        [FromQuery, Description("only events of this name")] string? name,
        [FromQuery, Description("received at or after this ISO 8601 time")] string? from,
        [FromQuery, Description("received before this ISO 8601 time")] string? to,
        [FromQuery, Description("the next_after of the previous page; 0 or none for the first")] string? after,
        [FromQuery, Description("events a page, 1 to 1000 (default 100)")] string? limit)
    {
        // The values used come from the raw query collection, not from the bound parameters above,
        // so renaming a parameter means changing its name in ReadQuery as well.
        var (query, problem) = ReadQuery(context.Request.Query);
        if (problem is not null) return problem.ToResult();
        var page = await store.QueryEventsAsync(query!, context.RequestAborted);
        var events = page.Events.Select(e => new StoredEventJson(
            e.Id, e.Service, e.Name, ParseObject(e.ParametersJson), e.SessionId, e.ClientTime, e.Sequence,
            e.ReceivedAt)).ToList();
        return TypedResults.Json(new EventPageJson(events, page.NextAfter), CloudJson.Default.EventPageJson);
    }

    private static (EventQuery? Query, ApiProblem? Problem) ReadQuery(IQueryCollection q)
    {
        // A missing key converts to null and means no filter. A repeated key is joined with a
        // comma, and an empty one gives empty text; the name pattern refuses both.
        string? service = q["service"], name = q["name"];
        if (service is not null && !EventRules.Name().IsMatch(service)) return (null, ApiProblem.BadRequest("service: not a service name"));
        if (name is not null && !EventRules.Name().IsMatch(name)) return (null, ApiProblem.BadRequest("name: not an event name"));
        if (!Time(q["from"], out var from)) return (null, ApiProblem.BadRequest("from: not an ISO 8601 time"));
        if (!Time(q["to"], out var to)) return (null, ApiProblem.BadRequest("to: not an ISO 8601 time"));
        long after = 0;
        // NumberStyles.None allows digits only, so a sign, a space or a separator is refused and
        // after cannot be negative. Empty text counts as absent and leaves 0, the first page.
        if (q["after"].ToString() is { Length: > 0 } afterText && !long.TryParse(afterText, NumberStyles.None, CultureInfo.InvariantCulture, out after))
            return (null, ApiProblem.BadRequest("after: not an event id"));
        var limit = 100;
        // Out-of-range values are refused rather than clamped: 0 and 1001 both give a 400, while
        // an empty limit keeps the default of 100.
        if (q["limit"].ToString() is { Length: > 0 } limitText
            && (!int.TryParse(limitText, NumberStyles.None, CultureInfo.InvariantCulture, out limit) || limit < 1 || limit > MaxPage))
            return (null, ApiProblem.BadRequest($"limit: a whole number from 1 to {MaxPage}"));
        return (new EventQuery(service, name, from, to, after, limit), null);
    }

    private static JsonElement ParseObject(string json)
    {
        using var document = JsonDocument.Parse(json);
        // The clone outlives the document, which is disposed on return; reading the original
        // element after that would throw.
        return document.RootElement.Clone();
    }

    /// <summary>
    /// False means only that text was given and could not be read. Null or empty text returns true
    /// with a null time, which leaves that end of the range open.
    /// </summary>
    private static bool Time(string? text, out DateTimeOffset? time)
    {
        time = null;
        if (string.IsNullOrEmpty(text)) return true;
        // A time without an offset is taken as UTC, so 10:00 means the same instant whatever the
        // server's time zone.
        if (!DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var parsed)) return false;
        time = parsed;
        return true;
    }
}
