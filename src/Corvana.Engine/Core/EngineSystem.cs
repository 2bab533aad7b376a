namespace Corvana.Engine;

/// <summary>
/// A subsystem stepped by the runtime (tweens, physics, animation, particles, UI). <see cref="PreUpdate"/> runs
/// after the physics steps and before the frame update (pointer events reach handlers there, ahead of the
/// updates of the same frame). The other hooks run after the behaviours of their phase: <see cref="FixedStep"/> after every physics-step callback, <see cref="Update"/>
/// after the frame update and coroutines, <see cref="LateUpdate"/> after late update, <see cref="EndOfFrame"/>
/// after drawing. Lower <see cref="Order"/> runs first.
/// </summary>
public abstract class EngineSystem
{
    public virtual int Order => 0;

    protected internal Runtime Runtime { get; internal set; } = null!;

    protected internal virtual void FixedStep(float dt) { }
    protected internal virtual void PreUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void EndOfFrame() { }

    /// <summary>The old scene's objects are gone: forget anything that belonged to it.</summary>
    protected internal virtual void SceneUnloaded(Scene scene) { }
}
