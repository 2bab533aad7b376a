namespace Corvana.Engine;

/// <summary>
/// A scene object: a transform, a list of components, a layer and an active flag.
/// Inactive objects (self or any parent) get no updates; activating one runs its components' enable
/// (and Awake and Start the first time).
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>Creates an empty object at the root of the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Runtime = Runtime.Current;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        ActiveInHierarchy = true;
        Runtime.Scenes.AddRoot(this);
    }

    internal Runtime Runtime { get; }

    public Transform Transform { get; }

    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Hidden objects are left out of hierarchy listings (debug views), nothing else.</summary>
    public bool HideInHierarchy { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Cached: this object and every parent are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The scene this object lives in (null for objects kept across loads).</summary>
    public Scene? Scene { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Adds a component built by the caller (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException("Component already attached");
        component.Attach(this);
        components.Add(component);
        component.OnAttach();
        Runtime.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.DestroyRequested) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.DestroyRequested) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>As <see cref="GetComponentsInChildren{T}(bool)"/>, into a list the caller keeps (cleared first), for searches made every frame.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    internal void VisitInChildren(Action<Component> visit)
    {
        if (!ActiveInHierarchy) return;
        foreach (var c in components)
            if (!c.DestroyRequested) visit(c);
        foreach (var child in Transform.ChildList)
            child.GameObject.VisitInChildren(visit);
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.DestroyRequested) list.Add(t);
        foreach (var child in Transform.ChildList)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Recomputes the cached hierarchy flag for this subtree and runs enable or disable where it changed.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        if (now) Runtime.Lifecycle.OnObjectActivated(this);
        else Runtime.Lifecycle.OnObjectDeactivated(this);
        var children = PooledCopy.Of(Transform.Children, out var count);
        for (var i = 0; i < count; i++) children[i].GameObject.RefreshActiveInHierarchy();
        PooledCopy.Return(children);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public bool CompareTag(string tag) => Tag == tag;
}
