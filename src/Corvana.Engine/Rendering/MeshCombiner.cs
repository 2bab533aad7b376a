using System.Numerics;

namespace Corvana.Engine.Rendering;

/// <summary>One piece of a combined mesh: a mesh and where it sits.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform);

/// <summary>Merges meshes into one, so a many-part model costs one upload and few draw calls.</summary>
public static class MeshCombiner
{
    /// <param name="keepSubMeshes">True: each part's sub-meshes become sub-meshes of the result (own material
    /// slots, in order); false: everything is one sub-mesh.</param>
    public static Mesh Combine(IReadOnlyList<MeshPart> parts, bool keepSubMeshes = false, string name = "Combined")
    {
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var p in parts)
        {
            vertexCount += p.Mesh.Vertices.Length;
            indexCount += p.Mesh.Indices.Length;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var indices = new int[indexCount];
        var subs = new List<SubMesh>();
        int vBase = 0, iBase = 0;
        foreach (var p in parts)
        {
            var m = p.Mesh;
            var normalMatrix = Matrix4x4.Invert(p.Transform, out var inv) ? Matrix4x4.Transpose(inv) : p.Transform;
            // A mirroring transform turns faces inside out: swap two corners to keep the winding.
            var mirrored = p.Transform.GetDeterminant() < 0f;
            for (var i = 0; i < m.Vertices.Length; i++)
            {
                vertices[vBase + i] = Vector3.Transform(m.Vertices[i], p.Transform);
                normals[vBase + i] = Vector3.TransformNormal(m.Normals[i], normalMatrix).Normalized();
                uv[vBase + i] = m.Uv[i];
            }
            foreach (var s in m.SubMeshes)
            {
                for (var k = 0; k < s.IndexCount; k += 3)
                {
                    var src = s.IndexStart + k;
                    var dst = iBase + src;
                    indices[dst] = m.Indices[src] + vBase;
                    indices[dst + 1] = m.Indices[src + (mirrored ? 2 : 1)] + vBase;
                    indices[dst + 2] = m.Indices[src + (mirrored ? 1 : 2)] + vBase;
                }
                if (keepSubMeshes) subs.Add(new SubMesh(iBase + s.IndexStart, s.IndexCount));
            }
            vBase += m.Vertices.Length;
            iBase += m.Indices.Length;
        }
        return new Mesh(name, vertices, normals, uv, indices, keepSubMeshes && subs.Count > 0 ? subs.ToArray() : null);
    }
}
