namespace Corvana.Engine.Tweens;

/// <summary>A tween that animates nothing: a timer for delayed calls and pauses.</summary>
public sealed class IntervalTween : Tween
{
    public IntervalTween(float duration) : base(duration)
    {
        ease = Ease.Linear;
    }

    protected override void Startup() { }

    internal override void ApplyAt(int loop, double positionInLoop) { }
}
