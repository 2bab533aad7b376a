/*
 * Holds one bone's keys in three separate lists, each null until its channel is first needed.
 * Channels reports which lists exist, and BoneBindings gathers that into the transform parts an
 * animator writes; the static Sample methods read one list at a time.
 */
using System.Numerics;

namespace Corvana.Engine.Animation;

/// <summary>The keyed local position, rotation and scale of one bone, named by its path under the animator.</summary>
public sealed class BoneCurve
{
    internal BoneCurve(string path) => Path = path;

    /// <summary>Child names joined by "/" from the animator's object; "" is the object itself.</summary>
    public string Path { get; }

    public Keyframes<Vector3>? Position { get; private set; }
    public Keyframes<Quaternion>? Rotation { get; private set; }
    public Keyframes<Vector3>? Scale { get; private set; }

    internal PoseChannels Channels =>
        (Position is null ? PoseChannels.None : PoseChannels.Position)
        | (Rotation is null ? PoseChannels.None : PoseChannels.Rotation)
        | (Scale is null ? PoseChannels.None : PoseChannels.Scale);

    /// <summary>
    /// Reading this creates the list, which alone turns the channel on in Channels; to only look,
    /// read Position.
    /// </summary>
    internal Keyframes<Vector3> PositionKeys => Position ??= new Keyframes<Vector3>();
    internal Keyframes<Quaternion> RotationKeys => Rotation ??= new Keyframes<Quaternion>();
    internal Keyframes<Vector3> ScaleKeys => Scale ??= new Keyframes<Vector3>();

    internal float LastTime => MathF.Max(Position?.LastTime ?? 0f, MathF.Max(Rotation?.LastTime ?? 0f, Scale?.LastTime ?? 0f));

    /// <summary>
    /// Needs at least one key, as Locate reads the first time. On a key or outside the keyed range
    /// a equals b, and that key's value is returned unblended.
    /// </summary>
    internal static Vector3 Sample(Keyframes<Vector3> keys, float time, KeyInterpolation mode)
    {
        keys.Locate(time, out var a, out var b, out var t);
        return a == b ? keys.ValueAt(a) : Vector3.Lerp(keys.ValueAt(a), keys.ValueAt(b), Ease(t, mode));
    }

    internal static Quaternion Sample(Keyframes<Quaternion> keys, float time, KeyInterpolation mode)
    {
        keys.Locate(time, out var a, out var b, out var t);
        return a == b ? keys.ValueAt(a) : Quaternion.Slerp(keys.ValueAt(a), keys.ValueAt(b), Ease(t, mode));
    }

    /// <summary>
    /// Smooth maps 0.25 to 0.15625 but leaves 0, 0.5 and 1 unchanged.
    /// </summary>
    private static float Ease(float t, KeyInterpolation mode) => mode == KeyInterpolation.Smooth ? t * t * (3f - 2f * t) : t;
}
