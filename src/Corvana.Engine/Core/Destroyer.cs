namespace Corvana.Engine;

/// <summary>Carries out destruction at the end of the frame, or once a delay of game time has passed.</summary>
internal sealed class Destroyer
{
    private readonly Runtime runtime;
    private readonly List<(EngineObject Obj, float Due)> pending = new();
    // Kept between frames: a delayed request waits in the list every frame, and a new list each time is garbage.
    private readonly List<EngineObject> due = new();

    public Destroyer(Runtime runtime) => this.runtime = runtime;

    public void Request(EngineObject obj, float delay)
    {
        if (delay <= 0f)
        {
            MarkRequested(obj);
            // Negative infinity is below any elapsed time, so the next Flush takes this entry.
            pending.Add((obj, float.NegativeInfinity));
        }
        else
        {
            pending.Add((obj, runtime.Time.Elapsed + delay));
        }
    }

    /// <summary>Destroys everything that is due; called at the end of every frame.</summary>
    public void Flush()
    {
        if (pending.Count == 0) return;
        var now = runtime.Time.Elapsed;
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Due <= now) due.Add(pending[i].Obj);
            else pending[kept++] = pending[i];
        }
        pending.RemoveRange(kept, pending.Count - kept);
        // An OnDestroy may ask for more destruction; what it asks waits for the next flush, as before.
        for (var i = 0; i < due.Count; i++) DestroyNow(due[i]);
        due.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        MarkRequested(obj);
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                var parent = go.Transform.Parent;
                if (parent is null) runtime.Scenes.RemoveRoot(go);
                else parent.DetachChild(go.Transform);
                go.Transform.ClearParentAfterDestroy();
                break;
            // A transform cannot go alone: its whole object is destroyed with it.
            case Transform t:
                DestroyNow(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        // Copies, since a component's OnDestroy may add or remove others.
        var components = PooledCopy.Of(go.Components, out var componentCount);
        for (var i = 0; i < componentCount; i++) DestroyComponent(components[i]);
        PooledCopy.Return(components);
        var children = PooledCopy.Of(go.Transform.Children, out var childCount);
        for (var i = 0; i < childCount; i++) DestroyTree(children[i].GameObject);
        PooledCopy.Return(children);
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.DestroyRequested = true;
        if (c is Behaviour b) runtime.Lifecycle.DestroyBehaviour(b);
        c.OnDetach();
        c.IsDestroyed = true;
    }

    private static void MarkRequested(EngineObject obj)
    {
        obj.DestroyRequested = true;
        if (obj is GameObject go)
        {
            var components = go.Components;
            for (var i = 0; i < components.Count; i++) components[i].DestroyRequested = true;
            var children = go.Transform.Children;
            for (var i = 0; i < children.Count; i++) MarkRequested(children[i].GameObject);
        }
    }

    /// <summary>Drops delayed requests for objects that a scene unload already destroyed.</summary>
    public void ForgetDestroyed() => pending.RemoveAll(p => p.Obj.IsDestroyed);
}
