/*
 * Maps each file name, matched by exact ordinal comparison, to its whole text in a dictionary, so
 * the contents live only as long as the instance.
 */
namespace Corvana.Engine.Services;

/// <summary>Persistent files held in memory, for tests.</summary>
public sealed class MemoryFiles : IPersistentFiles
{
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    public string DataPath => "memory:";
    public bool Exists(string fileName) => files.ContainsKey(fileName);
    public string ReadAllText(string fileName) =>
        files.TryGetValue(fileName, out var t) ? t : throw new FileNotFoundException(fileName);
    /// <summary>
    /// Counts UTF-8 bytes, not characters: "é" gives 2. A missing name throws, as in ReadAllText.
    /// </summary>
    public long Length(string fileName) => System.Text.Encoding.UTF8.GetByteCount(ReadAllText(fileName));
    public void WriteAllText(string fileName, string text) => files[fileName] = text;
    public bool Delete(string fileName) => files.Remove(fileName);
}
