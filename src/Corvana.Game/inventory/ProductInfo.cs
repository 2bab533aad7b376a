namespace Corvana.Game.Inventory;

/// <summary>Where an item sits in the catalogue. A failed look-up leaves sub-shop Hot, index 0.</summary>
public sealed class ProductInfo
{
    public SubShopType subShopType = SubShopType.Hot;
    public int index;
}
