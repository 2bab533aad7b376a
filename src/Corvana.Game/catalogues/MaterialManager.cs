using Corvana.Engine.Rendering;
using Corvana.Game.Core;
using Corvana.Game.Rings;
using Corvana.Game.Inventory;

namespace Corvana.Game.Catalogues;

/// <summary>The materials of the scene: finish and gate looks, every hand skin, and the designer's band metals.</summary>
public class MaterialManager : ScriptableBase
{
    public Material? finishClaimMaterial;
    public Material? finishBlinkMaterial;
    public Material? highScoreBlinkMaterial;
    public Material? rainbowGateMaterial;
    public HandMaterial[] handMaterials = Array.Empty<HandMaterial>();
    public List<DesingCircleMaterialInfo> desingableCircleMaterials = new();

    public Material? FinishClaimMaterial { get => finishClaimMaterial; set => finishClaimMaterial = value; }
    public Material? FinishBlinkMaterial { get => finishBlinkMaterial; set => finishBlinkMaterial = value; }
    public Material? HighScoreBlinkMaterial { get => highScoreBlinkMaterial; set => highScoreBlinkMaterial = value; }
    public Material? RainbowGateMaterial { get => rainbowGateMaterial; set => rainbowGateMaterial = value; }
    public List<DesingCircleMaterialInfo> DesingableCircleMaterials => desingableCircleMaterials;

    /// <summary>The skin of a hand type; an empty record (no materials) when the catalogue has none.</summary>
    public HandMaterial GetHandMaterial(HandType handType) =>
        handMaterials.FirstOrDefault(h => h is not null && h.handType == handType) ?? new HandMaterial { handType = handType };

    public DesingCircleMaterialInfo? GetCircleMaterialInfo(MaterialType materialType) =>
        desingableCircleMaterials.FirstOrDefault(c => c is not null && c.materialType == materialType);
}
