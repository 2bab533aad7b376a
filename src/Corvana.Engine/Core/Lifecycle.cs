using System.Collections.Concurrent;
using System.Reflection;

namespace Corvana.Engine;

/// <summary>
/// Keeps every behaviour of a runtime and calls its lifecycle callbacks in order. Phases iterate over a
/// snapshot, so components added or removed mid-phase take effect at the next phase boundary.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, UpdateFlags> overrideCache = new();

    private readonly Runtime runtime;
    private readonly List<Behaviour> behaviours = new();
    // Per phase, the behaviours whose type has that callback, in the order they came: a phase walks only those.
    private readonly List<Behaviour> updaters = new();
    private readonly List<Behaviour> fixedUpdaters = new();
    private readonly List<Behaviour> lateUpdaters = new();
    // How many live behaviours there are of each exact type, and the one when there is one.
    private readonly Dictionary<Type, (Behaviour? Only, int Count)> byType = new();
    private readonly List<Behaviour> startQueue = new();
    private readonly List<Component> pendingAwake = new();
    private Behaviour[] snapshot = new Behaviour[256];
    private Behaviour[] startBatch = new Behaviour[64];
    private bool startsRunning;
    private int constructionDepth;

    public Lifecycle(Runtime runtime) => this.runtime = runtime;

    public int Count => behaviours.Count;

    public static UpdateFlags OverridesOf(Type type) => overrideCache.GetOrAdd(type, static t =>
    {
        var flags = UpdateFlags.None;
        if (Overrides(t, nameof(Behaviour.Update))) flags |= UpdateFlags.Update;
        if (Overrides(t, nameof(Behaviour.FixedUpdate))) flags |= UpdateFlags.FixedUpdate;
        if (Overrides(t, nameof(Behaviour.LateUpdate))) flags |= UpdateFlags.LateUpdate;
        return flags;
    });

    private static bool Overrides(Type t, string method) =>
        t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    /// <summary>While building a template or scene, Awake and enable wait until the whole tree exists.</summary>
    public void BeginConstruction() => constructionDepth++;

    public void EndConstruction()
    {
        if (--constructionDepth > 0) return;
        // Awakes may build more objects; loop until none are pending.
        while (pendingAwake.Count > 0)
        {
            var batch = pendingAwake.ToArray();
            pendingAwake.Clear();
            foreach (var c in batch)
                if (c is Behaviour b && !b.Awoken && !b.DestroyRequested && b.GameObject.ActiveInHierarchy) Wake(b);
        }
    }

    public void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        behaviours.Add(b);
        var type = b.GetType();
        var (only, count) = byType.GetValueOrDefault(type);
        byType[type] = (count == 0 ? b : only, count + 1);
        var overrides = b.Overrides;
        if ((overrides & UpdateFlags.Update) != 0) updaters.Add(b);
        if ((overrides & UpdateFlags.FixedUpdate) != 0) fixedUpdaters.Add(b);
        if ((overrides & UpdateFlags.LateUpdate) != 0) lateUpdaters.Add(b);
        if (!b.GameObject.ActiveInHierarchy) return;
        if (constructionDepth > 0) pendingAwake.Add(b);
        else Wake(b);
    }

    public void OnObjectActivated(GameObject go)
    {
        var components = PooledCopy.Of(go.Components, out var count);
        for (var i = 0; i < count; i++)
        {
            if (components[i] is not Behaviour b || b.DestroyRequested) continue;
            if (!b.Awoken)
            {
                if (constructionDepth > 0) pendingAwake.Add(b);
                else Wake(b);
            }
            else if (b.Enabled) Enable(b);
        }
        PooledCopy.Return(components);
    }

    public void OnObjectDeactivated(GameObject go)
    {
        runtime.Coroutines.StopAllOn(go);
        var components = PooledCopy.Of(go.Components, out var count);
        for (var i = 0; i < count; i++)
            if (components[i] is Behaviour b && b.EnabledCalled) Disable(b);
        PooledCopy.Return(components);
    }

    public void OnEnabledChanged(Behaviour b)
    {
        if (!b.GameObject.ActiveInHierarchy || b.DestroyRequested) return;
        if (b.Enabled)
        {
            if (!b.Awoken) { if (constructionDepth == 0) Wake(b); }
            else Enable(b);
        }
        else if (b.EnabledCalled) Disable(b);
    }

    private void Wake(Behaviour b)
    {
        b.Awoken = true;
        Guard(b, Callback.Awake);
        if (b.Enabled && b.GameObject.ActiveInHierarchy && !b.DestroyRequested) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        if (b.EnabledCalled) return;
        b.EnabledCalled = true;
        Guard(b, Callback.OnEnable);
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            startQueue.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        Guard(b, Callback.OnDisable);
    }

    /// <summary>Runs Start for every behaviour that has been enabled and not started yet.</summary>
    public void RunPendingStarts()
    {
        while (startQueue.Count > 0)
        {
            // A batch is taken off the queue first: a Start may queue more, which run in the next batch.
            // The kept array serves the frame's own calls; a call from inside a Start gets one of its own.
            var n = startQueue.Count;
            var batch = startsRunning ? new Behaviour[n] : startBatch.Length >= n ? startBatch : startBatch = new Behaviour[Math.Max(n, startBatch.Length * 2)];
            startQueue.CopyTo(batch);
            startQueue.Clear();
            var outer = !startsRunning;
            startsRunning = true;
            try
            {
                RunStarts(batch, n);
            }
            finally
            {
                if (outer) startsRunning = false;
            }
        }
    }

    private void RunStarts(Behaviour[] batch, int n)
    {
        for (var i = 0; i < n; i++)
        {
            var b = batch[i];
            batch[i] = null!;
            b.StartQueued = false;
            if (b.Started || b.DestroyRequested) continue;
            if (!b.IsActiveAndEnabled) continue; // queued again when it is enabled
            b.Started = true;
            Guard(b, Callback.Start);
        }
    }

    private void ForgetType(Behaviour b)
    {
        var type = b.GetType();
        if (!byType.TryGetValue(type, out var entry)) return;
        if (entry.Count <= 1) { byType.Remove(type); return; }
        // Down to one again: find which, once, rather than keeping every one of the kind.
        Behaviour? only = null;
        if (entry.Count == 2)
            foreach (var other in behaviours)
                if (other.GetType() == type) { only = other; break; }
        byType[type] = (only, entry.Count - 1);
    }

    /// <summary>The one live behaviour of exactly this type (null when none), unless there are several.</summary>
    public Behaviour? SoleOfType(Type type, out bool several)
    {
        var (only, count) = byType.GetValueOrDefault(type);
        several = count > 1;
        return count == 1 ? only : null;
    }

    private List<Behaviour> ListOf(UpdateFlags phase) => phase switch
    {
        UpdateFlags.Update => updaters,
        UpdateFlags.FixedUpdate => fixedUpdaters,
        _ => lateUpdaters,
    };

    public void RunPhase(UpdateFlags phase)
    {
        var list = ListOf(phase);
        var n = list.Count;
        if (snapshot.Length < n) snapshot = new Behaviour[Math.Max(n, snapshot.Length * 2)];
        list.CopyTo(snapshot);
        for (var i = 0; i < n; i++)
        {
            var b = snapshot[i];
            snapshot[i] = null!;
            if (!b.Started || !b.EnabledCalled || b.DestroyRequested) continue;
            if (runtime.RethrowCallbackExceptions)
            {
                Call(b, phase);
                continue;
            }
            try { Call(b, phase); }
            catch (Exception e) { Services.EngineLog.Exception(e, $"{b.GetType().Name}.{phase} on {b.Name}"); }
        }
    }

    // Called directly rather than through Guard: a delegate per behaviour per phase is garbage every frame.
    private static void Call(Behaviour b, UpdateFlags phase)
    {
        switch (phase)
        {
            case UpdateFlags.Update: b.Update(); break;
            case UpdateFlags.FixedUpdate: b.FixedUpdate(); break;
            case UpdateFlags.LateUpdate: b.LateUpdate(); break;
        }
    }

    /// <summary>Carries out destruction of a component: disable, then destroy, then unregister.</summary>
    public void DestroyBehaviour(Behaviour b)
    {
        if (b.EnabledCalled) Disable(b);
        if (b.Awoken) Guard(b, Callback.OnDestroy);
        runtime.Coroutines.StopAll(b);
        behaviours.Remove(b);
        ForgetType(b);
        var overrides = b.Overrides;
        if ((overrides & UpdateFlags.Update) != 0) updaters.Remove(b);
        if ((overrides & UpdateFlags.FixedUpdate) != 0) fixedUpdaters.Remove(b);
        if ((overrides & UpdateFlags.LateUpdate) != 0) lateUpdaters.Remove(b);
    }

    private enum Callback { Awake, OnEnable, Start, OnDisable, OnDestroy }

    /// <summary>
    /// An exception in one callback is logged and never stops the frame, as in the engine the game was made for.
    /// The callback is named, not passed as a delegate: a delegate per call is garbage each time something is enabled.
    /// </summary>
    private void Guard(Behaviour b, Callback callback)
    {
        if (runtime.RethrowCallbackExceptions)
        {
            Invoke(b, callback);
            return;
        }
        try { Invoke(b, callback); }
        catch (Exception e) { Services.EngineLog.Exception(e, $"{b.GetType().Name}.{callback} on {b.Name}"); }
    }

    private static void Invoke(Behaviour b, Callback callback)
    {
        switch (callback)
        {
            case Callback.Awake: b.Awake(); break;
            case Callback.OnEnable: b.OnEnable(); break;
            case Callback.Start: b.Start(); break;
            case Callback.OnDisable: b.OnDisable(); break;
            case Callback.OnDestroy: b.OnDestroy(); break;
        }
    }
}
