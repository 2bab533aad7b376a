namespace Corvana.Engine;

/// <summary>
/// One cached object per runtime and per scene load. Game code that would keep a static instance keeps it
/// here instead, so a reload starts empty and runtimes side by side never see each other's objects.
/// </summary>
public sealed class SceneCache<T> where T : class
{
    private int loadNumber = -1;
    private T? value;

    // The old scene's object is let go as the scene goes: held on, it would keep that whole scene alive.
    private SceneCache(Runtime runtime) => runtime.Scenes.SceneUnloading += _ => value = null;

    /// <summary>The cache of the current runtime.</summary>
    public static SceneCache<T> Current
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime.GetService<SceneCache<T>>() ?? Add(runtime);
        }
    }

    // Apart, so the lambda's captured runtime costs nothing on every read of the cache.
    private static SceneCache<T> Add(Runtime runtime)
    {
        var cache = new SceneCache<T>(runtime);
        runtime.SetService(cache);
        return cache;
    }

    /// <summary>The cached object if it was stored during this scene load, else null.</summary>
    public T? Value
    {
        get => loadNumber == Runtime.Current.Scenes.ActiveScene.LoadNumber ? value : null;
        set
        {
            this.value = value;
            loadNumber = Runtime.Current.Scenes.ActiveScene.LoadNumber;
        }
    }
}
