/*
 * Builds request bodies by pasting text together instead of serializing objects, so that tests can
 * also send values a serializer would escape or refuse. One writes an event, and Batch wraps any
 * number of them.
 */
using System.Globalization;
using System.Text;

namespace Corvana.Cloud.Tests;

/// <summary>Event batches written the way a client sends them.</summary>
internal static class EventJson
{
    /// <summary>
    /// Arguments go in unescaped, and "parameters" must itself be JSON. RefusalTests replaces exact
    /// pieces of this text, so member order and spacing matter.
    /// </summary>
    public static string One(
        string service = "cloud", string name = "level_started_1", string parameters = """{"level":1}""",
        string session = "s1", long sequence = 1, string clientTime = "2026-03-14T09:29:00Z") =>
        string.Create(CultureInfo.InvariantCulture,
            $$"""{"service":"{{service}}","name":"{{name}}","parameters":{{parameters}},"session_id":"{{session}}","client_time":"{{clientTime}}","sequence":{{sequence}}}""");

    public static string Batch(params string[] events) => """{"events":[""" + string.Join(',', events) + "]}";

    /// <summary>The sequence numbers given, all level starts of one session.</summary>
    public static string Sequences(string session, params long[] sequences) =>
        Batch(sequences.Select(q => One(session: session, sequence: q, name: $"level_started_{q}")).ToArray());

    /// <summary>
    /// Parameters(2) gives {"p0":0,"p1":1}, and a count of 0 gives {}.
    /// </summary>
    public static string Parameters(int count)
    {
        var json = new StringBuilder("{");
        for (var i = 0; i < count; i++) json.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? "," : "")}\"p{i}\":{i}");
        return json.Append('}').ToString();
    }
}
