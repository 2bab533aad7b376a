namespace Corvana.Game.Inventory;

/// <summary>Items of the fourth category's Hot sub-shop (none yet).</summary>
public enum HotShopType4
{
}
