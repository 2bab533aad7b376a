using System.Numerics;
using System.Runtime.CompilerServices;
using Corvana.Engine.Rendering;
using Corvana.Engine;

namespace Corvana.Game.Content.Hand;

/// <summary>
/// The hand is drawn in pieces (palm, finger segments, nails, forearm) that follow the bones. This keeps every
/// piece wearing the material of its slot on the hand mesh, and sizes the nails from the nail blend weight.
/// </summary>
public sealed class HandSkinBinder : Behaviour
{
    public const int NailBlendShape = 1;

    public SkinnedMeshRenderer? handMesh;
    /// <summary>Each drawn piece with the material slot it wears.</summary>
    public List<(Renderer Piece, int Slot)> pieces = new();
    /// <summary>Creases, the skin between the fingers and under the knuckles: they wear a darker tone of their slot.</summary>
    public List<(Renderer Piece, int Slot)> shadedPieces = new();
    /// <summary>Nails with their short-nail local position and scale.</summary>
    public List<(Transform Nail, Vector3 Position, Vector3 Scale)> nails = new();

    protected override void Awake()
    {
        if (handMesh is null) return;
        handMesh.BlendShapeChanged += OnBlendShapeChanged;
        ApplyNailLength(handMesh.GetBlendShapeWeight(NailBlendShape));
        SyncMaterials();
    }

    protected override void OnDestroy()
    {
        if (handMesh is not null) handMesh.BlendShapeChanged -= OnBlendShapeChanged;
    }

    protected override void LateUpdate() => SyncMaterials();

    private void OnBlendShapeChanged(int index, float weight)
    {
        if (index == NailBlendShape) ApplyNailLength(weight);
    }

    /// <summary>0 keeps the natural nail; 100 grows it by the long-nail length past the fingertip.</summary>
    public void ApplyNailLength(float weight)
    {
        var grow = Math.Clamp(weight, 0f, 100f) / 100f * HandGeometry.LongNailExtra;
        foreach (var (nail, position, scale) in nails)
        {
            if (!nail.IsAlive) continue;
            nail.LocalScale = scale with { Z = scale.Z + grow };
            nail.LocalPosition = position with { Z = position.Z + grow * 0.5f };
        }
    }

    /// <summary>Gives each piece its slot's material when that has changed (no allocation when nothing has).</summary>
    public void SyncMaterials()
    {
        if (handMesh is null) return;
        foreach (var (piece, slot) in pieces)
        {
            var material = handMesh.GetSharedMaterial(slot);
            if (piece.IsAlive && !ReferenceEquals(piece.GetSharedMaterial(0), material)) piece.SharedMaterial = material;
        }
        foreach (var (piece, slot) in shadedPieces)
        {
            var material = handMesh.GetSharedMaterial(slot);
            if (material is null || !piece.IsAlive) continue;
            var shade = Shade(material);
            if (!ReferenceEquals(piece.GetSharedMaterial(0), shade)) piece.SharedMaterial = shade;
        }
    }

    private static readonly ConditionalWeakTable<Material, Material> shades = new();

    /// <summary>The crease tone of a skin: a little darker and warmer, with a duller sheen.</summary>
    public static Material Shade(Material skin) => shades.GetValue(skin, static source =>
    {
        var c = source.Color;
        return new Material(source)
        {
            Name = source.Name + "Crease",
            Color = new Color(c.R * 0.84f, c.G * 0.72f, c.B * 0.74f, c.A),
            SpecularStrength = source.SpecularStrength * 0.5f,
        };
    });
}
