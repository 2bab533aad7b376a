namespace Corvana.Game.Inventory;

/// <summary>Items of the fourth category's Trendy sub-shop (none yet).</summary>
public enum TrendyShopType4
{
}
