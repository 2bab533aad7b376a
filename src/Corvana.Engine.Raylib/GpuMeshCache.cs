using Mesh = Corvana.Engine.Rendering.Mesh;

namespace Corvana.Engine.Raylib;

/// <summary>
/// Engine meshes uploaded with index buffers, one or more GPU meshes per sub-mesh (raylib's indices are
/// 16-bit, so a sub-mesh with more vertices is split). Mirrored into raylib's frame with the winding turned.
/// Each entry remembers the scene that last drew it, so a finished level's meshes can be let go. Once up, a mesh
/// keeps no copy of its vertices on raylib's side (only its indices, which raylib's draw asks for): the engine mesh has them, and the driver has its own.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<int, Entry> meshes = new();
    private readonly Dictionary<int, int[]> standIns = new();
    private readonly List<int> released = new();
    // Scratch of an upload, kept so a mesh coming into view mid-level adds no garbage.
    private readonly Dictionary<int, int> remap = new();
    private readonly List<int> chunkVerts = new();
    private readonly List<ushort> chunkIdx = new();
    private readonly List<Raylib_cs.Mesh> pieces = new();

    private sealed class Entry
    {
        public int Version;
        public int LastScene;
        public Raylib_cs.Mesh[][] SubMeshes = Array.Empty<Raylib_cs.Mesh[]>();
    }

    /// <summary>The scene (its load number) being drawn now.</summary>
    public int Scene { get; set; }

    /// <summary>
    /// Uploads a mesh, and its coarser stand-ins with it, the first time it is met, and marks it used by this scene, so
    /// that neither its coming into view nor switching to a stand-in as it comes closer or goes away costs anything.
    /// </summary>
    public void Prepare(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh.Id, out var e) && e.Version == mesh.Version)
        {
            e.LastScene = Scene;
            return;
        }
        Get(mesh, 0);
        if (mesh.Lods.Count == 0 || standIns.ContainsKey(mesh.Id)) return;
        var ids = new int[mesh.Lods.Count];
        for (var i = 0; i < ids.Length; i++)
        {
            Get(mesh.Lods[i].Mesh, 0);
            ids[i] = mesh.Lods[i].Mesh.Id;
        }
        standIns[mesh.Id] = ids;
    }

    /// <summary>
    /// Lets go of every mesh no scene has drawn since scene <paramref name="since"/> (a mesh's stand-ins stay while
    /// the mesh does).
    /// </summary>
    public void ReleaseUnused(int since)
    {
        foreach (var (id, ids) in standIns)
        {
            if (!meshes.TryGetValue(id, out var parent) || parent.LastScene < since) continue;
            foreach (var lod in ids)
                if (meshes.TryGetValue(lod, out var e)) e.LastScene = Math.Max(e.LastScene, parent.LastScene);
        }
        released.Clear();
        foreach (var (id, e) in meshes)
            if (e.LastScene < since) released.Add(id);
        foreach (var id in released)
        {
            Unload(meshes[id]);
            meshes.Remove(id);
            standIns.Remove(id);
        }
    }

    /// <summary>The uploaded pieces of one sub-mesh.</summary>
    public Raylib_cs.Mesh[] Get(Mesh mesh, int subMesh)
    {
        if (!meshes.TryGetValue(mesh.Id, out var e))
        {
            e = new Entry { Version = mesh.Version, SubMeshes = Upload(mesh) };
            meshes[mesh.Id] = e;
        }
        else if (e.Version != mesh.Version)
        {
            Unload(e);
            e.SubMeshes = Upload(mesh);
            e.Version = mesh.Version;
        }
        e.LastScene = Scene;
        return (uint)subMesh < (uint)e.SubMeshes.Length ? e.SubMeshes[subMesh] : Array.Empty<Raylib_cs.Mesh>();
    }

    private Raylib_cs.Mesh[][] Upload(Mesh mesh)
    {
        var result = new Raylib_cs.Mesh[mesh.SubMeshCount][];
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            pieces.Clear();
            var sub = mesh.SubMeshes[s];
            remap.Clear();
            chunkVerts.Clear();
            chunkIdx.Clear();
            for (var k = 0; k + 2 < sub.IndexCount; k += 3)
            {
                if (chunkVerts.Count + 3 > ushort.MaxValue)
                {
                    pieces.Add(Build(mesh, chunkVerts, chunkIdx));
                    remap.Clear();
                    chunkVerts.Clear();
                    chunkIdx.Clear();
                }
                // Winding reversed: the mirror turns clockwise faces counter-clockwise.
                var i0 = mesh.Indices[sub.IndexStart + k];
                var i1 = mesh.Indices[sub.IndexStart + k + 2];
                var i2 = mesh.Indices[sub.IndexStart + k + 1];
                chunkIdx.Add(Local(i0));
                chunkIdx.Add(Local(i1));
                chunkIdx.Add(Local(i2));
            }
            if (chunkIdx.Count > 0) pieces.Add(Build(mesh, chunkVerts, chunkIdx));
            result[s] = pieces.ToArray();
        }
        return result;

        ushort Local(int global)
        {
            if (!remap.TryGetValue(global, out var local))
            {
                local = chunkVerts.Count;
                chunkVerts.Add(global);
                remap[global] = local;
            }
            return (ushort)local;
        }
    }

    private static Raylib_cs.Mesh Build(Mesh src, List<int> verts, List<ushort> indices)
    {
        var m = new Raylib_cs.Mesh { VertexCount = verts.Count, TriangleCount = indices.Count / 3 };
        m.Vertices = (float*)RL.MemAlloc((uint)(verts.Count * 3 * sizeof(float)));
        m.Normals = (float*)RL.MemAlloc((uint)(verts.Count * 3 * sizeof(float)));
        m.TexCoords = (float*)RL.MemAlloc((uint)(verts.Count * 2 * sizeof(float)));
        m.Indices = (ushort*)RL.MemAlloc((uint)(indices.Count * sizeof(ushort)));
        for (var i = 0; i < verts.Count; i++)
        {
            var p = src.Vertices[verts[i]];
            var n = src.Normals[verts[i]];
            var uv = src.Uv[verts[i]];
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = -p.Z;
            m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = -n.Z;
            // Engine v runs up; texture rows run down.
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = 1f - uv.Y;
        }
        for (var i = 0; i < indices.Count; i++) m.Indices[i] = indices[i];
        RL.UploadMesh(ref m, false);
        // Drawing goes through the vertex array; the vertex copies were only the upload's source. The indices stay:
        // raylib draws a mesh without them as a plain triangle list.
        RL.MemFree(m.Vertices);
        RL.MemFree(m.Normals);
        RL.MemFree(m.TexCoords);
        m.Vertices = m.Normals = m.TexCoords = null;
        return m;
    }

    private static void Unload(Entry e)
    {
        foreach (var sub in e.SubMeshes)
            foreach (var m in sub) RL.UnloadMesh(m);
    }

    public void Dispose()
    {
        foreach (var e in meshes.Values) Unload(e);
        meshes.Clear();
        standIns.Clear();
    }
}
