namespace Corvana.Engine;

/// <summary>
/// Scenes registered by name and build index. Loading replaces the current scene at the end of the frame;
/// objects marked to survive loads stay. Also answers scene-wide searches.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> byIndex = new();
    private readonly List<GameObject> persistent = new();
    private SceneDefinition? pendingLoad;
    private int loads;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("Untitled", -1, 0);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Raised after a scene has been built and woken, with the new scene.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised before the old scene's objects are destroyed.</summary>
    public event Action<Scene>? SceneUnloading;

    public IReadOnlyList<GameObject> PersistentObjects => persistent;

    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        var def = new SceneDefinition(name, buildIndex, build);
        byName[name] = def;
        byIndex[buildIndex] = def;
    }

    public bool IsRegistered(string name) => byName.ContainsKey(name);

    /// <summary>Asks for a load at the end of this frame; the last request in a frame wins.</summary>
    public void LoadScene(string name) =>
        pendingLoad = byName.TryGetValue(name, out var d) ? d : throw new ArgumentException($"Scene '{name}' is not registered");

    public void LoadScene(int buildIndex) =>
        pendingLoad = byIndex.TryGetValue(buildIndex, out var d) ? d : throw new ArgumentException($"Scene {buildIndex} is not registered");

    public bool IsLoadPending => pendingLoad is not null;

    /// <summary>Loads at once (start-up and tests); during a frame prefer <see cref="LoadScene(string)"/>.</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        FlushPendingLoad();
    }

    internal void FlushPendingLoad()
    {
        if (pendingLoad is null) return;
        var def = pendingLoad;
        pendingLoad = null;

        var old = ActiveScene;
        SceneUnloading?.Invoke(old);
        foreach (var go in old.roots.ToArray()) runtime.Destroyer.DestroyNow(go);
        old.roots.Clear();
        old.IsLoaded = false;
        runtime.Destroyer.ForgetDestroyed();
        runtime.NotifySceneUnloaded(old);

        ActiveScene = new Scene(def.Name, def.BuildIndex, ++loads);
        runtime.Lifecycle.BeginConstruction();
        try { def.Build(ActiveScene); }
        finally { runtime.Lifecycle.EndConstruction(); }
        SceneLoaded?.Invoke(ActiveScene);
    }

    internal void AddRoot(GameObject go)
    {
        if (persistent.Contains(go)) return;
        go.Scene = ActiveScene;
        ActiveScene.roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        go.Scene?.roots.Remove(go);
        persistent.Remove(go);
    }

    internal void MarkPersistent(GameObject root)
    {
        if (persistent.Contains(root)) return;
        root.Scene?.roots.Remove(root);
        SetScene(root, null);
        persistent.Add(root);
    }

    internal static void SetScene(GameObject go, Scene? scene)
    {
        go.Scene = scene;
        foreach (var c in go.Transform.Children) SetScene(c.GameObject, scene);
    }

    /// <summary>Every root: the active scene's, then those kept across loads.</summary>
    public IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in ActiveScene.roots) yield return r;
        foreach (var r in persistent) yield return r;
    }

    // Searches walk the root lists directly: a search runs no callbacks, so the lists cannot change under it.
    internal T? FindFirst<T>(bool includeInactive) where T : class =>
        FindFirstIn<T>(ActiveScene.roots, includeInactive) ?? FindFirstIn<T>(persistent, includeInactive);

    private static T? FindFirstIn<T>(List<GameObject> roots, bool includeInactive) where T : class
    {
        foreach (var root in roots)
        {
            if (root.DestroyRequested) continue;
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    internal List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    /// <summary>Every live component of every active object, in the order <see cref="FindAll{T}(List{T}, bool)"/> finds them.</summary>
    internal void Visit(Action<Component> visit)
    {
        foreach (var root in ActiveScene.roots)
            if (!root.DestroyRequested) root.VisitInChildren(visit);
        foreach (var root in persistent)
            if (!root.DestroyRequested) root.VisitInChildren(visit);
    }

    internal void FindAll<T>(List<T> list, bool includeInactive) where T : class
    {
        list.Clear();
        foreach (var root in ActiveScene.roots)
            if (!root.DestroyRequested) root.CollectInChildren(list, includeInactive);
        foreach (var root in persistent)
            if (!root.DestroyRequested) root.CollectInChildren(list, includeInactive);
    }
}
