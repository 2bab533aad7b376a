using System.Text.Json;

namespace Corvana.Cloud.Storage;

/// <summary>
/// The dashboard reads small tables kept current with every stored batch, in the batch's own transaction, so a
/// page costs the same at a thousand events as at tens of millions: events per day and service, events per day and
/// name, the sum of numeric "value" parameters per day, name and "currency", and for level events ("level_…")
/// which sessions sent each name, with their count.
/// </summary>
internal static class Rollups
{
    /// <summary>Only these names count players: the funnel's, a few per level, however many events there are.</summary>
    public const string PlayerCountedPrefix = "level_";

    public static bool CountsPlayers(string name) => name.StartsWith(PlayerCountedPrefix, StringComparison.Ordinal);

    /// <summary>What the rollups read from an event's parameters: a numeric "value" with its text "currency", and its experiment tag.</summary>
    public readonly record struct Facts(double? Value, string? Currency, string? Experiments)
    {
        public bool HasValue => Value is not null && Currency is not null;
    }

    public static Facts Read(string parametersJson)
    {
        // Most events carry neither; their parameters are not parsed.
        if (!parametersJson.Contains("\"value\"", StringComparison.Ordinal) && !parametersJson.Contains("\"experiments\"", StringComparison.Ordinal))
            return default;
        using var document = JsonDocument.Parse(parametersJson);
        var root = document.RootElement;
        double? value = root.TryGetProperty("value", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) ? d : null;
        var currency = root.TryGetProperty("currency", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
        var tag = root.TryGetProperty("experiments", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
        return new Facts(value, currency, tag);
    }

    /// <summary>The day number of a receive time, as both stores' SQL divides it.</summary>
    public static long Day(long receivedMs) => receivedMs / StoreTime.MillisPerDay;
}
