namespace Corvana.Engine.Tweens;

/// <summary>A tween that drives one value of one target along an eased curve.</summary>
public abstract class Tweener : Tween
{
    protected Tweener(float duration) : base(duration) { }

    internal sealed override void ApplyAt(int loop, double positionInLoop)
    {
        var eased = EasedProgress(loop, positionInLoop, out var linear);
        Evaluate(eased, linear, IncrementFor(loop));
    }

    /// <summary>
    /// Sets the target for eased progress <paramref name="eased"/> (raw progress <paramref name="linear"/>),
    /// after <paramref name="increments"/> whole changes of earlier incremental loops.
    /// </summary>
    protected abstract void Evaluate(float eased, float linear, int increments);
}
