using Corvana.Engine.Services;

namespace Corvana.Game.Core;

/// <summary>
/// The record file store: for a record type T the file "T.json" in the persistent data folder holds the whole
/// list of T in the record-list form. Files are read whole and rewritten whole; every write replaces the file
/// atomically, so a crash leaves either the old list or the new one. A file is read once per scene load (see
/// <see cref="RecordFileCache"/>); a damaged one, or one larger than <see cref="MaxFileBytes"/>, reads as no
/// records, is reported once in the run and is left as it is.
/// </summary>
public class DataManager : ScriptableBase
{
    /// <summary>
    /// The most a record file may hold. Every item of the shop owned and upgraded fits in a few kilobytes; a larger
    /// file is not the game's and would cost seconds to parse, so it is treated as damaged.
    /// </summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>The path of the last file touched.</summary>
    public string dataPath = "";

    private static IPersistentFiles Files => Settings.Files;

    /// <summary>
    /// The records of T, or null when there are none: no file, an empty file, or a file that cannot be read as
    /// records. The list is the caller's; its records are the cached ones, so change them only to write them back.
    /// </summary>
    public List<T>? ReadJson<T>(bool readFromResources = false) where T : class =>
        Load<T>(FileName<T>()) is { State: RecordFileState.Records, Records: List<T> records } ? new List<T>(records) : null;

    /// <summary>True when the file of T is missing or blank; false when it holds records or damage.</summary>
    public bool IsBlank<T>() where T : class => Load<T>(FileName<T>()).State == RecordFileState.Blank;

    /// <summary>
    /// Stores <paramref name="newData"/>; with <paramref name="append"/> the records already in the file come first.
    /// An existing file that cannot be read is never appended to (that would drop it): the write is refused and logged.
    /// </summary>
    public void WriteJson<T>(List<T> newData, bool append = false, bool writeToResources = false) where T : class
    {
        var fileName = FileName<T>();
        var list = new List<T>();
        if (append)
        {
            var existing = Load<T>(fileName);
            if (existing.State == RecordFileState.Damaged)
            {
                EngineLog.Warning($"Record file {fileName} is unreadable; not appending to it");
                return;
            }
            if (existing.Records is List<T> records) list.AddRange(records);
        }
        list.AddRange(newData);
        // Until the write has landed the file is whatever the disk holds.
        var cache = RecordFileCache.Current;
        cache.Forget(fileName);
        var written = new RecordFileRead(RecordFileState.Records, list.Where(r => r is not null).ToList());
        try
        {
            Files.WriteAllText(fileName, JsonHelper.ToJson(list.ToArray(), true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (cache.FirstReport(fileName))
                EngineLog.Warning($"Record file {fileName} cannot be saved ({e.Message.ReplaceLineEndings(" ")}); its records are kept while the game runs");
            cache.KeepUnsaved(fileName, written);
            return;
        }
        cache.Set(fileName, written);
    }

    /// <summary>Deletes the file of T; false when there was none.</summary>
    public bool DeleteFile<T>(bool readFromResources = false) where T : class
    {
        var fileName = FileName<T>();
        var cache = RecordFileCache.Current;
        cache.Forget(fileName);
        var deleted = Files.Delete(fileName);
        cache.Set(fileName, RecordFileRead.Blank);
        return deleted;
    }

    private string FileName<T>()
    {
        var fileName = typeof(T).Name + ".json";
        dataPath = Path.Combine(Files.DataPath, fileName);
        return fileName;
    }

    /// <summary>The file as read in this scene load, reading it now if it has not been.</summary>
    private static RecordFileRead Load<T>(string fileName) where T : class
    {
        var cache = RecordFileCache.Current;
        if (cache.Get(fileName) is { } cached && cached.Records is null or List<T>) return cached;
        var read = Read<T>(fileName, out var damage);
        if (damage is not null && cache.FirstReport(fileName)) EngineLog.Warning($"Record file {fileName} {damage}");
        cache.Set(fileName, read);
        return read;
    }

    /// <summary>A missing or blank file reads as blank; <paramref name="damage"/> says why a file that is there reads as damaged.</summary>
    private static RecordFileRead Read<T>(string fileName, out string? damage) where T : class
    {
        damage = null;
        string text;
        try
        {
            if (!Files.Exists(fileName)) return RecordFileRead.Blank;
            var length = Files.Length(fileName);
            if (length > MaxFileBytes)
            {
                damage = $"is {length} bytes, more than the {MaxFileBytes} a record file may hold; it reads as no records and is kept as it is";
                return RecordFileRead.Damaged;
            }
            text = Files.ReadAllText(fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            damage = $"could not be read: {e.Message.ReplaceLineEndings(" ")}";
            return RecordFileRead.Damaged;
        }
        if (string.IsNullOrWhiteSpace(text)) return RecordFileRead.Blank;
        var array = JsonHelper.FromJson<T>(text);
        if (array is null)
        {
            damage = "is damaged and reads as no records; it is kept as it is";
            return RecordFileRead.Damaged;
        }
        // A null entry is no record; the others are kept.
        return new RecordFileRead(RecordFileState.Records, array.Where(r => r is not null).ToList());
    }
}
