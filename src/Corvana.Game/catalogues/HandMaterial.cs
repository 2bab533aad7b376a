using Corvana.Engine.Rendering;
using Corvana.Game.Inventory;

namespace Corvana.Game.Catalogues;

/// <summary>One hand skin: the skin material and the nail materials (thumb to pinky; none for nail-less skins).</summary>
public sealed class HandMaterial
{
    public HandType handType;
    public Material? handMaterial;
    public Material[] handNailMaterials = Array.Empty<Material>();
}
