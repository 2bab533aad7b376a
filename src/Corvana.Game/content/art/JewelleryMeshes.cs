using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Art;

/// <summary>
/// Mesh shapes for jewellery, all made about the z axis so a band's hole faces along the track: lathed bands
/// (a cross-section turned round z), tubes swept along arcs, extruded outlines, and small helpers to place gems.
/// </summary>
public static class JewelleryMeshes
{
    [ThreadStatic] private static int coarseness;

    /// <summary>How many times the shapes made now halve their segment counts (0 while full models are made).</summary>
    public static int Coarseness => coarseness;

    /// <summary>
    /// Makes what <paramref name="build"/> makes with every round shape's segments halved <paramref name="halvings"/>
    /// times (never below a few): the stand-ins a model is drawn with when it shows small.
    /// </summary>
    public static T Coarser<T>(int halvings, Func<T> build)
    {
        var was = coarseness;
        coarseness = halvings;
        try { return build(); }
        finally { coarseness = was; }
    }

    /// <summary>A segment count cut to the current coarseness, keeping at least <paramref name="least"/>.</summary>
    public static int Segments(int full, int least) => coarseness == 0 ? full : Math.Max(Math.Min(full, least), full >> coarseness);

    /// <summary>Turns a closed cross-section (radius from the z axis, z) round the z axis.</summary>
    public static Mesh Lathe(string name, IReadOnlyList<Vector2> profile, int segments = 28)
    {
        segments = Segments(segments, 6);
        var b = new MeshBuilder();
        var n = profile.Count;
        for (var i = 0; i <= segments; i++)
        {
            var a = 2f * MathF.PI * i / segments;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            for (var j = 0; j < n; j++)
            {
                // Smooth normal of the profile at j: perpendicular to the chord through its neighbours.
                var prev = profile[(j + n - 1) % n];
                var next = profile[(j + 1) % n];
                var t = next - prev;
                var pn = new Vector2(t.Y, -t.X);
                var normal = dir * pn.X + Vec.Forward * pn.Y;
                var p = profile[j];
                b.AddVertex(dir * p.X + Vec.Forward * p.Y, normal, new Vector2(i / (float)segments, j / (float)n));
            }
        }
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var a0 = i * n + j;
                var a1 = i * n + (j + 1) % n;
                b.AddQuad(a0, a1, a1 + n, a0 + n);
            }
        }
        return b.Build(name);
    }

    /// <summary>A band of inner radius r, width w along z and thickness t, domed outside by <paramref name="dome"/> (0 flat).</summary>
    public static Vector2[] BandProfile(float innerRadius, float width, float thickness, float dome, int steps = 7)
    {
        steps = Segments(steps, 2);
        var pts = new List<Vector2>();
        var hw = width * 0.5f;
        // Outer face from front to back, bulging by the dome, with rounded shoulders.
        for (var k = 0; k <= steps; k++)
        {
            var z = -hw + width * k / steps;
            var u = z / hw;
            var bulge = dome * (1f - u * u);
            var shoulder = MathF.Min(1f, (1f - MathF.Abs(u)) * 4f);
            pts.Add(new Vector2(innerRadius + thickness * (0.55f + 0.45f * shoulder) + bulge, z));
        }
        // Inner face, slightly comfort-curved.
        for (var k = steps; k >= 0; k--)
        {
            var z = -hw + width * k / steps;
            var u = z / hw;
            pts.Add(new Vector2(innerRadius + thickness * 0.12f * u * u, z * 0.98f));
        }
        return pts.ToArray();
    }

    /// <summary>A plain wire ring (torus) with the hole along z.</summary>
    public static Mesh Wire(float radius, float tube, int segments = 28, int tubeSegments = 10)
    {
        var torus = Primitives.Torus(radius, tube, Segments(segments, 6), Segments(tubeSegments, 4));
        return MeshCombiner.Combine(new[] { new MeshPart(torus, Matrix4x4.CreateRotationX(MathF.PI / 2f)) }, name: "Wire");
    }

    /// <summary>A tube swept along an arc of the circle of <paramref name="radius"/> about z, from angle a0 to a1 (radians, 0 = +x, counter-clockwise seen from -z... up is pi/2).</summary>
    public static Mesh Arc(float radius, float tube, float a0, float a1, int segments = 16, int tubeSegments = 10, bool caps = true)
    {
        segments = Segments(segments, 4);
        tubeSegments = Segments(tubeSegments, 4);
        var b = new MeshBuilder();
        for (var i = 0; i <= segments; i++)
        {
            var a = a0 + (a1 - a0) * i / segments;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            for (var j = 0; j <= tubeSegments; j++)
            {
                var t = 2f * MathF.PI * j / tubeSegments;
                var n = dir * MathF.Cos(t) + Vec.Forward * MathF.Sin(t);
                b.AddVertex(dir * radius + n * tube, n, new Vector2(i / (float)segments, j / (float)tubeSegments));
            }
        }
        b.AddGrid(0, segments, tubeSegments);
        var mesh = b.Build("Arc");
        if (!caps) return mesh;
        var s0 = Primitives.Sphere(tube, Segments(10, 4), Segments(6, 3));
        var p0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0) * radius;
        var p1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0) * radius;
        return MeshCombiner.Combine(new[] { new MeshPart(mesh, Matrix4x4.Identity), new MeshPart(s0, Matrix4x4.CreateTranslation(p0)), new MeshPart(s0, Matrix4x4.CreateTranslation(p1)) }, name: "Arc");
    }

    /// <summary>A flat outline (x, y) given thickness along z, with bevel-free sides.</summary>
    public static Mesh Extrude(string name, IReadOnlyList<Vector2> outline, float depth)
    {
        var b = new MeshBuilder();
        var n = outline.Count;
        var hz = depth * 0.5f;
        var front = new Vector3[n];
        var back = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            front[i] = new Vector3(outline[i].X, outline[i].Y, -hz);
            back[i] = new Vector3(outline[i].X, outline[i].Y, hz);
        }
        AddStarFan(b, front, Vec.Back);
        AddStarFan(b, back, Vec.Forward);
        Span<Vector3> quad = stackalloc Vector3[4];
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= n;
        for (var i = 0; i < n; i++)
        {
            var k = (i + 1) % n;
            quad[0] = front[i]; quad[1] = front[k]; quad[2] = back[k]; quad[3] = back[i];
            var mid = (outline[i] + outline[k]) * 0.5f - centre;
            b.AddFlatPolygon(quad, new Vector3(mid.X, mid.Y, 0));
        }
        return b.Build(name);
    }

    // A fan from the outline's centre, which fills star-shaped outlines (stars, hearts, petals) correctly.
    private static void AddStarFan(MeshBuilder b, Vector3[] ring, Vector3 normal)
    {
        var c = Vector3.Zero;
        foreach (var p in ring) c += p;
        c /= ring.Length;
        var centre = b.AddVertex(c, normal, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        foreach (var p in ring) b.AddVertex(p, normal, new Vector2(0.5f + p.X, 0.5f + p.Y));
        for (var i = 0; i < ring.Length; i++) b.AddTriangle(centre, first + i, first + (i + 1) % ring.Length);
    }

    public static Vector2[] StarOutline(int points, float outer, float inner)
    {
        var v = new Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
        {
            var a = MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return v;
    }

    public static Vector2[] HeartOutline(float size, int points = 28)
    {
        var v = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var t = 2f * MathF.PI * i / points;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            v[i] = new Vector2(x, y + 2.5f) / 32f * size;
        }
        return v;
    }

    /// <summary>
    /// A slim crescent moon standing in the xy plane, centred on the origin: a tube swept along the circle of
    /// <paramref name="radius"/> from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 = +x,
    /// counter-clockwise), thickest half way and tapering to sharp horns at both ends.
    /// </summary>
    public static Mesh Crescent(float radius, float thickness, float fromDegrees, float toDegrees, int segments = 28, int tubeSegments = 10)
    {
        segments = Segments(segments, 8);
        tubeSegments = Segments(tubeSegments, 4);
        var b = new MeshBuilder();
        var a0 = fromDegrees * MathF.PI / 180f;
        var a1 = toDegrees * MathF.PI / 180f;
        for (var i = 0; i <= segments; i++)
        {
            var u = i / (float)segments;
            var a = a0 + (a1 - a0) * u;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            // Flattened front to back so it reads as a moon from behind the hand, not a bent rod.
            var tube = thickness * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * u)), 0.7f);
            for (var j = 0; j <= tubeSegments; j++)
            {
                var t = 2f * MathF.PI * j / tubeSegments;
                var n = dir * MathF.Cos(t) + Vec.Forward * MathF.Sin(t);
                var offset = dir * (MathF.Cos(t) * tube) + Vec.Forward * (MathF.Sin(t) * tube * 0.6f);
                b.AddVertex(dir * radius + offset, n, new Vector2(u, j / (float)tubeSegments));
            }
        }
        b.AddGrid(0, segments, tubeSegments);
        return b.Build("Crescent");
    }

    /// <summary>Places a gem (table up, +y) of the given girdle width at a point, tilted to face along <paramref name="up"/>.</summary>
    public static Matrix4x4 GemAt(Vector3 position, float width, Vector3 up, float height = 1f)
    {
        var rotation = RotationFromUp(up);
        return Matrix4x4.CreateScale(width, width * height, width) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
    }

    /// <summary>The rotation that turns +y onto <paramref name="up"/>.</summary>
    public static Quaternion RotationFromUp(Vector3 up)
    {
        up = Vector3.Normalize(up);
        var dot = Vector3.Dot(Vec.Up, up);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vec.Forward, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vec.Up, up));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>The point at angle a (0 = top, clockwise seen from the front) on the circle of radius r about z.</summary>
    public static Vector3 OnCircle(float r, float a) => new(MathF.Sin(a) * r, MathF.Cos(a) * r, 0f);
}
