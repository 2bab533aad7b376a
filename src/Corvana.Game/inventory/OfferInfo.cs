namespace Corvana.Game.Inventory;

/// <summary>The item an offer pop-up last handed to the shop.</summary>
public sealed class OfferInfo
{
    public ShopType shopType;
    public string itemName = "";
}
