namespace Corvana.Game.Inventory;

/// <summary>Items of the designed-ring category's Hot sub-shop (designed rings are records, not catalogue items).</summary>
public enum HotShopType3
{
}
