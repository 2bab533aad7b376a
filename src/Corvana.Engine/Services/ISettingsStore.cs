namespace Corvana.Engine.Services;

/// <summary>
/// The key-value settings store: integer and string values under string keys, a default on read.
/// Every change is written through at once, so a value set before the process dies reads back after it; the
/// changes made inside <see cref="Batch"/> are written as one, so a process that dies finds all of them or none.
/// An integer read is lenient: a whole number stored as text or as a real reads as that number.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Adds <paramref name="delta"/> to the integer under the key in one step (the missing key counts as
    /// <paramref name="defaultValue"/>) and returns the result, held within [<paramref name="min"/>, <paramref name="max"/>].
    /// </summary>
    int AddInt(string key, long delta, int defaultValue = 0, int min = int.MinValue, int max = int.MaxValue);

    /// <summary>Raises the integer under the key to at least <paramref name="value"/> in one step and returns it.</summary>
    int RaiseInt(string key, int value, int defaultValue = 0);

    /// <summary>Runs <paramref name="changes"/>, whose writes to this store are saved together: all or none.</summary>
    void Batch(Action changes);

    /// <summary>Every key with its value as the store holds it (a whole number as long, a fraction as double, or text).</summary>
    IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>();
}
