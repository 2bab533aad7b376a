using System.Numerics;
using Corvana.Engine.Rendering;

namespace Corvana.Engine.Raylib;

/// <summary>What makes two opaque draws the same but for where they stand: the mesh piece and every surface setting.</summary>
internal readonly record struct DrawKey(int MeshId, int SubMesh, Color Color, Color Emission, Vector4 Surface, int TextureId, Vector4 Uv, bool DoubleSided);

/// <summary>
/// Draws gathered by <see cref="DrawKey"/> in the order their first member arrives, reused frame after frame so the
/// gathering allocates nothing once it has grown.
/// </summary>
internal sealed class InstanceGroups
{
    private readonly Dictionary<DrawKey, int> index = new();
    private readonly List<List<int>> members = new();
    private Matrix4x4[] transforms = new Matrix4x4[64];

    public int Count { get; private set; }

    public void Clear()
    {
        index.Clear();
        for (var i = 0; i < Count; i++) members[i].Clear();
        Count = 0;
    }

    public void Add(in DrawKey key, int draw)
    {
        if (!index.TryGetValue(key, out var group))
        {
            group = Count++;
            index[key] = group;
            if (members.Count < Count) members.Add(new List<int>());
        }
        members[group].Add(draw);
    }

    public List<int> Members(int group) => members[group];

    /// <summary>A scratch array with room for at least <paramref name="count"/> matrices.</summary>
    public Matrix4x4[] Transforms(int count)
    {
        if (transforms.Length < count) transforms = new Matrix4x4[Math.Max(count, transforms.Length * 2)];
        return transforms;
    }
}
