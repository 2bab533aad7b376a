using System.Text;

namespace Corvana.Engine.Services;

/// <summary>
/// Files in the persistent data folder on disk. A write goes to a temporary file beside the target, is flushed
/// to the disk, then renamed over the old file, so a crash leaves either the old file or the new one, never half
/// of one. Temporary files a crash left behind are never read and are swept on the next write of that file: only
/// this process's own and those of a process that is gone or that are an hour old, never another running game's
/// file while it is being written.
/// File names are plain names: anything that could reach outside the folder is refused.
/// </summary>
public sealed class PersistentFiles : IPersistentFiles
{
    private const string TempSuffix = ".tmp";
    /// <summary>A temporary file this old belongs to no write still going on.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromHours(1);
    private static readonly int ProcessId = Environment.ProcessId;
    private readonly string dataPath;

    public PersistentFiles(string? dataPath = null)
    {
        this.dataPath = Path.GetFullPath(dataPath ?? DefaultDataPath);
    }

    /// <summary>The platform's local application data folder plus "Corvana/Jewels".</summary>
    public static string DefaultDataPath =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Corvana", "Jewels");

    public string DataPath
    {
        get
        {
            Directory.CreateDirectory(dataPath);
            return dataPath;
        }
    }

    /// <summary>Called once the temporary file holds part of the text, before it is finished: tests throw here to crash a write.</summary>
    internal Action<string>? MidWriteHook { get; set; }

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    public string ReadAllText(string fileName) => File.ReadAllText(PathOf(fileName));

    public long Length(string fileName) => new FileInfo(PathOf(fileName)).Length;

    public void WriteAllText(string fileName, string text)
    {
        var target = PathOf(fileName);
        var folder = DataPath;
        var temp = Path.Combine(folder, $"{fileName}.{ProcessId}.{Guid.NewGuid():N}{TempSuffix}");
        var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text ?? "");
        var finished = false;
        var crashed = false;
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                // The new file's time is the disk's "now", to judge the age of leftovers by.
                SweepLeftovers(folder, fileName, temp, File.GetLastWriteTimeUtc(temp));
                var half = bytes.Length / 2;
                stream.Write(bytes, 0, half);
                if (MidWriteHook is { } hook)
                {
                    stream.Flush(flushToDisk: true);
                    try { hook(temp); }
                    catch { crashed = true; throw; }
                }
                stream.Write(bytes, half, bytes.Length - half);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            finished = true;
            DirectorySync.Flush(folder);
        }
        finally
        {
            // An ordinary failure (disk full) cleans up after itself; a crash leaves the file to the next sweep.
            if (!finished && !crashed) TryDelete(temp);
        }
    }

    public bool Delete(string fileName)
    {
        var path = PathOf(fileName);
        if (!File.Exists(path)) return false;
        File.Delete(path);
        DirectorySync.Flush(dataPath);
        return true;
    }

    /// <summary>The path of a plain file name in the folder; names with separators, "..", or roots are refused.</summary>
    private string PathOf(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (fileName.Length == 0 || fileName.Trim().Length == 0)
            throw new ArgumentException("File name is empty", nameof(fileName));
        if (fileName is "." or "..")
            throw new ArgumentException($"File name '{fileName}' names a folder", nameof(fileName));
        if (fileName.IndexOfAny(['/', '\\', ':', '\0']) >= 0 || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"File name '{fileName}' must be a plain name without separators", nameof(fileName));
        if (Path.IsPathRooted(fileName))
            throw new ArgumentException($"File name '{fileName}' must not be rooted", nameof(fileName));
        return Path.Combine(dataPath, fileName);
    }

    /// <summary>
    /// Removes temporary files an interrupted write of this file left behind: "name.PID.GUID.tmp" of this process or
    /// of one no longer running, and any (older names without the process too) an hour older than <paramref name="now"/>.
    /// </summary>
    private static void SweepLeftovers(string folder, string fileName, string keep, DateTime now)
    {
        var prefix = fileName + ".";
        foreach (var path in Directory.EnumerateFiles(folder, "*" + TempSuffix))
        {
            var name = Path.GetFileName(path);
            if (path == keep || !name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var middle = name[prefix.Length..^TempSuffix.Length];
            var dot = middle.IndexOf('.');
            var guid = dot < 0 ? middle : middle[(dot + 1)..];
            if (guid.Length != 32 || !Guid.TryParseExact(guid, "N", out _)) continue;
            int? owner = dot > 0 && int.TryParse(middle[..dot], out var pid) ? pid : null;
            var ownerGone = owner is { } p && (p == ProcessId || !IsRunning(p));
            if (ownerGone || now - File.GetLastWriteTimeUtc(path) > StaleAfter) TryDelete(path);
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
