using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Inventory;

namespace Corvana.Game.Shop;

/// <summary>The hand on the preview stand, wearing the skin of a hand item with that skin's nail length.</summary>
public sealed class ShopHand : Behaviour
{
    /// <summary>The hand mesh: slots 0 and 1 the skin, then the nails; blend shape 1 is the nail length.</summary>
    public SkinnedMeshRenderer? handMesh;

    public const int NailBlendShape = 1;

    /// <summary>Puts on the skin of an item (the white hand for a name that is no skin).</summary>
    public void UpdateHandMaterials(string itemName)
    {
        if (handMesh is null) return;
        if (!Enum.TryParse<HandType>(itemName, true, out var type) || !Enum.IsDefined(type)) type = HandType.WhiteHand;
        var look = GameManager.Instance.MaterialManager?.GetHandMaterial(type);
        if (look?.handMaterial is { } skin)
        {
            var nails = look.handNailMaterials;
            var materials = new Material?[handMesh.MaterialCount];
            for (var i = 0; i < materials.Length; i++)
                materials[i] = i < 2 ? skin : i - 2 < nails.Length ? nails[i - 2] : skin;
            handMesh.SharedMaterials = materials;
        }
        handMesh.SetBlendShapeWeight(NailBlendShape, NailWeight(type));
    }

    public static float NailWeight(HandType type) =>
        CorvanaEnum.HasLongSizeNail(type) ? 100f : CorvanaEnum.HasMidSizeNail(type) ? 35f : 0f;
}
