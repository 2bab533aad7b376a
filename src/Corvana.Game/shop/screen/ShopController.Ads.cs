namespace Corvana.Game.Shop;

// Rewarded videos (ShopVideos): one toward an item, one for money.
public sealed partial class ShopController
{
    /// <summary>Asks for a rewarded ad toward an item; a watched one counts toward unlocking it.</summary>
    public void WatchAd(ShopButton shopButton) => videos.WatchForItem(shopButton);

    /// <summary>Asks for a rewarded ad that pays money.</summary>
    public void WatchMoneyAd() => videos.WatchForMoney();

    /// <summary>Counts a watched ad toward the item whose ad was asked for last.</summary>
    public void RewardShopADButton() => activeAdButton?.RewardAd();

    /// <summary>Pays the ad money, then coins fly from the button to the money and the amount counts up.</summary>
    public void RewardAddMoneyButton() => videos.PayMoney();
}
