namespace Corvana.Game.Inventory;

/// <summary>The shop categories; stored as integers.</summary>
public enum ShopType
{
    Hand = 0,
    Ring = 1,
    DesignedRing = 2,
    Type4 = 3,
    SpecialHandShape = 4,
}
