namespace Corvana.Engine.Tweens;

/// <summary>
/// Tweens a value read and written through a getter and a setter: a position, a colour, a fill amount, a counter.
/// The end value is absolute, or added to the start value when the tween is relative.
/// </summary>
public sealed class Tweener<T> : Tweener
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly ITweenMath<T> math;
    private readonly T endValue;
    private T start = default!;
    private T end = default!;
    private T change = default!;
    private bool fromSet;

    public Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenMath<T> math) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.math = math;
    }

    public T StartValue => start;
    public T EndValue => fromSet || HasStarted ? end : endValue;

    /// <summary>Plays backwards: jumps to the end value (added to the current one when relative) now and tweens back to where it is.</summary>
    public Tweener<T> From(bool isRelative = false)
    {
        var current = getter();
        return SetFrom(isRelative ? math.Add(current, endValue) : endValue, current);
    }

    /// <summary>Jumps to <paramref name="fromValue"/> now and tweens from there to the end value.</summary>
    public Tweener<T> From(T fromValue)
    {
        var target = relative ? math.Add(getter(), endValue) : endValue;
        return SetFrom(fromValue, target);
    }

    private Tweener<T> SetFrom(T from, T to)
    {
        start = from;
        end = to;
        change = math.Subtract(to, from);
        fromSet = true;
        setter(from);
        return this;
    }

    protected override void Startup()
    {
        if (fromSet) return;
        start = getter();
        end = relative ? math.Add(start, endValue) : endValue;
        change = math.Subtract(end, start);
    }

    protected override void Evaluate(float eased, float linear, int increments)
    {
        var value = math.Lerp(start, end, eased);
        if (increments != 0) value = math.Add(value, math.Scale(change, increments));
        setter(value);
    }
}
