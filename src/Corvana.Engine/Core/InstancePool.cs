using System.Numerics;

namespace Corvana.Engine;

/// <summary>
/// Copies of one template made once and shown again: an effect a level plays many times (a flash where a piece is
/// caught, a word that rises) is put away when its time is up rather than destroyed, so showing it again makes no
/// garbage. A copy comes back inactive; taking it activates it, so its behaviours start it again in OnEnable.
/// Copies live in the scene: when the scene goes, so do they, and the pool makes new ones.
/// </summary>
public sealed class InstancePool
{
    private readonly Template template;
    private readonly Stack<PooledInstance> idle = new();

    public InstancePool(Template template) => this.template = template;

    /// <summary>Copies made so far that are still alive, idle or shown.</summary>
    public int Made { get; private set; }

    /// <summary>
    /// Shows a copy under <paramref name="parent"/> at <paramref name="localPosition"/> for
    /// <paramref name="seconds"/> of game time, after which it goes back to the pool; without a time, until it is
    /// put back (<see cref="PooledInstance.PutBack"/>).
    /// </summary>
    public GameObject Show(Transform? parent, Vector3 localPosition, float seconds = float.PositiveInfinity)
    {
        var copy = TakeIdle() ?? Make();
        var go = copy.GameObject;
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        copy.Due = Time.Elapsed + seconds;
        go.SetActive(true);
        return go;
    }

    private PooledInstance? TakeIdle()
    {
        while (idle.TryPop(out var copy))
            if (copy.IsAlive) return copy;
            else Made--;
        return null;
    }

    private PooledInstance Make()
    {
        var go = template.Instantiate();
        go.SetActive(false);
        var copy = go.AddComponent<PooledInstance>();
        copy.Pool = this;
        Made++;
        return copy;
    }

    internal void PutBack(PooledInstance copy)
    {
        copy.GameObject.SetActive(false);
        idle.Push(copy);
    }
}

/// <summary>Puts its copy back in its pool once its time is up.</summary>
public sealed class PooledInstance : Behaviour
{
    internal InstancePool? Pool;
    internal float Due;

    protected internal override void Update()
    {
        if (Time.Elapsed >= Due) PutBack();
    }

    /// <summary>Back to the pool now, inactive.</summary>
    public void PutBack() => Pool?.PutBack(this);
}
