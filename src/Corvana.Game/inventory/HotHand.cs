namespace Corvana.Game.Inventory;

/// <summary>Hand items of the Hot sub-shop.</summary>
public enum HotHand
{
    LGBTHand = 0,
    PlasterHand = 1,
    SquidHand = 2,
    DarkBlackHand = 3,
    Tattoo2Hand = 4,
    LadyBugHand = 5,
}
