namespace Corvana.Engine.Services;

/// <summary>
/// The key-value settings store: integer and string values under string keys, a default on read.
/// Every set is written through at once, so a value set before the process dies reads back after it.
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
}
