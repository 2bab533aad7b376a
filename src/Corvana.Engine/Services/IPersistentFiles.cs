namespace Corvana.Engine.Services;

/// <summary>
/// Files in the persistent data folder, addressed by file name. Writes are atomic and durable:
/// a temporary file in the same folder, flushed to disk, renamed over the old one.
/// </summary>
public interface IPersistentFiles
{
    /// <summary>The persistent data folder (created on first use).</summary>
    string DataPath { get; }
    bool Exists(string fileName);
    /// <summary>The whole text of the file; throws when it is missing or unreadable.</summary>
    string ReadAllText(string fileName);
    void WriteAllText(string fileName, string text);
    /// <summary>Deletes the file; returns false when there was none.</summary>
    bool Delete(string fileName);
}
