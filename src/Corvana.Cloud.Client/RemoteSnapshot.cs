using System.Globalization;
using System.Text;
using System.Text.Json;
using Corvana.Engine.Services;

namespace Corvana.Cloud.Client;

/// <summary>
/// The last remote values the service sent, with their ETag and when they came, kept in the data folder so that a
/// later run can ask "changed since?" (If-None-Match) and keep them on a 304. The game's own cache of active
/// values is a different file; this one is the client's.
/// </summary>
internal sealed record RemoteSnapshot(string ETag, DateTimeOffset FetchedAt, OrderedDictionary<string, string> Values)
{
    public const string FileName = "remote-config-fetch.json";

    /// <summary>The kept snapshot, or null when there is none or it does not read.</summary>
    public static RemoteSnapshot? Load(IPersistentFiles files)
    {
        try
        {
            if (!files.Exists(FileName)) return null;
            using var doc = JsonDocument.Parse(files.ReadAllText(FileName));
            var root = doc.RootElement;
            var etag = root.GetProperty("etag").GetString();
            var at = DateTimeOffset.Parse(root.GetProperty("fetched_at").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
            var values = new OrderedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in root.GetProperty("values").EnumerateObject()) values[member.Name] = member.Value.GetString() ?? "";
            return string.IsNullOrEmpty(etag) ? null : new RemoteSnapshot(etag, at, values);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException
                                      or IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A damaged copy only costs one full answer from the service.
            return null;
        }
    }

    public void Save(IPersistentFiles files)
    {
        try { files.WriteAllText(FileName, ToJson()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            EngineLog.Warning($"The fetched remote values could not be kept for the next run ({e.Message})");
        }
    }

    private string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("etag", ETag);
            json.WriteString("fetched_at", FetchedAt.ToString("O", CultureInfo.InvariantCulture));
            json.WriteStartObject("values");
            foreach (var (key, value) in Values) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
