namespace Corvana.Engine.Services;

/// <summary>
/// Assets by path ("ScriptableManagers/DataManager", "Levels/Level3") and type. Content registers assets or
/// factories under paths; a factory runs on each load, so every scene gets fresh assets. Folders are the
/// path's leading parts.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly SortedDictionary<string, Func<object?>> entries = new(StringComparer.Ordinal);

    public void Register(string path, object asset) => entries[Normalize(path)] = () => asset;

    public void RegisterFactory(string path, Func<object?> factory) => entries[Normalize(path)] = factory;

    public void Unregister(string path) => entries.Remove(Normalize(path));

    public bool Contains(string path) => entries.ContainsKey(Normalize(path));

    /// <summary>The asset at the path if it is a T; null when missing, of another type, or its factory failed.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!entries.TryGetValue(Normalize(path), out var make)) return null;
        return Make(path, make) as T;
    }

    /// <summary>Every T directly or deeply inside the folder, in path order. Assets that fail to load are skipped.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        prefix = prefix.Length == 0 ? "" : prefix + "/";
        var list = new List<T>();
        foreach (var (path, make) in entries)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (Make(path, make) is T t) list.Add(t);
        }
        return list;
    }

    public IEnumerable<string> PathsIn(string folder)
    {
        var prefix = Normalize(folder);
        prefix = prefix.Length == 0 ? "" : prefix + "/";
        return entries.Keys.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).ToList();
    }

    private static object? Make(string path, Func<object?> make)
    {
        try { return make(); }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"Resource '{path}' failed to load");
            return null;
        }
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
