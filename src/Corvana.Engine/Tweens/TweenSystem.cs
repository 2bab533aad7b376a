using Corvana.Engine.Services;

namespace Corvana.Engine.Tweens;

/// <summary>
/// Steps the runtime's tweens: frame-update tweens after the behaviours' update (on game or unscaled time),
/// physics-step tweens in every physics step. Tweens made while stepping wait for the next pass, and dead
/// ones are swept out after each pass, so callbacks may create and kill tweens freely.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private static readonly Predicate<Tween> IsFinished = t => !t.IsActive || t.Parent is not null;

    private readonly List<Tween> tweens = new();
    private readonly List<Tween> added = new();

    /// <summary>Tweens are stepped after the systems that move objects by themselves.</summary>
    public override int Order => 100;

    /// <summary>Live tweens known to the system, nested ones excluded.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in tweens) if (Counts(t)) n++;
            foreach (var t in added) if (Counts(t)) n++;
            return n;
        }
    }

    internal void Register(Tween tween) => added.Add(tween);

    protected internal override void Update()
    {
        var time = Runtime.Time;
        Step(TweenUpdate.Normal, time.FrameDeltaTime, time.UnscaledDeltaTime);
    }

    protected internal override void FixedStep(float dt)
    {
        // A step of game time lasts dt / timeScale real seconds; unscaled physics-step tweens keep real pace.
        var scale = Runtime.Time.TimeScale;
        Step(TweenUpdate.Fixed, dt, scale > 0f ? dt / scale : dt);
    }

    protected internal override void SceneUnloaded(Scene scene)
    {
        foreach (var t in tweens) if (t.IsActive && t.TargetIsGone) t.Kill();
        foreach (var t in added) if (t.IsActive && t.TargetIsGone) t.Kill();
    }

    private void Step(TweenUpdate phase, float scaledDt, float unscaledDt)
    {
        if (added.Count > 0)
        {
            tweens.AddRange(added);
            added.Clear();
        }
        var count = tweens.Count; // tweens made during this pass are in 'added'
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!Counts(t) || t.UpdateType != phase) continue;
            try
            {
                t.Advance(t.IgnoresTimeScale ? unscaledDt : scaledDt);
            }
            catch (Exception e)
            {
                t.Kill();
                if (Runtime.RethrowCallbackExceptions) throw;
                EngineLog.Exception(e, $"Tween (id {t.Id ?? "none"})");
            }
        }
        tweens.RemoveAll(IsFinished);
    }

    private static bool Counts(Tween t) => t.IsActive && t.Parent is null;

    private static bool Matches(Tween t, object idOrTarget) =>
        Counts(t) && (Equals(idOrTarget, t.Id) || (t.Target is not null && Equals(idOrTarget, t.Target)));

    /// <summary>Kills every tween whose id or target equals <paramref name="idOrTarget"/>; returns how many.</summary>
    public int Kill(object idOrTarget, bool complete = false)
    {
        var n = 0;
        // Completing may run callbacks that make new tweens: walk by index over what exists now.
        for (var i = 0; i < tweens.Count; i++)
            if (Matches(tweens[i], idOrTarget)) { tweens[i].Kill(complete); n++; }
        var addedCount = added.Count;
        for (var i = 0; i < addedCount && i < added.Count; i++)
            if (Matches(added[i], idOrTarget)) { added[i].Kill(complete); n++; }
        return n;
    }

    /// <summary>Completes every tween whose id or target equals <paramref name="idOrTarget"/>; returns how many.</summary>
    public int Complete(object idOrTarget)
    {
        var n = 0;
        for (var i = 0; i < tweens.Count; i++)
            if (Matches(tweens[i], idOrTarget) && !tweens[i].IsComplete) { tweens[i].Complete(); n++; }
        var addedCount = added.Count;
        for (var i = 0; i < addedCount && i < added.Count; i++)
            if (Matches(added[i], idOrTarget) && !added[i].IsComplete) { added[i].Complete(); n++; }
        return n;
    }

    public bool IsTweening(object idOrTarget, bool alsoCheckIfPlaying = false)
    {
        foreach (var t in tweens) if (Matches(t, idOrTarget) && (!alsoCheckIfPlaying || t.IsPlaying)) return true;
        foreach (var t in added) if (Matches(t, idOrTarget) && (!alsoCheckIfPlaying || t.IsPlaying)) return true;
        return false;
    }

    public int Pause(object idOrTarget) => ForEach(idOrTarget, static t => t.Pause());

    public int Play(object idOrTarget) => ForEach(idOrTarget, static t => t.Play());

    public int KillAll(bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < tweens.Count; i++) if (Counts(tweens[i])) { tweens[i].Kill(complete); n++; }
        var addedCount = added.Count;
        for (var i = 0; i < addedCount && i < added.Count; i++) if (Counts(added[i])) { added[i].Kill(complete); n++; }
        return n;
    }

    private int ForEach(object idOrTarget, Action<Tween> action)
    {
        var n = 0;
        foreach (var t in tweens) if (Matches(t, idOrTarget)) { action(t); n++; }
        foreach (var t in added) if (Matches(t, idOrTarget)) { action(t); n++; }
        return n;
    }
}
