namespace Corvana.Game.Inventory;

/// <summary>The three sub-shops of a category.</summary>
public enum SubShopType
{
    Trendy = 0,
    Hot = 1,
    Star = 2,
}
