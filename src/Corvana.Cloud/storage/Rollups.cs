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

    /// <summary>The event's numeric "value" with its text "currency", as the revenue rollup keeps them.</summary>
    public static bool TryValue(string parametersJson, out double value, out string currency)
    {
        value = 0;
        currency = "";
        // Most events carry no value at all; their parameters are not parsed.
        if (!parametersJson.Contains("\"value\"", StringComparison.Ordinal)) return false;
        using var document = JsonDocument.Parse(parametersJson);
        var root = document.RootElement;
        if (!root.TryGetProperty("value", out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out value)) return false;
        if (!root.TryGetProperty("currency", out var c) || c.ValueKind != JsonValueKind.String) return false;
        currency = c.GetString()!;
        return true;
    }

    /// <summary>The day number of a receive time, as both stores' SQL divides it.</summary>
    public static long Day(long receivedMs) => receivedMs / StoreTime.MillisPerDay;
}
