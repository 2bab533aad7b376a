namespace Corvana.Game.Ads;

/// <summary>The rewarded placements: which button of the game asked for a video.</summary>
public enum ADType
{
    None = 0,
    ShopADButton = 1,
    AddMoneyButton = 2,
    ClaimButton = 3,
    DynamicRewardButton = 4,
    RetryButton = 5,
    MagnetRWButton = 6,
    OfferPopUpRWButton = 7,
    FullHandRWButton = 8,
    DesignedRingRWButton = 9,
}
