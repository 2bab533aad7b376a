using System.Globalization;
using Corvana.Engine;
using Corvana.Engine.Services;

namespace Corvana.Game.Remote;

/// <summary>
/// The remote parameters of this run as plain text, with typed reads that fall back to the caller's default.
/// Filled from the previous run's cache at start-up and from this run's fetch after it; held for the whole run.
/// </summary>
public sealed class CorvanaRemoteConfig
{
    private Dictionary<string, string?> variables = new(StringComparer.Ordinal);

    /// <summary>One per run; kept as a runtime service so that runtimes side by side never share it.</summary>
    public static CorvanaRemoteConfig Instance => Runtime.Current.GetOrAddService(() => new CorvanaRemoteConfig());

    public int Count => variables.Count;

    /// <summary>Reads the JSON form of a parameter set. Text that is not one leaves the current values untouched.</summary>
    public void Initialize(string? fetchedKeys)
    {
        RemoteParameters parsed;
        try
        {
            if (string.IsNullOrWhiteSpace(fetchedKeys)) throw new FormatException("The remote parameter text is empty");
            parsed = RemoteParameters.FromJson(fetchedKeys);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "Remote parameters could not be read");
            return;
        }
        Initialize(parsed);
    }

    /// <summary>Replaces every value with the set's, in list order; a later duplicate key wins.</summary>
    public void Initialize(RemoteParameters fetchedKeys)
    {
        variables = new Dictionary<string, string?>(StringComparer.Ordinal);
        try
        {
            foreach (var entry in fetchedKeys.remoteParams)
            {
                ArgumentNullException.ThrowIfNull(entry);
                ArgumentNullException.ThrowIfNull(entry.key);
                variables[entry.key] = entry.value;
            }
        }
        catch (Exception e)
        {
            // The entries stored before the bad one stay.
            EngineLog.Exception(e, "Remote parameters could not all be stored");
        }
    }

    public string Get(string key, string def) =>
        variables.TryGetValue(key, out var text) && text is not null ? text : def;

    /// <summary>A whole number: white space around it and a leading sign allowed, nothing else.</summary>
    public int GetInt(string key, int def) =>
        Text(key) is { } t && int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : def;

    public long GetLong(string key, long def) =>
        Text(key) is { } t && long.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : def;

    /// <summary>"true" or "false" in any letter case; 1, 0 or yes give the default.</summary>
    public bool GetBool(string key, bool def) =>
        Text(key) is { } t && bool.TryParse(t, out var v) ? v : def;

    /// <summary>Any number style under the invariant culture: the point is the decimal mark, the comma groups digits.</summary>
    public float GetFloat(string key, float def) =>
        Text(key) is { } t && float.TryParse(t, NumberStyles.Any, CultureInfo.InvariantCulture, out var v) ? v : def;

    public double GetDouble(string key, double def) =>
        Text(key) is { } t && double.TryParse(t, NumberStyles.Any, CultureInfo.InvariantCulture, out var v) ? v : def;

    /// <summary>
    /// A list of whole numbers joined by "-"; the default list when the value is missing or any piece is not a
    /// whole number, so one bad remote value never leaves a caller with half a list.
    /// </summary>
    public int[] GetIntList(string key, string def) =>
        RemoteIntList.TryParse(Text(key), out var values) ? values : RemoteIntList.ParseOrEmpty(def);

    /// <summary>The stored text, or null when the key is missing or holds none.</summary>
    internal string? Text(string key) => variables.TryGetValue(key, out var text) ? text : null;
}
