using System.Numerics;

namespace Corvana.Engine.Tweens;

/// <summary>Reads a transform's local position, rotation or scale and puts it back with an offset added.</summary>
internal readonly struct TransformOffset
{
    private readonly Transform transform;
    private readonly ShakeKind kind;
    private readonly Vector3 startVector;
    private readonly Quaternion startRotation;

    private TransformOffset(Transform transform, ShakeKind kind)
    {
        this.transform = transform;
        this.kind = kind;
        startVector = kind == ShakeKind.Scale ? transform.LocalScale : transform.LocalPosition;
        startRotation = transform.LocalRotation;
    }

    public static TransformOffset Capture(Transform transform, ShakeKind kind) => new(transform, kind);

    /// <summary>Position and scale offsets are added; a rotation offset is in Euler degrees about the local axes.</summary>
    public void Apply(Vector3 offset, bool snap)
    {
        switch (kind)
        {
            case ShakeKind.Position:
                var p = startVector + offset;
                transform.LocalPosition = snap ? new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)) : p;
                break;
            case ShakeKind.Scale:
                transform.LocalScale = startVector + offset;
                break;
            default:
                transform.LocalRotation = offset == Vector3.Zero ? startRotation : startRotation * Rotation.Euler(offset);
                break;
        }
    }
}
