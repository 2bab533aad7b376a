using System.Numerics;

namespace Corvana.Engine.Animation;

/// <summary>Local position, rotation and scale per bound bone; reused every step, so playback allocates nothing.</summary>
internal sealed class PoseBuffer
{
    public Vector3[] Positions = Array.Empty<Vector3>();
    public Quaternion[] Rotations = Array.Empty<Quaternion>();
    public Vector3[] Scales = Array.Empty<Vector3>();

    /// <summary>Sets bones from <paramref name="from"/> on to their rest pose, growing the buffer to fit every binding.</summary>
    public void FillRest(BoneBindings bindings, int from = 0)
    {
        var n = bindings.Count;
        if (Positions.Length < n)
        {
            var size = Math.Max(n, Positions.Length * 2);
            Array.Resize(ref Positions, size);
            Array.Resize(ref Rotations, size);
            Array.Resize(ref Scales, size);
        }
        for (var i = from; i < n; i++)
        {
            var b = bindings[i];
            Positions[i] = b.RestPosition;
            Rotations[i] = b.RestRotation;
            Scales[i] = b.RestScale;
        }
    }

    /// <summary>Copies the first <paramref name="count"/> bones of another pose (the rest stays as filled).</summary>
    public void CopyFrom(PoseBuffer other, int count)
    {
        count = Math.Min(count, other.Positions.Length);
        Array.Copy(other.Positions, Positions, count);
        Array.Copy(other.Rotations, Rotations, count);
        Array.Copy(other.Scales, Scales, count);
    }
}
