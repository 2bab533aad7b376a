using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Art;

/// <summary>
/// Gathers the parts of one jewellery model by material and merges them into a single mesh with one
/// sub-mesh per material, so a ring is one object and a handful of draw calls.
/// </summary>
public sealed class JewelleryPiece
{
    private readonly List<(Material Material, List<MeshPart> Parts)> slots = new();

    public JewelleryPiece Add(Material material, Mesh mesh, Matrix4x4 transform)
    {
        var slot = slots.FindIndex(s => ReferenceEquals(s.Material, material));
        if (slot < 0)
        {
            slots.Add((material, new List<MeshPart>()));
            slot = slots.Count - 1;
        }
        slots[slot].Parts.Add(new MeshPart(mesh, transform));
        return this;
    }

    public JewelleryPiece Add(Material material, Mesh mesh) => Add(material, mesh, Matrix4x4.Identity);

    public int PartCount => slots.Sum(s => s.Parts.Count);

    /// <summary>The merged mesh and its materials, slot by slot.</summary>
    public (Mesh Mesh, Material[] Materials) Build(string name)
    {
        var merged = slots.Select(s => new MeshPart(MeshCombiner.Combine(s.Parts, name: name + "_" + s.Material.Name), Matrix4x4.Identity)).ToList();
        var mesh = MeshCombiner.Combine(merged, keepSubMeshes: true, name: name);
        return (mesh, slots.Select(s => s.Material).ToArray());
    }

    /// <summary>A scene object drawing a built model.</summary>
    public static GameObject Instantiate(string name, Mesh mesh, Material[] materials)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = materials;
        return go;
    }
}
