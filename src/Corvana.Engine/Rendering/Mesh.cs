using System.Numerics;

namespace Corvana.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals and texture coordinates, split into sub-meshes (one per
/// material slot). Front faces wind clockwise seen from outside: Cross(b - a, c - a) points out of the surface.
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] indices, SubMesh[]? subMeshes = null)
    {
        if (normals.Length != vertices.Length || uv.Length != vertices.Length)
            throw new ArgumentException("Normals and texture coordinates must match the vertices one to one");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in threes");
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uv = uv;
        Indices = indices;
        SubMeshes = subMeshes ?? new[] { new SubMesh(0, indices.Length) };
        Id = Interlocked.Increment(ref nextId);
        Bounds = ComputeBounds(vertices);
    }

    public int Id { get; }
    public string Name { get; set; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uv { get; }
    public int[] Indices { get; }
    public SubMesh[] SubMeshes { get; }
    public int SubMeshCount => SubMeshes.Length;
    public int TriangleCount => Indices.Length / 3;
    public Bounds Bounds { get; private set; }

    private MeshLod[] lods = Array.Empty<MeshLod>();
    // Stand-ins made when first asked for (the backend's upload): a run that never draws never makes them.
    private volatile Func<MeshLod[]>? lodMaker;
    private readonly object lodGate = new();

    /// <summary>
    /// Coarser stand-ins for when the mesh shows small, finest first. The renderer draws the coarsest one whose
    /// <see cref="MeshLod.MaxPixels"/> still covers the height the mesh's bounds span on screen; each keeps this
    /// mesh's sub-meshes (material slots) so the renderer's materials fit it too. What the game sees (bounds,
    /// vertices) is always this mesh.
    /// </summary>
    public IReadOnlyList<MeshLod> Lods
    {
        get
        {
            if (lodMaker is not null) MakeLods();
            return lods;
        }
    }

    /// <summary>Sets the coarser stand-ins (in any order); returns this mesh.</summary>
    public Mesh WithLods(params MeshLod[] coarser)
    {
        lodMaker = null;
        Check(coarser);
        lods = coarser.OrderByDescending(l => l.MaxPixels).ToArray();
        return this;
    }

    /// <summary>
    /// Sets stand-ins that <paramref name="make"/> builds the first time they are asked for, on whichever thread
    /// asks first; returns this mesh.
    /// </summary>
    public Mesh WithLodsMadeOnUse(Func<MeshLod[]> make)
    {
        lods = Array.Empty<MeshLod>();
        lodMaker = make;
        return this;
    }

    private void MakeLods()
    {
        lock (lodGate)
        {
            if (lodMaker is not { } make) return;
            var coarser = make();
            Check(coarser);
            lods = coarser.OrderByDescending(l => l.MaxPixels).ToArray();
            lodMaker = null;
        }
    }

    private void Check(MeshLod[] coarser)
    {
        foreach (var lod in coarser)
        {
            if (lod.Mesh.SubMeshCount != SubMeshCount)
                throw new ArgumentException($"The stand-in {lod.Mesh.Name} has {lod.Mesh.SubMeshCount} sub-meshes, {Name} has {SubMeshCount}");
            if (lod.Mesh.lods.Length > 0 || lod.Mesh.lodMaker is not null) throw new ArgumentException($"The stand-in {lod.Mesh.Name} has stand-ins of its own");
        }
    }

    /// <summary>The mesh to draw when its bounds span <paramref name="pixels"/> on screen: this one or a coarser stand-in.</summary>
    public Mesh ForScreenSize(float pixels)
    {
        var chosen = this;
        foreach (var lod in Lods)
        {
            if (!(pixels <= lod.MaxPixels)) break;
            chosen = lod.Mesh;
        }
        return chosen;
    }

    /// <summary>Bumped by <see cref="MarkChanged"/> so the backend uploads the vertices again.</summary>
    public int Version { get; private set; }

    public void MarkChanged()
    {
        Bounds = ComputeBounds(Vertices);
        Version++;
    }

    private static Bounds ComputeBounds(Vector3[] vertices)
    {
        if (vertices.Length == 0) return default;
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return Bounds.FromMinMax(min, max);
    }
}
