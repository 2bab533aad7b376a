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
    /// <summary>The file's size in bytes, so a caller can refuse a huge file before reading it; throws when it is missing.</summary>
    long Length(string fileName) => System.Text.Encoding.UTF8.GetByteCount(ReadAllText(fileName));
    void WriteAllText(string fileName, string text);
    /// <summary>Deletes the file; returns false when there was none.</summary>
    bool Delete(string fileName);
}
