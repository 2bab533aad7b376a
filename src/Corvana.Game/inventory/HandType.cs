namespace Corvana.Game.Inventory;

/// <summary>Every hand skin; hand item names parse into it ignoring letter case.</summary>
public enum HandType
{
    WhiteHand = 0,
    BlackHand = 1,
    GothicHand = 2,
    TattooHand = 3,
    GloveHand = 4,
    HennaHand = 5,
    LGBTHand = 6,
    PlasterHand = 7,
    SquidHand = 8,
    DarkBlackHand = 9,
    Tattoo2Hand = 10,
    LadyBugHand = 11,
}
