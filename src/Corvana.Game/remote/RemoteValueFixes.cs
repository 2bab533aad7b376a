using Corvana.Engine;
using Corvana.Engine.Services;

namespace Corvana.Game.Remote;

/// <summary>
/// The remote values that had to be replaced while one reader went through its keys. The remote values stay
/// the same for a whole run while the holder reads them at every level load, so each key is reported once a run,
/// all of one reading in one line.
/// </summary>
internal sealed class RemoteValueFixes
{
    private readonly List<(string Key, string Note)> notes = new();

    /// <summary>The value under <paramref name="key"/> was <paramref name="given"/>; the game uses <paramref name="used"/>.</summary>
    public void Note(string key, string given, string used)
    {
        if (!notes.Exists(n => n.Key == key)) notes.Add((key, $"{key} {Shorten(given)} -> {used}"));
    }

    public bool Any => notes.Count > 0;

    /// <summary>Writes one warning naming the keys not yet reported in this run; nothing when there are none.</summary>
    public void Report(string what)
    {
        var reported = Runtime.Current.GetOrAddService(() => new Reported());
        var fresh = new List<string>();
        foreach (var (key, note) in notes)
            if (reported.Keys.Add(key)) fresh.Add(note);
        if (fresh.Count > 0) EngineLog.Warning($"{what}: {string.Join(", ", fresh)}");
    }

    // A remote text can be long; the line names the key and shows enough of the value to find it.
    private static string Shorten(string text) => text.Length <= 24 ? text : text[..21] + "...";

    private sealed class Reported
    {
        public HashSet<string> Keys { get; } = new(StringComparer.Ordinal);
    }
}
