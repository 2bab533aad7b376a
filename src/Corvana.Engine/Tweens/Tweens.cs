using System.Numerics;

namespace Corvana.Engine.Tweens;

/// <summary>
/// The tween entry point for game code: counters over any getter and setter, delayed calls, sequences,
/// and finding tweens by id or target. Works on the current runtime's <see cref="TweenSystem"/>.
/// </summary>
public static class Tweens
{
    public static TweenSystem System => Runtime.Current.GetOrAddSystem(() => new TweenSystem());

    /// <summary>Registers a tween made by hand (extension methods for new targets do this through <see cref="To{T}"/>).</summary>
    public static T Add<T>(T tween) where T : Tween
    {
        System.Register(tween);
        return tween;
    }

    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenMath<T> math) =>
        Add(new Tweener<T>(getter, setter, endValue, duration, math));

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMath.Float);

    /// <summary>A whole-number counter: the value is rounded to the nearest integer on every step.</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMath.Int);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMath.Vector2);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMath.Vector3);

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMath.Quaternion);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        To(getter, setter, endValue, duration, TweenMath.Color);

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onUpdate"/>.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onUpdate)
    {
        var value = from;
        return To(() => value, v => { value = v; onUpdate(v); }, to, duration);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time (or real time).</summary>
    public static IntervalTween DelayedCall(float seconds, Action action, bool ignoreTimeScale = false) =>
        Add(new IntervalTween(seconds)).OnComplete(action).SetUpdate(TweenUpdate.Normal, ignoreTimeScale);

    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills the tweens whose id or target equals <paramref name="idOrTarget"/>; returns how many.</summary>
    public static int Kill(object idOrTarget, bool complete = false) => System.Kill(idOrTarget, complete);

    public static int Complete(object idOrTarget) => System.Complete(idOrTarget);

    public static bool IsTweening(object idOrTarget, bool alsoCheckIfPlaying = false) =>
        System.IsTweening(idOrTarget, alsoCheckIfPlaying);

    public static int Pause(object idOrTarget) => System.Pause(idOrTarget);

    public static int Play(object idOrTarget) => System.Play(idOrTarget);

    public static int KillAll(bool complete = false) => System.KillAll(complete);
}
