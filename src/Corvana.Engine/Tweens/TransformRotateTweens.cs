using System.Numerics;

namespace Corvana.Engine.Tweens;

/// <summary>Rotations of transforms. Each tween has the transform as its target.</summary>
public static class TransformRotateTweens
{
    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static RotateTweener DORotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.Add(new RotateTweener(t, euler, duration, mode, TransformSpace.World));

    /// <summary>Turns the local rotation to Euler angles in degrees.</summary>
    public static RotateTweener DOLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.Add(new RotateTweener(t, euler, duration, mode, TransformSpace.Local));

    public static Tweener<Quaternion> DORotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Tweens.To(() => t.Rotation, v => t.Rotation = v, end, duration).SetTarget(t);

    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, end, duration).SetTarget(t);

    /// <summary>Turns the transform to face a world point (as seen from where it is now).</summary>
    public static Tweener<Quaternion> DOLookAt(this Transform t, Vector3 towards, float duration, Vector3? up = null) =>
        t.DORotateQuaternion(Rotation.LookRotation(towards - t.Position, up ?? Vec.Up), duration);
}
