namespace Corvana.Engine.Tweens;

/// <summary>
/// The chainable settings of every tween. Each returns the tween itself with its own type, so
/// <c>t.DOScale(2f, 0.2f).SetEase(Ease.OutBack).From(Vector3.Zero)</c> keeps the typed tweener.
/// </summary>
public static class TweenChain
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        tween.customEase = null;
        tween.overshootOrAmplitude = EaseCurves.DefaultOvershoot;
        tween.period = 0f;
        return tween;
    }

    /// <summary>Back eases: the overshoot; Elastic: the amplitude; Flash: the number of flashes.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude) where T : Tween
    {
        tween.SetEase(ease);
        tween.overshootOrAmplitude = overshootOrAmplitude;
        return tween;
    }

    /// <summary>Elastic: amplitude and period; Flash: flashes and fade-out power.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude, float period) where T : Tween
    {
        tween.SetEase(ease, overshootOrAmplitude);
        tween.period = period;
        return tween;
    }

    /// <summary>A curve of our own: progress 0..1 in, eased progress out (0 and 1 are kept exact).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        tween.customEase = curve;
        return tween;
    }

    /// <summary>Loops <paramref name="loops"/> times in all; -1 loops for ever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (tween.HasStarted) return tween;
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>Waits this long before reading start values and moving (once, not before every loop).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (tween.HasStarted) return tween;
        tween.delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>Tags the tween so it can be found and killed later; ids compare by Equals (a hash code, a text...).</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>The object the tween animates: killing by it kills the tween, and its destruction stops the tween.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>The end value is added to the start value instead of replacing it.</summary>
    public static T SetRelative<T>(this T tween, bool isRelative = true) where T : Tween
    {
        if (!tween.HasStarted) tween.relative = isRelative;
        return tween;
    }

    /// <summary>Frame update or physics step, on game time or on unscaled time.</summary>
    public static T SetUpdate<T>(this T tween, TweenUpdate update, bool ignoreTimeScale = false) where T : Tween
    {
        tween.updateType = update;
        tween.ignoreTimeScale = ignoreTimeScale;
        return tween;
    }

    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.ignoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>Whether the tween dies when it completes (the default); kept ones can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>When the delay has passed and the tween first moves.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween { tween.onStart = action; return tween; }

    /// <summary>After every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween { tween.onUpdate = action; return tween; }

    /// <summary>At the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action action) where T : Tween { tween.onStepComplete = action; return tween; }

    /// <summary>When the last loop ends (or the tween is completed early).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween { tween.onComplete = action; return tween; }

    /// <summary>When the tween dies: killed, or completed with auto-kill.</summary>
    public static T OnKill<T>(this T tween, Action action) where T : Tween { tween.onKill = action; return tween; }
}
