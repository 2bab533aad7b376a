namespace Corvana.Game.Inventory;

/// <summary>Hand items of the Trendy sub-shop.</summary>
public enum TrendyHand
{
    WhiteHand = 0,
    BlackHand = 1,
    GothicHand = 2,
    TattooHand = 3,
    GloveHand = 4,
    HennaHand = 5,
}
