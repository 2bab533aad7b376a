using Corvana.Engine.Rendering;
using Corvana.Engine;
using Corvana.Game.Content.Art;
using Corvana.Game.Core;

namespace Corvana.Game.Content.Collectables;

/// <summary>A plain metal band, for pieces whose jewellery model is not in the catalogue.</summary>
public static class PieceLook
{
    public static GameObject Build(CollectableType type)
    {
        var bracelet = CollectablePieces.IsBracelet(type);
        var mesh = new GameObject("Mesh");
        var band = new GameObject("Band");
        band.Transform.SetParent(mesh.Transform, false);
        // The torus lies flat; stand it up so its hole faces +z.
        band.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        band.AddComponent<MeshFilter>().Mesh = bracelet ? BraceletMesh : RingMesh;
        var material = new Material("PieceGold")
        {
            Color = CollectablePieces.IsSpecialRing(type) ? Palette.RoseGold : Palette.Gold,
            EmissionColor = new Color(0.12f, 0.09f, 0.02f),
            Metallic = 1f,
            SpecularStrength = 0.9f,
            Shininess = 64f,
        };
        band.AddComponent<MeshRenderer>().SharedMaterial = material;
        return mesh;
    }

    private static Mesh RingMesh => ringMesh ??= Primitives.Torus(0.15f, 0.035f, 28, 10);
    private static Mesh BraceletMesh => braceletMesh ??= Primitives.Torus(0.3f, 0.05f, 32, 10);

    // Meshes are plain data shared by every piece; they hold no scene state.
    private static Mesh? ringMesh;
    private static Mesh? braceletMesh;
}
