using System.Numerics;

namespace Corvana.Engine.Tweens;

/// <summary>
/// Punches a transform towards an offset and lets it spring back: a fading wobble of <c>vibrato</c> swings;
/// <c>elasticity</c> (0..1) sets how far it swings past where it began.
/// </summary>
public sealed class PunchTweener : Tweener
{
    private readonly Transform transform;
    private readonly ShakeKind kind;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private TransformOffset origin;

    internal PunchTweener(Transform transform, ShakeKind kind, Vector3 punch, float duration, int vibrato, float elasticity) : base(duration)
    {
        this.transform = transform;
        this.kind = kind;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Mathf.Clamp01(elasticity);
        Target = transform;
        ease = Ease.Linear;
    }

    protected override void Startup() => origin = TransformOffset.Capture(transform, kind);

    protected override void Evaluate(float eased, float linear, int increments)
    {
        var t = Mathf.Clamp01(eased);
        var swing = MathF.Sin(t * vibrato * MathF.PI) * (1f - t);
        if (swing < 0f) swing *= elasticity;
        origin.Apply(t >= 1f ? Vector3.Zero : punch * swing, false);
    }
}
