using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvana.Game.Content.Level;

/// <summary>
/// Finds the members of a level file the game does not read: a typo ("obstacels", "tweenTme") would otherwise drop
/// its value without a word. Names are matched as the reader matches them, ignoring case; a member matched only
/// by ignoring case is named too, since the published schema (and an editor using it) spells it one way.
/// </summary>
public static class UnknownMembers
{
    /// <summary>At most this many are named in the line; the rest are counted.</summary>
    public const int MaxNamed = 10;

    /// <summary>One line naming what <paramref name="root"/> holds that <see cref="LevelFile"/> does not read, or null.</summary>
    public static string? Describe(JsonElement root)
    {
        var unknown = new List<string>();
        var misspelt = new List<string>();
        Walk(root, typeof(LevelFile), "", unknown, misspelt);
        var parts = new List<string>();
        if (unknown.Count > 0) parts.Add("unknown members left unread: " + Names(unknown));
        if (misspelt.Count > 0) parts.Add("members read ignoring their case: " + Names(misspelt));
        return parts.Count == 0 ? null : string.Join("; ", parts);
    }

    private static string Names(List<string> names) =>
        string.Join(", ", names.Take(MaxNamed)) + (names.Count > MaxNamed ? $" and {names.Count - MaxNamed} more" : "");

    private static void Walk(JsonElement element, Type type, string path, List<string> unknown, List<string> misspelt)
    {
        if (element.ValueKind != JsonValueKind.Object) return;
        var members = Members(type);
        foreach (var member in element.EnumerateObject())
        {
            var where = path.Length == 0 ? member.Name : $"{path}.{member.Name}";
            var match = members.FirstOrDefault(m => string.Equals(m.Name, member.Name, StringComparison.OrdinalIgnoreCase));
            if (match.Type is null)
            {
                unknown.Add(where);
                continue;
            }
            if (match.Name != member.Name) misspelt.Add(where);
            if (ElementType(match.Type) is { } item && member.Value.ValueKind == JsonValueKind.Array)
            {
                var i = 0;
                foreach (var entry in member.Value.EnumerateArray()) Walk(entry, item, $"{where}[{i++}]", unknown, misspelt);
            }
            else if (IsSpec(match.Type))
            {
                Walk(member.Value, match.Type, where, unknown, misspelt);
            }
        }
    }

    private static readonly Dictionary<Type, (string Name, Type Type)[]> Known = new();

    private static (string Name, Type Type)[] Members(Type type)
    {
        lock (Known)
        {
            if (Known.TryGetValue(type, out var members)) return members;
            members = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.GetCustomAttribute<JsonIgnoreAttribute>() is null)
                .Select(p => (p.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? p.Name, p.PropertyType))
                .ToArray();
            return Known[type] = members;
        }
    }

    /// <summary>The record type of a list of records, else null.</summary>
    private static Type? ElementType(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsSpec(type.GetGenericArguments()[0])
            ? type.GetGenericArguments()[0]
            : null;

    private static bool IsSpec(Type type) => type.IsClass && type != typeof(string) && type.Namespace == typeof(LevelFile).Namespace;
}
