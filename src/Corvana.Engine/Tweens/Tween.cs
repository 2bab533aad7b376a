using Corvana.Engine.Services;

namespace Corvana.Engine.Tweens;

/// <summary>
/// A timed animation: a delay, then one or more loops of <see cref="Duration"/> seconds. Start values are read
/// when the delay has passed, so a tween set up now moves from wherever its target is when it begins.
/// Configure it with the chainable Set... and On... methods.
/// </summary>
public abstract class Tween
{
    private const double EndTolerance = 1e-5;

    private double position; // seconds after the delay, across all loops
    private float delayElapsed;
    private bool started;
    private bool complete;
    private bool killed;
    private bool playing = true;

    internal Ease ease = Ease.OutQuad;
    internal float overshootOrAmplitude = EaseCurves.DefaultOvershoot;
    internal float period;
    internal Func<float, float>? customEase;
    internal int loops = 1;
    internal LoopType loopType;
    internal float delay;
    internal bool relative;
    internal bool autoKill = true;
    internal TweenUpdate updateType;
    internal bool ignoreTimeScale;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    protected Tween(float duration)
    {
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
    }

    /// <summary>The sequence that plays this tween, if any; a nested tween is not stepped on its own.</summary>
    public Sequence? Parent { get; internal set; }

    public object? Id { get; internal set; }
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; internal set; }

    /// <summary>Seconds of all loops; infinite for endless loops.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : Duration * loops;

    /// <summary>Seconds played after the delay, across all loops.</summary>
    public float Elapsed => (float)position;

    public float Delay => delay;
    public int Loops => loops;
    public int CompletedLoops { get; private set; }
    public TweenUpdate UpdateType => updateType;
    public bool IgnoresTimeScale => ignoreTimeScale;

    /// <summary>False once killed: a dead tween does nothing and cannot be played again.</summary>
    public bool IsActive => !killed;
    public bool IsPlaying => playing && !killed && !complete;
    public bool IsComplete => complete;
    public bool HasStarted => started;

    /// <summary>True while the target is an engine object that has been destroyed.</summary>
    internal bool TargetIsGone => Target switch
    {
        Component c => c.IsDestroyed || (c.IsAttached && c.GameObject.IsDestroyed),
        EngineObject o => o.IsDestroyed,
        _ => false,
    };

    // --- control ---

    public void Pause() => playing = false;

    public void Play()
    {
        if (!killed) playing = true;
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete) Complete();
        if (killed) return;
        killed = true;
        Invoke(onKill);
    }

    /// <summary>Jumps to the end (of the current loop, for endless loops) and completes.</summary>
    public void Complete()
    {
        if (killed || complete) return;
        delayElapsed = delay;
        GotoPosition(loops < 0 ? (CompletedLoops + 1) * (double)Duration : FullDuration, forceEnd: true);
    }

    /// <summary>Back to the start values; replays the delay unless told not to.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (killed) return;
        delayElapsed = includeDelay ? 0f : delay;
        complete = false;
        playing = true;
        CompletedLoops = 0;
        position = 0;
        if (started) ResetToStart();
    }

    /// <summary>Jumps to <paramref name="time"/> seconds after the delay.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (killed) return;
        delayElapsed = delay;
        complete = false;
        GotoPosition(MathF.Max(0f, time));
        playing = andPlay && !complete;
    }

    // --- stepping ---

    /// <summary>Advances by <paramref name="dt"/> seconds of this tween's clock.</summary>
    internal void Advance(float dt)
    {
        if (!playing || killed || complete) return;
        if (TargetIsGone)
        {
            killed = true; // its target is gone: stop without calling back into dead objects
            return;
        }
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay) return;
            dt = delayElapsed - delay;
            delayElapsed = delay;
        }
        GotoPosition(position + dt);
    }

    /// <summary>Puts the tween at a time after the delay, firing start, update, loop and completion callbacks.</summary>
    internal void GotoPosition(double to, bool forceEnd = false)
    {
        if (!started)
        {
            started = true;
            Startup();
            Invoke(onStart);
            if (killed) return;
        }
        var effectiveLoops = loops < 0 && Duration <= 0f ? 1 : loops;
        var reachedEnd = forceEnd || (effectiveLoops >= 0 && to >= (double)Duration * effectiveLoops - EndTolerance);
        if (to < 0) to = 0;

        int loop;
        double pos;
        if (reachedEnd)
        {
            loop = effectiveLoops >= 0 && !forceEnd ? Math.Max(0, effectiveLoops - 1) : (int)Math.Max(0, Math.Round(to / Math.Max(Duration, 1e-9)) - 1);
            pos = Duration;
            to = (loop + 1) * (double)Duration;
        }
        else
        {
            loop = (int)Math.Floor(to / Duration + 1e-9);
            pos = Math.Max(0, to - loop * (double)Duration);
        }

        var oldLoops = CompletedLoops;
        position = to;
        CompletedLoops = reachedEnd ? loop + 1 : loop;
        if (complete && !reachedEnd) complete = false;

        ApplyAt(loop, pos);
        Invoke(onUpdate);
        for (var i = oldLoops; i < CompletedLoops && !killed; i++) Invoke(onStepComplete);
        if (reachedEnd && !complete && !killed)
        {
            complete = true;
            Invoke(onComplete);
            if (autoKill && Parent is null) Kill();
        }
    }

    /// <summary>Reads start values; called once, when the delay has passed.</summary>
    protected abstract void Startup();

    /// <summary>Shows the state at <paramref name="positionInLoop"/> seconds into loop number <paramref name="loop"/>.</summary>
    internal abstract void ApplyAt(int loop, double positionInLoop);

    /// <summary>The eased progress (0..1, may overshoot) of a moment in a loop, running backwards on odd yoyo loops.</summary>
    protected float EasedProgress(int loop, double positionInLoop, out float linear)
    {
        linear = Duration <= 0f ? 1f : (float)(positionInLoop / Duration);
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) linear = 1f - linear;
        return customEase is not null
            ? (linear <= 0f ? 0f : linear >= 1f ? 1f : customEase(linear))
            : EaseCurves.Evaluate(ease, linear, overshootOrAmplitude, period);
    }

    /// <summary>How many whole changes an incremental loop adds before this one.</summary>
    protected int IncrementFor(int loop) => loopType == LoopType.Incremental ? loop : 0;

    /// <summary>Resets a nested tween so its sequence can replay it.</summary>
    internal void Rewind()
    {
        complete = false;
        CompletedLoops = 0;
        position = 0;
        delayElapsed = 0f;
        if (started) ResetToStart();
    }

    /// <summary>Shows the start state again without callbacks.</summary>
    internal virtual void ResetToStart() => ApplyAt(0, 0.0);

    internal void SetDelayElapsed(float value) => delayElapsed = value;

    private void Invoke(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            var runtime = Runtime.CurrentOrNull;
            if (runtime is null || runtime.RethrowCallbackExceptions) throw;
            EngineLog.Exception(e, $"Tween callback (id {Id ?? "none"})");
        }
    }
}
