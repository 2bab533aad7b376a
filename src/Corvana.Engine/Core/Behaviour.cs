using System.Collections;
using Corvana.Engine.Physics;

namespace Corvana.Engine;

/// <summary>
/// A component with lifecycle callbacks. The order, per component:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (after the whole template or scene is built);</item>
/// <item><see cref="OnEnable"/> right after Awake and whenever the component or its object becomes active again;</item>
/// <item><see cref="Start"/> once, before the first <see cref="FixedUpdate"/> or <see cref="Update"/> it receives;</item>
/// <item>each frame: <see cref="FixedUpdate"/> for every 0.02 s physics step owed by scaled time, then
/// <see cref="Update"/>, then <see cref="LateUpdate"/>; trigger enter and leave after each physics step;</item>
/// <item><see cref="OnDisable"/> when it or its object is deactivated, and before destruction;</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which destruction was asked for (if it ever woke).</item>
/// </list>
/// Components added, enabled or destroyed while a phase runs take effect at the next phase boundary.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    /// <summary>Enable has run and disable has not run since.</summary>
    internal bool EnabledCalled { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsAttached) GameObject.Runtime.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsAttached && GameObject.ActiveInHierarchy && !DestroyRequested;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>A joint on this object broke under a pull stronger than its break force.</summary>
    protected internal virtual void OnJointBreak(float breakForce) { }

    /// <summary>Whether this type overrides the given per-frame callback; lets the runtime skip empty ones.</summary>
    internal UpdateFlags Overrides => overrides ??= Lifecycle.OverridesOf(GetType());
    private UpdateFlags? overrides;

    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Runtime.Coroutines.Start(routine, this);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null) GameObject.Runtime.Coroutines.Stop(coroutine);
    }

    public void StopAllCoroutines() => GameObject.Runtime.Coroutines.StopAll(this);

    /// <summary>Runs a parameterless method after a delay in scaled seconds (like the engine's Invoke).</summary>
    public Coroutine Invoke(Action action, float delay) => StartCoroutine(InvokeAfter(action, delay));

    private static IEnumerator InvokeAfter(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
