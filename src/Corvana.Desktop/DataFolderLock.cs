namespace Corvana.Desktop;

/// <summary>
/// One game per data folder: a lock file in the folder, opened with no sharing, held for the whole run. The
/// operating system lets go of it when the process ends, however it ends, so a crashed run never locks out the
/// next one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "corvana.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock. Null with <paramref name="inUse"/> when another process holds it; null without it
    /// when the folder cannot be used at all (the run then keeps its progress in memory, as without a folder).
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool inUse)
    {
        inUse = false;
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }

        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            inUse = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
