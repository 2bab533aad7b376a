using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Shop;
using Corvana.Game.Inventory;

namespace Corvana.Game.Hand;

// Skins: the hand wears the material catalogue's look of the skin the shop has on, with that skin's nail length.
public sealed partial class HandController
{
    public HandType? activeHandType;
    public HandMaterial? activeHandMaterial;

    /// <summary>Blend shape 1 of the hand mesh: nail length.</summary>
    public const int NailBlendShape = 1;

    public void UpdateHandMaterials()
    {
        var item = ShopPrefManager.GetActiveItem(ShopType.Hand);
        if (string.IsNullOrEmpty(item)) return;
        if (Enum.TryParse<HandType>(item, ignoreCase: true, out var type) && Enum.IsDefined(type)) SetHandMaterials(type);
    }

    /// <summary>Nail length of a skin: long, mid or none.</summary>
    public static float NailWeightOf(HandType type) =>
        CorvanaEnum.HasLongSizeNail(type) ? 100f : CorvanaEnum.HasMidSizeNail(type) ? 35f : 0f;

    /// <summary>The catalogue's look of a skin; none when the scene has no catalogue or it lacks the skin.</summary>
    private HandMaterial? LookOf(HandType handType)
    {
        var catalogue = (gameManager ?? GameManager.Instance).MaterialManager;
        var entry = catalogue?.GetHandMaterial(handType);
        return entry?.handMaterial is not null ? entry : null;
    }

    /// <summary>Puts a skin on; a skin the catalogue has no look for leaves the hand as it is.</summary>
    public void SetHandMaterials(HandType handType)
    {
        if (handMesh is null) return;
        if (activeHandType != handType)
        {
            var look = LookOf(handType);
            if (look is null) return;
            activeHandType = handType;
            activeHandMaterial = look;
            var skin = look.handMaterial;
            var nails = look.handNailMaterials;
            var materials = new Material?[handMesh.MaterialCount];
            for (var i = 0; i < materials.Length; i++)
            {
                var nail = i - 2;
                materials[i] = i < 2 ? skin : nail < nails.Length ? nails[nail] : skin;
            }
            handMesh.SharedMaterials = materials;
        }
        handMesh.SetBlendShapeWeight(NailBlendShape, NailWeightOf(handType));
    }

    /// <summary>After the shop closes: the categories changed in the visit are put on again, in the order they changed.</summary>
    public void UpdateHand()
    {
        var changeList = ShopController.Instance?.ChangeList;
        if (changeList is null) return;
        foreach (var type in changeList.ToArray())
        {
            switch (type)
            {
                case ShopType.DesignedRing: PutOnDesignedRing(); break;
                case ShopType.Ring: RemoveExistSpecialRing(); PutOnSpecialRing(); break;
                case ShopType.Hand: UpdateHandMaterials(); break;
            }
        }
    }
}
