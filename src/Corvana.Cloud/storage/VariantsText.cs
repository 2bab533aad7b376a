/*
 * Turns variants into JSON text and back; Read looks up the property names Write puts down, so
 * both must change together and still fit text already stored.
 */
using System.Text.Json;

namespace Corvana.Cloud.Storage;

/// <summary>An experiment's variants as both stores keep them: one JSON array of {name, share, values}.</summary>
internal static class VariantsText
{
    public static string Write(IReadOnlyList<Variant> variants)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it, so this block must end before the buffer is read, or
        // the text could be cut short.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            foreach (var variant in variants)
            {
                json.WriteStartObject();
                json.WriteString("name", variant.Name);
                json.WriteNumber("share", variant.Share);
                json.WriteStartObject("values");
                foreach (var (key, value) in variant.Values) json.WriteString(key, value);
                json.WriteEndObject();
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static IReadOnlyList<Variant> Read(string text)
    {
        using var document = JsonDocument.Parse(text);
        // ToArray builds the variants while the document is still open. A missing property throws;
        // a null among the values becomes an empty string.
        return document.RootElement.EnumerateArray().Select(v => new Variant(
            v.GetProperty("name").GetString()!,
            v.GetProperty("share").GetInt32(),
            v.GetProperty("values").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "", StringComparer.Ordinal))).ToArray();
    }
}
