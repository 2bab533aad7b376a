namespace Corvana.Game.Inventory;

/// <summary>How a shop button unlocks its item.</summary>
public enum BuyType
{
    Ad = 0,
    RandomUnlock = 1,
    Progress = 2,
    ProgressAd = 3,
    RandomAd = 4,
}
