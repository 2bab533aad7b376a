using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Inventory;
using Corvana.Game.Shop;

namespace Corvana.Game.Hand;

// What the hand wears from the shop: its skin (HandSkin) and its starting ring (StartingRing), put on again for what
// a shop visit changed.
public sealed partial class HandController
{
    /// <summary>Blend shape 1 of the hand mesh: nail length.</summary>
    public const int NailBlendShape = HandSkin.NailBlendShape;

    public HandType? activeHandType => skin.ActiveType;
    public HandMaterial? activeHandMaterial => skin.ActiveLook;

    public void UpdateHandMaterials() => skin.PutOnWorn();

    /// <summary>Nail length of a skin: long, mid or none.</summary>
    public static float NailWeightOf(HandType type) => HandSkin.NailWeightOf(type);

    /// <summary>Puts a skin on; a skin the catalogue has no look for leaves the hand as it is.</summary>
    public void SetHandMaterials(HandType handType) => skin.PutOn(handType);

    public GameObject? SpecialRing => startingRing.Ring;

    /// <summary>How long the starting ring's last sparks may fade once the run has begun.</summary>
    public const float StartingSparkleFadeSeconds = StartingRing.SparkleFadeSeconds;

    public void PutOnSpecialRing() => startingRing.PutOnSpecial();

    public void PutOnDesignedRing() => startingRing.PutOnDesigned();

    public void PutRing(GameObject? ring) => startingRing.PutOn(ring);

    public void RemoveExistSpecialRing() => startingRing.TakeOff();

    /// <summary>After the shop closes: the categories changed in the visit are put on again, in the order they changed.</summary>
    public void UpdateHand()
    {
        var changeList = LevelParts.Find<ShopController>()?.ChangeList;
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
