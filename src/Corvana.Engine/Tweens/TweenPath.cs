using System.Numerics;

namespace Corvana.Engine.Tweens;

/// <summary>
/// A path through points, sampled into short straight pieces with their lengths, so a point at any fraction
/// of the length is found quickly and the mover keeps an even speed.
/// </summary>
public sealed class TweenPath
{
    private readonly Vector3[] samples;
    private readonly float[] lengths; // running length at each sample

    public TweenPath(IReadOnlyList<Vector3> points, PathType type, int resolution)
    {
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point", nameof(points));
        var steps = type == PathType.CatmullRom ? Math.Max(1, resolution) : 1;
        var list = new List<Vector3> { points[0] };
        for (var i = 0; i < points.Count - 1; i++)
        {
            var p0 = points[Math.Max(0, i - 1)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(points.Count - 1, i + 2)];
            for (var s = 1; s <= steps; s++)
            {
                var t = s / (float)steps;
                list.Add(type == PathType.CatmullRom ? CatmullRom(p0, p1, p2, p3, t) : Vector3.Lerp(p1, p2, t));
            }
        }
        samples = list.ToArray();
        lengths = new float[samples.Length];
        for (var i = 1; i < samples.Length; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
    }

    public float Length => lengths[^1];

    public Vector3 Start => samples[0];

    public Vector3 End => samples[^1];

    /// <summary>The point at a fraction of the length (clamped to the ends).</summary>
    public Vector3 PointAt(float fraction)
    {
        if (samples.Length == 1 || Length <= 0f) return samples[0];
        var d = Mathf.Clamp01(fraction) * Length;
        int lo = 0, hi = lengths.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (lengths[mid] < d) lo = mid;
            else hi = mid;
        }
        var span = lengths[hi] - lengths[lo];
        return span <= 0f ? samples[hi] : Vector3.Lerp(samples[lo], samples[hi], (d - lengths[lo]) / span);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
