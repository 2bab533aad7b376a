namespace Corvana.Engine.Services;

/// <summary>
/// Serves the files of an assets folder as text resources: "levels/Level3.json" becomes the <see cref="TextAsset"/>
/// "Level3" at the path "levels/Level3". Files are read on the first load only, so start-up lists the folder
/// and nothing more. A file that cannot be read logs one line and loads as null.
/// </summary>
public static class TextResources
{
    /// <summary>The assets folder beside the game's own files.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Registers every file under the folder (default <see cref="DefaultFolder"/>); returns the paths registered.</summary>
    public static IReadOnlyList<string> RegisterFolder(ResourceRegistry registry, string? folder = null)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var root = Path.GetFullPath(folder ?? DefaultFolder);
        var registered = new List<string>();
        if (!Directory.Exists(root)) return registered;

        // Sorted, so that when two files differ only by extension the same one wins on every machine.
        string[] files;
        try { files = Directory.GetFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Text resources in '{root}' cannot be listed: {e.Message}");
            return registered;
        }
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            var directory = Path.GetDirectoryName(relative)?.Replace('\\', '/');
            var name = Path.GetFileNameWithoutExtension(relative);
            var path = string.IsNullOrEmpty(directory) ? name : $"{directory}/{name}";
            if (!taken.Add(path))
            {
                EngineLog.Warning($"Text resource '{path}' is also '{relative}'; keeping the first");
                continue;
            }
            registry.RegisterFactory(path, Lazily(file, name));
            registered.Add(path);
        }
        return registered;
    }

    private static Func<object?> Lazily(string file, string name)
    {
        var read = false;
        TextAsset? asset = null;
        return () =>
        {
            if (read) return asset;
            read = true;
            try { asset = new TextAsset(name, File.ReadAllText(file)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"Text resource '{file}' cannot be read: {e.Message}");
            }
            return asset;
        };
    }
}
