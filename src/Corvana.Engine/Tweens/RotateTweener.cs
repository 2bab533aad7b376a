/*
 * Turns a transform from the rotation it has at the start to a target given in degrees. Startup
 * stores that rotation and works out one total change in angles; Evaluate then rebuilds the
 * rotation from these for each moment, never from the previous frame, so jumping back or replaying
 * adds no drift.
 */
using System.Numerics;

namespace Corvana.Engine.Tweens;

/// <summary>
/// Turns a transform to Euler angles in degrees. Fast goes the short way for each angle; FastBeyond360 and
/// relative tweens turn through the whole difference; the axis modes add the angles about world or local axes.
/// </summary>
public sealed class RotateTweener : Tweener
{
    private readonly Transform transform;
    private readonly Vector3 angles;
    private readonly RotateMode mode;
    private readonly TransformSpace space;
    private Quaternion startRotation;
    private Vector3 startEuler;
    private Vector3 change;

    internal RotateTweener(Transform transform, Vector3 angles, float duration, RotateMode mode, TransformSpace space) : base(duration)
    {
        this.transform = transform;
        this.angles = angles;
        this.mode = mode;
        this.space = space;
        Target = transform;
    }

    private Quaternion Current
    {
        get => space == TransformSpace.World ? transform.Rotation : transform.LocalRotation;
        set
        {
            if (space == TransformSpace.World) transform.Rotation = value;
            else transform.LocalRotation = value;
        }
    }

    protected override void Startup()
    {
        startRotation = Current;
        startEuler = Rotation.ToEuler(startRotation);
        // A relative tween takes this branch in any mode, so its angles are the change itself.
        // Otherwise, from a start angle of 350 to a target of 10, FastBeyond360 turns by -340 and
        // Fast by +20.
        if (mode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd || relative) change = angles;
        else if (mode == RotateMode.FastBeyond360) change = angles - startEuler;
        else
            change = new Vector3(
                Mathf.DeltaAngle(startEuler.X, angles.X),
                Mathf.DeltaAngle(startEuler.Y, angles.Y),
                Mathf.DeltaAngle(startEuler.Z, angles.Z));
    }

    protected override void Evaluate(float eased, float linear, int increments)
    {
        // Whole changes from earlier loops are added before easing: increments 2 with eased 0.5
        // gives 2.5 changes.
        var turned = change * (eased + increments);
        Current = mode switch
        {
            RotateMode.LocalAxisAdd => startRotation * Rotation.Euler(turned),
            RotateMode.WorldAxisAdd => Rotation.Euler(turned) * startRotation,
            _ => Rotation.Euler(startEuler + turned),
        };
    }
}
