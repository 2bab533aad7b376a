namespace Corvana.Game.Inventory;

/// <summary>Items of the designed-ring category's Trendy sub-shop (designed rings are records, not catalogue items).</summary>
public enum TrendyShopType3
{
}
