using System.Numerics;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Hand;

/// <summary>
/// A unit "soft box": a sphere pushed out towards the corners of a cube, flat-ish faces with round edges. The back
/// of the hand reads as a broad, slightly square plate rather than an egg. Spans -0.5..0.5 on every axis.
/// </summary>
public static class SoftBoxMesh
{
    /// <summary>
    /// <paramref name="squareness"/> 1 is a sphere, smaller is boxier (0.5 is a well rounded box).
    /// <paramref name="frontFlare"/> widens the +z end (and narrows the -z end) by that fraction of the width.
    /// </summary>
    public static Mesh Build(float squareness, float frontFlare, int segments = 24, int rings = 14)
    {
        var e = Math.Clamp(squareness, 0.2f, 1f);
        // The unit sphere's directions, pushed out towards the cube's corners one by one.
        var sphere = Primitives.Sphere(1f, segments, rings);
        var b = new MeshBuilder();
        for (var v = 0; v < sphere.Vertices.Length; v++)
        {
            var n = sphere.Normals[v];
            var p = new Vector3(Push(n.X, e), Push(n.Y, e), Push(n.Z, e)) * 0.5f;
            // The surface |x|^(2/e) + .. = const has its normal along sign(x)|x|^(2/e - 1).
            var k = 2f / e - 1f;
            var normal = Vector3.Normalize(new Vector3(Push(n.X, e * k), Push(n.Y, e * k), Push(n.Z, e * k)) + new Vector3(1e-5f));
            p.X *= 1f + frontFlare * p.Z * 2f;
            b.AddVertex(p, normal, sphere.Uv[v]);
        }
        b.AddGrid(0, rings, segments);
        return b.Build("SoftBox");
    }

    private static float Push(float v, float exponent) => MathF.Sign(v) * MathF.Pow(MathF.Abs(v), exponent);
}
