using System.Numerics;

namespace Corvana.Engine.Rendering;

/// <summary>Collects vertices and triangles while a mesh is made in code.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uv = new();
    private readonly List<int> indices = new();
    private readonly List<SubMesh> subMeshes = new();
    private int subMeshStart;

    public int VertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        vertices.Add(position);
        normals.Add(normal.Normalized());
        uv.Add(texCoord);
        return vertices.Count - 1;
    }

    /// <summary>
    /// Adds a triangle, turning it round if needed so that it faces the way its vertex normals say
    /// (front faces wind clockwise seen from outside).
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (face.LengthSquared() < 1e-20f) return; // degenerate (a pole or a collapsed ring)
        var n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, n) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Two triangles over a quad a-b-c-d (in order round its edge).</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Quads over a grid of vertices added row by row from <paramref name="start"/>: <paramref name="rows"/> + 1 rows
    /// of <paramref name="columns"/> + 1 vertices each (the last column repeats the first where the surface closes).
    /// </summary>
    public void AddGrid(int start, int rows, int columns)
    {
        var stride = columns + 1;
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                var a = start + i * stride + j;
                AddQuad(a, a + stride, a + stride + 1, a + 1);
            }
        }
    }

    /// <summary>A flat-shaded polygon (fan from its first corner) with its own vertices and one face normal.</summary>
    public void AddFlatPolygon(ReadOnlySpan<Vector3> corners, Vector3 outward)
    {
        if (corners.Length < 3) return;
        var normal = Vector3.Zero;
        for (var i = 1; i + 1 < corners.Length; i++) normal += Vector3.Cross(corners[i] - corners[0], corners[i + 1] - corners[0]);
        if (Vector3.Dot(normal, outward) < 0f) normal = -normal;
        if (normal.LengthSquared() < 1e-20f) return;
        var first = vertices.Count;
        for (var i = 0; i < corners.Length; i++)
        {
            var t = corners.Length == 1 ? 0f : i / (float)(corners.Length - 1);
            AddVertex(corners[i], normal, new Vector2(t, i % 2));
        }
        for (var i = 1; i + 1 < corners.Length; i++) AddTriangle(first, first + i, first + i + 1);
    }

    /// <summary>Ends the current sub-mesh; triangles added later go to the next material slot.</summary>
    public void EndSubMesh()
    {
        if (indices.Count == subMeshStart) return;
        subMeshes.Add(new SubMesh(subMeshStart, indices.Count - subMeshStart));
        subMeshStart = indices.Count;
    }

    public Mesh Build(string name)
    {
        EndSubMesh();
        var subs = subMeshes.Count == 0 ? new[] { new SubMesh(0, 0) } : subMeshes.ToArray();
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), uv.ToArray(), indices.ToArray(), subs);
    }
}
