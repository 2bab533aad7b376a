/*
 * Queues destruction requests with the game time they fall due and carries them out in Flush. A
 * request without delay marks the object and its subtree at once, so component lookups skip them
 * while they wait; a delayed one leaves them unmarked until it is due. DestroyNow also serves
 * callers that bypass the queue, and tears down a whole tree before unlinking its root.
 */
namespace Corvana.Engine;

/// <summary>Carries out destruction at the end of the frame, or once a delay of game time has passed.</summary>
internal sealed class Destroyer
{
    private readonly Runtime runtime;
    private readonly List<(EngineObject Obj, float Due)> pending = new();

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
        // Due objects leave the queue before teardown starts, so a request made during teardown
        // only joins pending and waits for the next Flush.
        var due = new List<EngineObject>();
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Due <= now)
            {
                due.Add(pending[i].Obj);
                // Stepping back rechecks this index, which now holds the following entry.
                pending.RemoveAt(i--);
            }
        }
        foreach (var obj in due) DestroyNow(obj);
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
        // Looping over copies stays valid if a teardown callback changes the components or
        // children.
        foreach (var c in go.Components.ToArray()) DestroyComponent(c);
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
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
            foreach (var c in go.Components) c.DestroyRequested = true;
            foreach (var child in go.Transform.Children) MarkRequested(child.GameObject);
        }
    }

    /// <summary>Drops delayed requests for objects that a scene unload already destroyed.</summary>
    public void ForgetDestroyed() => pending.RemoveAll(p => p.Obj.IsDestroyed);
}
