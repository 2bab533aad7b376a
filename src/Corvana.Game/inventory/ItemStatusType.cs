namespace Corvana.Game.Inventory;

/// <summary>Filter of item queries: owned or not.</summary>
public enum ItemStatusType
{
    Purchased = 0,
    UnPurchased = 1,
}
