using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvana.Game.Core;

/// <summary>
/// The record-list form of every record file: one object whose single member "name" is the array of records.
/// Records are plain classes with public fields, written in declaration order; enumerations are integers.
/// </summary>
public static class JsonHelper
{
    private static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
        // A stray NaN in a record must not make the whole write throw.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private static readonly JsonSerializerOptions Indented = new(Compact) { WriteIndented = true };

    private sealed class RecordList<T>
    {
        public T[]? name;
    }

    public static string ToJson<T>(T[] array) => ToJson(array, false);

    public static string ToJson<T>(T[] array, bool prettyPrint) =>
        JsonSerializer.Serialize(new RecordList<T> { name = array }, prettyPrint ? Indented : Compact);

    /// <summary>
    /// The records of the "name" member, whatever the whitespace. Text that is not JSON, is cut short or has
    /// another shape gives null, never an exception, so a damaged file cannot stop the game.
    /// </summary>
    public static T[]? FromJson<T>(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            return JsonSerializer.Deserialize<RecordList<T>>(json, Compact)?.name;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }
}
