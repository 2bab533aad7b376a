using System.Numerics;
using Corvana.Engine.Services;

namespace Corvana.Engine.Tweens;

/// <summary>
/// Shakes a transform: it jumps between random offsets, <c>vibrato</c> per second, each direction turned at most
/// <c>randomness</c> degrees away from straight back, shrinking to nothing when fading out, and ends where it began.
/// The offsets are drawn from the runtime's seeded random source, so a run repeats exactly.
/// </summary>
public sealed class ShakeTweener : Tweener
{
    private readonly Transform transform;
    private readonly ShakeKind kind;
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool snapping;
    private readonly bool fadeOut;
    private TransformOffset origin;
    private Vector3[] offsets = Array.Empty<Vector3>();

    internal ShakeTweener(Transform transform, ShakeKind kind, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
        : base(duration)
    {
        this.transform = transform;
        this.kind = kind;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Mathf.Clamp(randomness, 0f, 180f);
        this.snapping = snapping;
        this.fadeOut = fadeOut;
        Target = transform;
    }

    protected override void Startup()
    {
        origin = TransformOffset.Capture(transform, kind);
        var count = Math.Max(2, (int)(vibrato * Duration));
        offsets = new Vector3[count];
        var direction = RandomDirection();
        for (var i = 0; i < count - 1; i++)
        {
            var fade = fadeOut ? 1f - i / (float)(count - 1) : 1f;
            offsets[i] = direction * strength * fade;
            direction = Turn(-direction, Rng.Range(-randomness, randomness));
        }
        offsets[count - 1] = Vector3.Zero; // the last leg comes home
    }

    protected override void Evaluate(float eased, float linear, int increments)
    {
        var s = Mathf.Clamp01(eased) * offsets.Length;
        var i = Math.Min((int)s, offsets.Length - 1);
        var from = i == 0 ? Vector3.Zero : offsets[i - 1];
        var offset = Vector3.Lerp(from, offsets[i], MathF.Min(1f, s - i));
        origin.Apply(offset, snapping);
    }

    private static Vector3 RandomDirection()
    {
        var z = Rng.Range(-1f, 1f);
        var a = Rng.Range(0f, MathF.PI * 2f);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>Tilts a direction by an angle about a random axis at right angles to it.</summary>
    private static Vector3 Turn(Vector3 direction, float degrees)
    {
        if (degrees == 0f) return direction;
        var axis = Vector3.Cross(direction, RandomDirection());
        if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.9f ? Vec.Up : Vec.Right);
        return Vector3.Normalize(Vector3.Transform(direction, Rotation.AngleAxis(degrees, axis)));
    }
}
