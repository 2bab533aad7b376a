namespace Corvana.Engine.Rendering;

/// <summary>A coarser stand-in for a mesh, drawn while the mesh's bounds span at most <paramref name="MaxPixels"/> on screen.</summary>
public readonly record struct MeshLod(Mesh Mesh, float MaxPixels)
{
    /// <summary>
    /// The largest on-screen diameter at which a circle drawn with <paramref name="segments"/> straight edges stays
    /// within half a pixel of round: the size a round shape of that many segments can be shown at.
    /// </summary>
    public static float RoundDiameter(int segments) => 1f / (1f - MathF.Cos(MathF.PI / Math.Max(3, segments)));

    /// <summary>A sphere's share: its diameter over the diagonal of its bounding box.</summary>
    public const float SphereShare = 0.57735f;

    /// <summary>A flat ring's share (a torus of thin tube): its diameter over the diagonal of its flat bounding box.</summary>
    public const float FlatRingShare = 0.7071f;

    /// <summary>
    /// A round mesh with stand-ins built at fewer segments: <paramref name="build"/> makes it with a segment count, and
    /// each coarser count is used while its outline stays within half a pixel of round. <paramref name="roundShare"/> is
    /// the round outline's diameter over the mesh bounds' diagonal (a sphere's is 1 / sqrt 3).
    /// </summary>
    public static Mesh Round(Func<int, Mesh> build, int segments, float roundShare, params int[] coarser)
    {
        var full = build(segments);
        var stand = new List<MeshLod>();
        foreach (var n in coarser)
            if (n < segments) stand.Add(new MeshLod(build(n), RoundDiameter(n) / roundShare));
        return full.WithLods(stand.ToArray());
    }
}
