using Corvana.Engine;
using Corvana.Game.Inventory;

namespace Corvana.Game.Offers;

/// <summary>What every offer presenter shares: the pop-up it presents for and the items it may pick from.</summary>
public abstract class OfferPresenter : Behaviour
{
    public OfferPopUpControl? popUp;

    protected OfferPopUpControl? PopUp => popUp ??= GameObject.GetComponentInParent<OfferPopUpControl>() ?? OfferPopUpControl.Instance;

    /// <summary>The presenter's item once picked.</summary>
    public string PickedItem { get; private set; } = "";

    /// <summary>
    /// Picks an offerable item of <paramref name="shopType"/> and hands it to the pop-up; null when none can be
    /// offered. Items the catalogue no longer has are never offered.
    /// </summary>
    protected string? PickItem(ShopType shopType, OfferPopUpControl.OfferType offerType)
    {
        var popUp = PopUp;
        var items = popUp?.ItemsOf(offerType) is { Count: > 0 } gathered ? gathered : ShopPrefManager.GetOfferItems(shopType);
        items = items.Where(ShopCatalogue.IsItem).ToList();
        var pick = popUp?.Pick(items) ?? items.FirstOrDefault();
        if (pick is null) return null;
        PickedItem = pick;
        popUp?.SetOfferedItem(pick);
        return pick;
    }
}
