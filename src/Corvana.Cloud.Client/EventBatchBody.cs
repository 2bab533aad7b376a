/*
 * Turns a run of queued events into UTF-8 JSON bytes and wraps them as HTTP content; OutboxSender
 * calls both steps inside its request callback, so each attempt builds its body afresh.
 */
using System.Text;
using System.Text.Json;

namespace Corvana.Cloud.Client;

/// <summary>The body of POST /v1/events for a run of queued events, all under this install's id.</summary>
internal static class EventBatchBody
{
    public static byte[] Write(IReadOnlyList<OutboxEvent> events, string installId)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its last bytes into the buffer, so this block must close
        // before ToArray or the JSON would be cut short.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteStartArray("events");
            foreach (var e in events)
            {
                json.WriteStartObject();
                json.WriteString("service", e.Service);
                json.WriteString("name", e.Name);
                json.WritePropertyName("parameters");
                // ParametersJson is already JSON, so {"level":3} goes in as a nested object, not a
                // quoted string; malformed text throws here.
                json.WriteRawValue(e.ParametersJson, skipInputValidation: false);
                json.WriteString("session_id", installId);
                json.WriteString("client_time", e.ClientTime);
                json.WriteNumber("sequence", e.Sequence);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    public static HttpContent Content(byte[] body)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json") { CharSet = Encoding.UTF8.WebName };
        return content;
    }
}
