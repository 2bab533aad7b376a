using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Inventory;

namespace Corvana.Game.Hand;

/// <summary>The hand's skin: it wears the material catalogue's look of the skin the shop has on, with that skin's nail length.</summary>
public sealed class HandSkin
{
    /// <summary>Blend shape 1 of the hand mesh: nail length.</summary>
    public const int NailBlendShape = 1;

    private readonly HandController hand;

    public HandSkin(HandController hand) => this.hand = hand;

    public HandType? ActiveType { get; private set; }
    public HandMaterial? ActiveLook { get; private set; }

    /// <summary>Puts on the skin the shop has on, if it names one.</summary>
    public void PutOnWorn()
    {
        var item = ShopPrefManager.GetActiveItem(ShopType.Hand);
        if (string.IsNullOrEmpty(item)) return;
        if (Enum.TryParse<HandType>(item, ignoreCase: true, out var type) && Enum.IsDefined(type)) PutOn(type);
    }

    /// <summary>Nail length of a skin: long, mid or none.</summary>
    public static float NailWeightOf(HandType type) =>
        CorvanaEnum.HasLongSizeNail(type) ? 100f : CorvanaEnum.HasMidSizeNail(type) ? 35f : 0f;

    /// <summary>The catalogue's look of a skin; none when the scene has no catalogue or it lacks the skin.</summary>
    private HandMaterial? LookOf(HandType handType)
    {
        var catalogue = (hand.gameManager ?? GameManager.Instance).MaterialManager;
        var entry = catalogue?.GetHandMaterial(handType);
        return entry?.handMaterial is not null ? entry : null;
    }

    /// <summary>Puts a skin on; a skin the catalogue has no look for leaves the hand as it is.</summary>
    public void PutOn(HandType handType)
    {
        var mesh = hand.handMesh;
        if (mesh is null) return;
        if (ActiveType != handType)
        {
            var look = LookOf(handType);
            if (look is null) return;
            ActiveType = handType;
            ActiveLook = look;
            var skin = look.handMaterial;
            var nails = look.handNailMaterials;
            var materials = new Material?[mesh.MaterialCount];
            for (var i = 0; i < materials.Length; i++)
            {
                var nail = i - 2;
                materials[i] = i < 2 ? skin : nail < nails.Length ? nails[nail] : skin;
            }
            mesh.SharedMaterials = materials;
        }
        mesh.SetBlendShapeWeight(NailBlendShape, NailWeightOf(handType));
    }
}
