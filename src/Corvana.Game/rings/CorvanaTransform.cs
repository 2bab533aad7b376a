using System.Numerics;
using Corvana.Engine;

namespace Corvana.Game.Rings;

/// <summary>Three floats as the layout data writes them.</summary>
public sealed class CorvanaVector3
{
    public float x;
    public float y;
    public float z;

    public Vector3 ToVector() => new(x, y, z);

    public static CorvanaVector3 From(Vector3 v) => new() { x = v.X, y = v.Y, z = v.Z };
}

/// <summary>A rotation as the layout data writes it (x, y, z, w).</summary>
public sealed class CorvanaQuaternion
{
    public float x;
    public float y;
    public float z;
    public float w;

    /// <summary>The rotation; an all-zero one (a default placement) reads as no turn.</summary>
    public Quaternion ToQuaternion()
    {
        var q = new Quaternion(x, y, z, w);
        var length = q.Length();
        return length < 1e-6f || !float.IsFinite(length) ? Quaternion.Identity : Quaternion.Normalize(q);
    }

    public static CorvanaQuaternion From(Quaternion q) => new() { x = q.X, y = q.Y, z = q.Z, w = q.W };
}

/// <summary>A local placement: position, rotation and scale. A new one is all zeros, rotation included.</summary>
public sealed class CorvanaTransform
{
    public CorvanaVector3 localPos = new();
    public CorvanaQuaternion localRot = new();
    public CorvanaVector3 localScale = new();

    public static CorvanaTransform Of(Vector3 position, Quaternion rotation, Vector3 scale) => new()
    {
        localPos = CorvanaVector3.From(position),
        localRot = CorvanaQuaternion.From(rotation),
        localScale = CorvanaVector3.From(scale),
    };

    public static CorvanaTransform Of(Transform t) => Of(t.LocalPosition, t.LocalRotation, t.LocalScale);

    /// <summary>Puts a part at this placement under its parent.</summary>
    public void ApplyTo(Transform t)
    {
        t.LocalPosition = localPos?.ToVector() ?? Vector3.Zero;
        t.LocalRotation = localRot?.ToQuaternion() ?? Quaternion.Identity;
        t.LocalScale = localScale?.ToVector() ?? Vector3.Zero;
    }
}
