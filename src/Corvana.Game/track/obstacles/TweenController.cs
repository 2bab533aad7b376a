using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Engine.Tweens;
using Corvana.Game.Core;

namespace Corvana.Game.Track.Obstacles;

/// <summary>
/// Moves a track prop for ever in one of four motions: back and forth along a line, a steady spin, a pendulum
/// swing, or a swing out to an angle and back. Every motion keeps pace on the physics step whatever the game's
/// time scale, and carries this component's hash code as its id so <see cref="KillTweens"/> stops it.
/// </summary>
public sealed class TweenController : Behaviour
{
    public MovementType type = MovementType.Circular;
    public Ease ease = Ease.Linear;
    public float tweenTime = 1f;
    public bool randomDelay;
    public float delay;
    public Vector2 randomDelayLimits;
    public float rotationSpeed = 30f;
    public RotationAxis rotationAxis = RotationAxis.Y;
    public MovementDirection movementDirection = MovementDirection.Right;
    public float movementRange;
    public bool symmetrical;
    public float maxDegree = 45f;

    /// <summary>The shortest leg a motion plays: a zero or broken time would make a loop that never moves.</summary>
    public const float MinTweenTime = 0.05f;

    public float TweenTime => tweenTime;
    public float Delay => delay;
    public float MaxDegree => maxDegree;

    protected override void Start() => SetMovement();

    /// <summary>Draws the random delay when asked to, then starts the motion of <see cref="type"/>.</summary>
    public void SetMovement()
    {
        if (randomDelay)
        {
            var (low, high) = Ordered(randomDelayLimits);
            delay = Rng.Range(low, high);
        }
        switch (type)
        {
            case MovementType.BasicMovement: BasicMovement(); break;
            case MovementType.Circular: CircularTween(); break;
            case MovementType.Oscillation: OscillationTween(); break;
            case MovementType.Slice: SliceTween(); break;
        }
    }

    /// <summary>A fixed start delay; it wins over a random one.</summary>
    public void SetDelayTime(float delayTime)
    {
        delay = delayTime;
        randomDelay = false;
    }

    public void SetTweenTime(float tTime) => tweenTime = tTime;

    public void SetRange(float range) => movementRange = range;

    public void KillTweens() => Tweens.Kill(GetHashCode());

    /// <summary>Back and forth over twice the range along the direction's axis (centred on the authored spot when symmetrical).</summary>
    private void BasicMovement()
    {
        var axis = AxisOf(movementDirection);
        if (symmetrical) Transform.LocalPosition -= axis * movementRange;
        Motion(Transform.DOLocalMove(axis * (2f * movementRange), LegTime).SetRelative().SetEase(ease)
            .SetLoops(-1, LoopType.Yoyo));
    }

    /// <summary>A spin that goes on from where each turn ended.</summary>
    private void CircularTween() =>
        Motion(Transform.DOLocalRotate(EulerAbout(rotationAxis, rotationSpeed), LegTime).SetRelative().SetEase(ease)
            .SetLoops(-1, LoopType.Incremental));

    /// <summary>
    /// A half swing out to one side on the frame clock with the default ease, then full swings between the two
    /// sides for ever: one side to the other takes <see cref="tweenTime"/>.
    /// </summary>
    private void OscillationTween()
    {
        var id = GetHashCode();
        Transform.DOLocalRotate(EulerAbout(rotationAxis, maxDegree), LegTime * 0.5f).SetDelay(SafeDelay).SetId(id)
            .OnComplete(() =>
            {
                if (!IsAlive) return;
                Transform.DOLocalRotate(EulerAbout(rotationAxis, -maxDegree), LegTime).SetEase(ease)
                    .SetLoops(-1, LoopType.Yoyo).SetUpdate(TweenUpdate.Fixed, true).SetId(id);
            });
    }

    /// <summary>Out to the angle and back to the authored pose, with a small overshoot at each end.</summary>
    private void SliceTween() =>
        Motion(Transform.DOLocalRotate(EulerAbout(rotationAxis, maxDegree), LegTime).SetEase(ease, 1f)
            .SetLoops(-1, LoopType.Yoyo));

    private void Motion(Tween tween) =>
        tween.SetDelay(SafeDelay).SetUpdate(TweenUpdate.Fixed, true).SetId(GetHashCode());

    /// <summary>The leg time the motion plays: <see cref="tweenTime"/>, kept to at least <see cref="MinTweenTime"/>.</summary>
    public float LegTime => float.IsFinite(tweenTime) ? MathF.Max(MinTweenTime, tweenTime) : 1f;

    /// <summary>The start delay the motion waits: <see cref="delay"/>, never below 0.</summary>
    public float SafeDelay => float.IsFinite(delay) ? MathF.Max(0f, delay) : 0f;

    /// <summary>The unit vector a direction names: +1 or -1 on its axis, 0 on the others.</summary>
    public static Vector3 AxisOf(MovementDirection direction)
    {
        var value = (int)direction;
        var sign = MathF.Sign(value);
        return Math.Abs(value) switch
        {
            1 => new Vector3(0f, sign, 0f),
            2 => new Vector3(sign, 0f, 0f),
            3 => new Vector3(0f, 0f, sign),
            _ => Vector3.Zero,
        };
    }

    /// <summary>Euler angles with <paramref name="degrees"/> about one axis and zero about the others.</summary>
    public static Vector3 EulerAbout(RotationAxis axis, float degrees) => axis switch
    {
        RotationAxis.X => new Vector3(degrees, 0f, 0f),
        RotationAxis.Z => new Vector3(0f, 0f, degrees),
        _ => new Vector3(0f, degrees, 0f),
    };

    private static (float Low, float High) Ordered(Vector2 limits)
    {
        float a = float.IsFinite(limits.X) ? limits.X : 0f, b = float.IsFinite(limits.Y) ? limits.Y : 0f;
        return a <= b ? (a, b) : (b, a);
    }
}
