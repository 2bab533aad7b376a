using System.Numerics;

namespace Corvana.Engine;

/// <summary>
/// Base of everything that lives in a scene (objects and components): a name, a stable identity number
/// (also its hash code, so tweens can use it as an id) and deferred destruction.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref nextId);
    }

    /// <summary>Stable identity number of this object for its whole life.</summary>
    public int InstanceId { get; }

    public virtual string Name { get; set; } = "";

    /// <summary>True once destruction has been carried out (not merely requested).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object exists and has not been asked to be destroyed.</summary>
    public bool IsAlive => !IsDestroyed && !DestroyRequested;

    internal bool DestroyRequested { get; set; }

    public int GetInstanceID() => InstanceId;

    public override int GetHashCode() => InstanceId;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys an object or component at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        Runtime.Current.Destroyer.Request(obj, delay);
    }

    /// <summary>Destroys at once. Prefer <see cref="Destroy"/> during updates.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Runtime.Current.Destroyer.DestroyNow(obj);
    }

    /// <summary>Keeps the root of this object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null) return;
        Runtime.Current.Scenes.MarkPersistent(go.Transform.Root.GameObject);
    }

    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        template.Instantiate(parent);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    public static T Instantiate<T>(Template template, Transform? parent = null) where T : Component =>
        template.Instantiate(parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"Template {template.Name} has no {typeof(T).Name}");

    /// <summary>The first live component of the type in the loaded scenes (active objects only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.Scenes.FindFirst<T>(includeInactive);

    /// <summary>
    /// What <see cref="FindObjectOfType{T}(bool)"/> finds for a kind that has at most one live behaviour, without a
    /// search of the scenes: for looks made every frame at things there is one of (a panel, a screen). When there
    /// are several of the kind, or the type is not sealed (a kind of it would count too), it searches as usual.
    /// </summary>
    public static T? FindSoleObjectOfType<T>() where T : Behaviour
    {
        var runtime = Runtime.Current;
        if (!typeof(T).IsSealed) return runtime.Scenes.FindFirst<T>(includeInactive: false);
        var only = runtime.Lifecycle.SoleOfType(typeof(T), out var several);
        if (several) return runtime.Scenes.FindFirst<T>(includeInactive: false);
        // A search finds it when it and its object are live and active, under a root that is not on its way out.
        return only is T { IsAlive: true } found && found.GameObject.ActiveInHierarchy && found.Transform.Root.GameObject.IsAlive
            ? found
            : null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.Scenes.FindAll<T>(includeInactive);

    /// <summary>As <see cref="FindObjectsOfType{T}(bool)"/>, into a list the caller keeps (cleared first), for searches made every frame.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class =>
        Runtime.Current.Scenes.FindAll(results, includeInactive);

    /// <summary>
    /// Every live component of every active object, in the order the searches above find them: one walk of the
    /// scenes that a caller looking for several kinds at once can sort out itself.
    /// </summary>
    public static void VisitActiveComponents(Action<Component> visit) => Runtime.Current.Scenes.Visit(visit);
}
