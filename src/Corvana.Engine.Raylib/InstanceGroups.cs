using System.Numerics;

namespace Corvana.Engine.Raylib;

/// <summary>What makes two opaque draws the same but for where they stand: the mesh piece and every surface setting.</summary>
internal readonly record struct DrawKey(int MeshId, int SubMesh, Color Color, Color Emission, Vector4 Surface, int TextureId, Vector4 Uv, bool DoubleSided);

/// <summary>
/// Draws gathered by <see cref="DrawKey"/>, groups in the order their first member arrives and members in their own
/// order. Everything lives in arrays kept from frame to frame, so gathering allocates nothing once they have grown.
/// </summary>
internal sealed class InstanceGroups
{
    private readonly Dictionary<DrawKey, int> index = new();
    private int[] groupOf = new int[256];
    private int[] sizes = new int[64];
    private int[] starts = new int[65];
    private int[] order = new int[256];
    private int draws;
    private Matrix4x4[] transforms = new Matrix4x4[64];

    public int Count { get; private set; }

    public void Clear()
    {
        index.Clear();
        Count = 0;
        draws = 0;
    }

    /// <summary>Adds draw number <paramref name="draw"/> (draws are added in order, from 0).</summary>
    public void Add(in DrawKey key, int draw)
    {
        if (!index.TryGetValue(key, out var group))
        {
            group = Count++;
            index[key] = group;
            Grow(ref sizes, Count);
            sizes[group] = 0;
        }
        Grow(ref groupOf, draw + 1);
        groupOf[draw] = group;
        sizes[group]++;
        draws = Math.Max(draws, draw + 1);
    }

    /// <summary>Puts the draws in group order; call once after the last <see cref="Add"/>.</summary>
    public void Seal()
    {
        Grow(ref starts, Count + 1);
        Grow(ref order, draws);
        starts[0] = 0;
        for (var g = 0; g < Count; g++) starts[g + 1] = starts[g] + sizes[g];
        // Reused as each group's fill point, then restored by the fill itself.
        for (var d = 0; d < draws; d++)
        {
            var g = groupOf[d];
            order[starts[g + 1] - sizes[g]] = d;
            sizes[g]--;
        }
        for (var g = 0; g < Count; g++) sizes[g] = starts[g + 1] - starts[g];
    }

    /// <summary>The draw numbers of a group, in the order they were added.</summary>
    public ReadOnlySpan<int> Members(int group) => order.AsSpan(starts[group], sizes[group]);

    /// <summary>A scratch array with room for at least <paramref name="count"/> matrices.</summary>
    public Matrix4x4[] Transforms(int count)
    {
        Grow(ref transforms, count);
        return transforms;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed) Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
