/*
 * Builds each shape by adding vertices with normals and texture coordinates to a MeshBuilder,
 * joining them by index and naming the result. Curved surfaces and the plane are laid out row by
 * row as grids with one more vertex than cells in each direction, and AddGrid gets the cell
 * counts. Vertices must be added in just that order, since the faces refer to them by position.
 * Where two surfaces meet at a hard edge, each has its own vertices, because a vertex carries one
 * normal.
 */
using System.Numerics;

namespace Corvana.Engine.Rendering;

/// <summary>
/// The basic shapes, made in code, centred on the origin. Round shapes stand on the y axis; the torus
/// lies in the xz plane (a ring on a table); the plane faces up; the quad faces -z (towards a camera looking +z).
/// </summary>
public static class Primitives
{
    /// <summary>
    /// Four vertices per face, 24 in all, so that each face keeps its own flat normal.
    /// </summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vec.Right, Vec.Left, Vec.Up, Vec.Down, Vec.Forward, Vec.Back };
        foreach (var n in axes)
        {
            // Two axes spanning the face, so that its corners go round in order.
            var u = MathF.Abs(n.Y) > 0.5f ? Vec.Right : Vec.Up;
            var v = Vector3.Cross(n, u);
            // Multiplying a unit axis by the half size, component by component, picks out that
            // axis's extent. For size (2, 4, 6) the top face has its centre at (0, 2, 0), du = (1,
            // 0, 0) and dv = (0, 0, -3).
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            var i0 = b.AddVertex(c - du - dv, n, new Vector2(0, 0));
            var i1 = b.AddVertex(c + du - dv, n, new Vector2(1, 0));
            var i2 = b.AddVertex(c + du + dv, n, new Vector2(1, 1));
            var i3 = b.AddVertex(c - du + dv, n, new Vector2(0, 1));
            b.AddQuad(i0, i1, i2, i3);
        }
        return b.Build("Box");
    }

    public static Mesh Cube() => Box(Vector3.One);

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        // Below 3 segments or 2 rings the grid would enclose no volume, so smaller requests are
        // raised.
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        // Rows run from the top pole to the bottom one. In a pole row the vertices share one
        // position but differ in u.
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            // The last column repeats the first one's position with u = 1 instead of 0; sharing
            // them would squeeze the whole texture backwards into the last strip. The defaults
            // give 17 rows of 25 vertices.
            for (var j = 0; j <= segments; j++)
            {
                var phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.AddVertex(n * radius, n, new Vector2(j / (float)segments, 1f - i / (float)rings));
            }
        }
        b.AddGrid(0, rings, segments);
        return b.Build("Sphere");
    }

    /// <summary>A ring: <paramref name="radius"/> from the centre to the middle of the tube.</summary>
    public static Mesh Torus(float radius = 0.5f, float tubeRadius = 0.12f, int segments = 32, int tubeSegments = 12)
    {
        segments = Math.Max(3, segments);
        tubeSegments = Math.Max(3, tubeSegments);
        var b = new MeshBuilder();
        // Rows go round the ring and columns round the tube. Both close on themselves, so both
        // repeat their first position at the end for the texture seam.
        for (var i = 0; i <= segments; i++)
        {
            var a = 2f * MathF.PI * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var centre = dir * radius;
            for (var j = 0; j <= tubeSegments; j++)
            {
                var t = 2f * MathF.PI * j / tubeSegments;
                // Points from the middle of the tube, not from the origin: t = 0 is the outer
                // edge, a quarter turn the top. With the defaults the ring is 1.24 across and 0.24
                // high.
                var n = dir * MathF.Cos(t) + Vec.Up * MathF.Sin(t);
                b.AddVertex(centre + n * tubeRadius, n, new Vector2(i / (float)segments, j / (float)tubeSegments));
            }
        }
        b.AddGrid(0, segments, tubeSegments);
        return b.Build("Torus");
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var h = height * 0.5f;
        var start = b.VertexCount;
        // Two rows make the side, bottom then top, with level normals; the caps add rims of their
        // own with upright normals, which keeps the edge sharp.
        for (var i = 0; i <= 1; i++)
        {
            for (var j = 0; j <= segments; j++)
            {
                var a = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                b.AddVertex(n * radius + Vec.Up * (i == 0 ? -h : h), n, new Vector2(j / (float)segments, i));
            }
        }
        b.AddGrid(start, 1, segments);
        Cap(b, radius, h, Vec.Up, segments);
        Cap(b, radius, -h, Vec.Down, segments);
        return b.Build("Cylinder");
    }

    /// <summary>A pill standing on the y axis; <paramref name="height"/> is end to end.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(2, capRings);
        // Half the length of the straight part. A height of no more than twice the radius leaves
        // 0, and the shape becomes a sphere of that radius.
        var half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        var rows = 0;
        for (var i = 0; i <= capRings * 2 + 1; i++)
        {
            // Rows 0..capRings: the top half-sphere; the rest: the bottom one, shifted down.
            var top = i <= capRings;
            // The equator is made twice, once for each half. With 8 cap rings, rows 8 and 9 both
            // have k = 8, one shifted up and one down, and the strip between them is the straight
            // side.
            var k = top ? i : i - 1;
            var theta = MathF.PI * 0.5f * k / capRings;
            var yShift = top ? half : -half;
            for (var j = 0; j <= segments; j++)
            {
                var phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var p = n * radius + Vec.Up * yShift;
                // v follows the height, not the ring number, so the texture is not squeezed in the
                // caps. By default the top is 1 and the upper equator 0.75.
                b.AddVertex(p, n, new Vector2(j / (float)segments, 0.5f + p.Y / MathF.Max(height, 1e-4f)));
            }
            rows++;
        }
        // Strips lie between rows, so there is one fewer: 18 rows give 17.
        b.AddGrid(0, rows - 1, segments);
        return b.Build("Capsule");
    }

    /// <summary>A flat square in the xz plane facing up, subdivided so fog and light vary across it.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int divisions = 10)
    {
        divisions = Math.Max(1, divisions);
        var b = new MeshBuilder();
        // The default 10 divisions give 11 by 11 vertices and cells one unit wide.
        for (var i = 0; i <= divisions; i++)
        {
            for (var j = 0; j <= divisions; j++)
            {
                var u = j / (float)divisions;
                var v = i / (float)divisions;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vec.Up, new Vector2(u, v));
            }
        }
        b.AddGrid(0, divisions, divisions);
        return b.Build("Plane");
    }

    /// <summary>A unit square in the xy plane facing -z; texture v runs up.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        var w = width * 0.5f;
        var h = height * 0.5f;
        var i0 = b.AddVertex(new Vector3(-w, -h, 0), Vec.Back, new Vector2(0, 0));
        var i1 = b.AddVertex(new Vector3(w, -h, 0), Vec.Back, new Vector2(1, 0));
        var i2 = b.AddVertex(new Vector3(w, h, 0), Vec.Back, new Vector2(1, 1));
        var i3 = b.AddVertex(new Vector3(-w, h, 0), Vec.Back, new Vector2(0, 1));
        b.AddQuad(i0, i1, i2, i3);
        return b.Build("Quad");
    }

    /// <summary>
    /// A fan of triangles round a centre vertex. The texture coordinates cut a circle out of the
    /// middle of the image, whatever the radius.
    /// </summary>
    private static void Cap(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        var centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        // Read after the centre is added, so it is the index of the first rim vertex.
        var first = b.VertexCount;
        for (var j = 0; j <= segments; j++)
        {
            var a = 2f * MathF.PI * j / segments;
            var c = MathF.Cos(a);
            var s = MathF.Sin(a);
            b.AddVertex(new Vector3(c * radius, y, s * radius), normal, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        // The rim has segments + 1 vertices, so j + 1 stays valid for the last triangle without
        // wrapping.
        for (var j = 0; j < segments; j++) b.AddTriangle(centre, first + j, first + j + 1);
    }
}
