using Corvana.Game.Analytics;
using Corvana.Game.Core;

namespace Corvana.Game.Shop;

// Rewarded ads: one toward an item, one for money. With no ad service listening a press does nothing more.
public sealed partial class ShopController
{
    /// <summary>Asks for a rewarded ad toward an item; a watched one counts toward unlocking it.</summary>
    public void WatchAd(ShopButton shopButton)
    {
        if (IsBusy) return;
        activeAdButton = shopButton;
        var show = ActionManager.ShowRewardedAd;
        if (show is null) return;
        show(null, result =>
        {
            if (result == RewardedAdResult.Succeeded) shopButton.RewardAd();
        });
    }

    /// <summary>Asks for a rewarded ad that pays money.</summary>
    public void WatchMoneyAd()
    {
        if (IsBusy) return;
        var show = ActionManager.ShowRewardedAd;
        if (show is null) return;
        show(null, result =>
        {
            if (result == RewardedAdResult.Succeeded) RewardAddMoneyButton();
        });
    }

    /// <summary>Counts a watched ad toward the item whose ad was asked for last.</summary>
    public void RewardShopADButton() => activeAdButton?.RewardAd();

    /// <summary>Pays the ad money, then coins fly from the button to the money and the amount counts up.</summary>
    public void RewardAddMoneyButton()
    {
        if (adMoneyPrice <= 0) return;
        PrefManager.ChangeMoney(adMoneyPrice);
        AnalyticsHub.Instance.TransactionEvent(adMoneyPrice, PrefManager.GetMoney, PrefManager.GetLevel, "shop_add_money_button");
        if (coinAnimationPrefab is null || adMoneyButton is null)
        {
            UpdateMoneyUI(0.5f, 0f);
            return;
        }
        var burst = coinAnimationPrefab.Instantiate(coinAnimationHolder ?? Transform);
        var coins = burst.GetComponent<ICoinBurst>();
        if (coins is null)
        {
            UpdateMoneyUI(0.5f, 0f);
            return;
        }
        coins.Target ??= moneyText?.Transform;
        coins.AnimateCoin(adMoneyButton.Transform);
    }
}
