using System.Numerics;

namespace Corvana.Engine.Tweens;

/// <summary>
/// Moves a transform to an end point in hops: the way there follows the ease, and on top of it the height
/// rises and falls <c>jumps</c> times to <c>power</c> above the straight line.
/// </summary>
public sealed class JumpTweener : Tweener
{
    private readonly Transform transform;
    private readonly Vector3 endValue;
    private readonly float power;
    private readonly int jumps;
    private readonly TransformSpace space;
    private Vector3 start;
    private Vector3 end;

    internal JumpTweener(Transform transform, Vector3 endValue, float power, int jumps, float duration, TransformSpace space) : base(duration)
    {
        this.transform = transform;
        this.endValue = endValue;
        this.power = power;
        this.jumps = Math.Max(1, jumps);
        this.space = space;
        Target = transform;
    }

    protected override void Startup()
    {
        start = space == TransformSpace.World ? transform.Position : transform.LocalPosition;
        end = relative ? start + endValue : endValue;
    }

    protected override void Evaluate(float eased, float linear, int increments)
    {
        var hop = linear * jumps;
        hop -= MathF.Floor(hop);
        if (linear >= 1f) hop = 0f;
        var p = Vector3.Lerp(start, end, eased) + (end - start) * increments;
        p.Y += power * 4f * hop * (1f - hop);
        if (space == TransformSpace.World) transform.Position = p;
        else transform.LocalPosition = p;
    }
}
