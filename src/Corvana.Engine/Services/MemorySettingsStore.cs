/*
 * Keeps settings in one dictionary that lives only as long as the object and takes no lock, so
 * calls from several threads must not overlap. Plain reads and writes go straight to it, while
 * AddInt and RaiseInt build a SettingChange that Apply runs on the stored value. Batch writes show
 * at once and are undone from a copy if the action throws.
 */
namespace Corvana.Engine.Services;

/// <summary>A settings store held in memory, for tests and tools.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public MemorySettingsStore() { }

    /// <summary>A store that starts with the given values (as <see cref="Snapshot"/> gives them).</summary>
    public MemorySettingsStore(IEnumerable<KeyValuePair<string, object>> start)
    {
        foreach (var (key, value) in start) values[key] = value;
    }

    public IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>(values, StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && SettingNumbers.ReadInt(v) is { } i ? i : defaultValue;
    /// <summary>
    /// Stored as long, the type Snapshot promises for whole numbers.
    /// </summary>
    public void SetInt(string key, int value) => values[key] = (long)value;
    /// <summary>
    /// A number is not turned into text: after SetInt(key, 5) this returns the default.
    /// </summary>
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => values[key] = value ?? "";
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();

    public int AddInt(string key, long delta, int defaultValue = 0, int min = int.MinValue, int max = int.MaxValue) =>
        Apply(SettingChange.Add(key, delta, defaultValue, min, max));

    public int RaiseInt(string key, int value, int defaultValue = 0) => Apply(SettingChange.Raise(key, value, defaultValue));

    /// <summary>A batch that throws leaves the store as it was before it.</summary>
    public void Batch(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        // Taken per call, so a nested batch that throws goes back only to its own start.
        var before = new Dictionary<string, object>(values, StringComparer.Ordinal);
        try
        {
            changes();
        }
        catch
        {
            values.Clear();
            foreach (var (k, v) in before) values[k] = v;
            throw;
        }
    }

    private int Apply(SettingChange change)
    {
        var key = change.Key!;
        // A missing key passes null, which the change replaces with its default: default 5, delta
        // 10, max 12 stores and returns 12.
        var next = change.Apply(values.GetValueOrDefault(key));
        if (next is null) values.Remove(key);
        else values[key] = next;
        return SettingNumbers.ReadInt(next) ?? 0;
    }
}
