using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Content.Art;

/// <summary>A red horseshoe magnet with silver poles, standing with its poles down, about half a unit tall.</summary>
public static class MagnetModel
{
    private static (Mesh, Material[])? model;

    public static GameObject Build()
    {
        var (mesh, materials) = model ??= Make();
        return JewelleryPiece.Instantiate("MagnetMesh", mesh, materials);
    }

    private static (Mesh, Material[]) Make()
    {
        const float r = 0.16f;
        const float tube = 0.06f;
        const float leg = 0.16f;
        var piece = new JewelleryPiece();
        // The bow: half a circle over the top, then straight legs down to the silver poles.
        piece.Add(ArtMaterials.MagnetRed, JewelleryMeshes.Arc(r, tube, 0f, MathF.PI, 16, 12, caps: false));
        var legMesh = Primitives.Cylinder(tube, leg, 14);
        var pole = Primitives.Cylinder(tube * 1.04f, 0.09f, 14);
        foreach (var side in new[] { -1f, 1f })
        {
            piece.Add(ArtMaterials.MagnetRed, legMesh, Matrix4x4.CreateTranslation(side * r, -leg * 0.5f, 0));
            piece.Add(ArtMaterials.Silver, pole, Matrix4x4.CreateTranslation(side * r, -leg - 0.045f, 0));
        }
        return piece.Build("Magnet");
    }
}
