using Corvana.Engine.Services;

namespace Corvana.Game.Core;

/// <summary>
/// The record file store: for a record type T the file "T.json" in the persistent data folder holds the whole
/// list of T in the record-list form. Files are read whole and rewritten whole; every write replaces the file
/// atomically, so a crash leaves either the old list or the new one.
/// </summary>
public class DataManager : ScriptableBase
{
    /// <summary>The path of the last file touched.</summary>
    public string dataPath = "";

    private static IPersistentFiles Files => Settings.Files;

    /// <summary>
    /// The records of T, or null when there are none: no file, an empty file, or a file that cannot be read as
    /// records (that case is logged, and the file is left as it is).
    /// </summary>
    public List<T>? ReadJson<T>(bool readFromResources = false) where T : class
    {
        var fileName = FileName<T>();
        return TryRead<T>(fileName, out var records) ? records : null;
    }

    /// <summary>
    /// Stores <paramref name="newData"/>; with <paramref name="append"/> the records already in the file come first.
    /// An existing file that cannot be read is never appended to (that would drop it): the write is refused and logged.
    /// </summary>
    public void WriteJson<T>(List<T> newData, bool append = false, bool writeToResources = false) where T : class
    {
        var fileName = FileName<T>();
        var list = new List<T>();
        if (append && Files.Exists(fileName))
        {
            if (!TryRead<T>(fileName, out var existing))
            {
                EngineLog.Warning($"Record file {fileName} is unreadable; not appending to it");
                return;
            }
            if (existing is not null) list.AddRange(existing);
        }
        list.AddRange(newData);
        Files.WriteAllText(fileName, JsonHelper.ToJson(list.ToArray(), true));
    }

    /// <summary>Deletes the file of T; false when there was none.</summary>
    public bool DeleteFile<T>(bool readFromResources = false) where T : class
    {
        var fileName = FileName<T>();
        return Files.Delete(fileName);
    }

    private string FileName<T>()
    {
        var fileName = typeof(T).Name + ".json";
        dataPath = Path.Combine(Files.DataPath, fileName);
        return fileName;
    }

    /// <summary>False only when the file has text that does not read as records; a missing or empty file reads as null.</summary>
    private static bool TryRead<T>(string fileName, out List<T>? records) where T : class
    {
        records = null;
        if (!Files.Exists(fileName)) return true;
        string text;
        try { text = Files.ReadAllText(fileName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Record file {fileName} could not be read: {e.Message}");
            return false;
        }
        if (string.IsNullOrWhiteSpace(text)) return true;
        var array = JsonHelper.FromJson<T>(text);
        if (array is null)
        {
            EngineLog.Warning($"Record file {fileName} is damaged and reads as no records; it is kept as it is");
            return false;
        }
        // A null entry is no record; the others are kept.
        records = array.Where(r => r is not null).ToList();
        return true;
    }
}
