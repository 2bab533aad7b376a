/*
 * Parses the posted JSON through JsonBody, then checks the events in order and converts each one
 * into a NewEvent. ReadAsync handles the limits of the batch as a whole, while Check judges a
 * single event and returns only the tail of a message. ReadAsync puts the index in front of that
 * tail, which gives reasons such as "events[3].name: missing". One half of the returned pair is
 * null and the other is set, so a caller tests Problem before it touches Events.
 */
using System.Text.Json;
using Corvana.Cloud.Storage;

namespace Corvana.Cloud.Api;

/// <summary>
/// Turns the body of POST /v1/events into events to store, or the first reason it cannot be stored. A batch is
/// taken whole or not at all, so a client never has to work out which of its events got in.
/// </summary>
internal static class EventBatchReader
{
    public static async Task<(IReadOnlyList<NewEvent>? Events, ApiProblem? Problem)> ReadAsync(HttpRequest request, CloudOptions options)
    {
        var (batch, problem) = await JsonBody.ReadAsync(request, CloudJson.Default.EventBatchJson, options.MaxRequestBytes);
        if (problem is not null) return (null, problem);
        if (batch!.Events is not { } incoming) return (null, ApiProblem.BadRequest("events: missing"));
        // Checked before the array is allocated and before any event is examined. A batch of
        // exactly the maximum passes, and an empty list passes too and yields an empty array.
        if (incoming.Count > options.MaxBatchEvents)
            return (null, ApiProblem.TooLarge($"a batch holds at most {options.MaxBatchEvents} events, this one {incoming.Count}"));
        var events = new NewEvent[incoming.Count];
        for (var i = 0; i < incoming.Count; i++)
        {
            var reason = Check(incoming[i], out var e);
            if (reason is not null) return (null, ApiProblem.BadRequest($"events[{i}]{reason}"));
            events[i] = e!;
        }
        return (events, null);
    }

    /// <summary>
    /// Null means the event passed and checkedEvent is set; with a reason, checkedEvent stays null.
    /// </summary>
    private static string? Check(IncomingEventJson? e, out NewEvent? checkedEvent)
    {
        checkedEvent = null;
        if (e is null) return ": null";
        if (e.Service is null) return ".service: missing";
        if (!EventRules.Name().IsMatch(e.Service)) return ".service: not 1 to 64 of a-z, 0-9 and _";
        if (e.Name is null) return ".name: missing";
        if (!EventRules.Name().IsMatch(e.Name)) return ".name: not 1 to 64 of a-z, 0-9 and _";
        if (e.SessionId is null) return ".session_id: missing";
        if (!EventRules.SessionId().IsMatch(e.SessionId)) return ".session_id: not 1 to 64 of A-Z, a-z, 0-9, _ and -";
        if (e.ClientTime is not { } clientTime) return ".client_time: missing";
        if (e.Sequence is not { } sequence) return ".sequence: missing";
        if (sequence < 0) return ".sequence: below 0";
        // Absent parameters become an empty dictionary, so the stored text is still a JSON object
        // that the query side can parse.
        var parameters = e.Parameters ?? new Dictionary<string, JsonElement>();
        if (parameters.Count > EventRules.MaxParameters)
            return $".parameters: {parameters.Count} of them, at most {EventRules.MaxParameters} allowed";
        foreach (var (key, value) in parameters)
        {
            // The key is matched before the message below quotes it, so a key of the wrong form is
            // refused without being echoed.
            if (!EventRules.ParameterKey().IsMatch(key)) return ".parameters: a key is not 1 to 128 of A-Z, a-z, 0-9 and _";
            var problem = value.ValueKind switch
            {
                JsonValueKind.String => TextValue.Problem(value),
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False or JsonValueKind.Null => null,
                _ => ": wrong type (text, number, true, false or null)",
            };
            if (problem is not null) return $".parameters.{key}{problem}";
        }
        var json = JsonSerializer.Serialize(parameters, CloudJson.Default.DictionaryStringJsonElement);
        checkedEvent = new NewEvent(e.Service, e.Name, json, e.SessionId, clientTime, sequence);
        return null;
    }
}
