using System.Numerics;
using Corvana.Engine.Rendering;

namespace Corvana.Testing;

/// <summary>What is wrong with a mesh made in code, in words, or null when it is sound.</summary>
public static class MeshChecks
{
    /// <summary>Unit normals, sub-meshes covering every index, and each triangle wound the way its normals point.</summary>
    public static string? Fault(Mesh mesh)
    {
        if (mesh.TriangleCount == 0) return "no triangles";
        foreach (var n in mesh.Normals)
            if (MathF.Abs(n.Length() - 1f) > 0.001f) return $"a normal of length {n.Length()}";
        var covered = 0;
        foreach (var s in mesh.SubMeshes) covered += s.IndexCount;
        if (covered != mesh.Indices.Length) return $"sub-meshes cover {covered} of {mesh.Indices.Length} indices";
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            if (Vector3.Dot(face, normals) <= 0f) return $"triangle {t / 3} winds against its normals";
        }
        return null;
    }

    /// <summary>For a closed convex mesh: the first triangle that faces its centre, or null.</summary>
    public static string? InwardFace(Mesh mesh)
    {
        var centre = mesh.Bounds.Center;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - centre) <= 0f) return $"triangle {t / 3} faces inwards";
        }
        return null;
    }
}
