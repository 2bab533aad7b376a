using Corvana.Game.Analytics;
using Corvana.Game.Core;

namespace Corvana.Game.Shop;

/// <summary>The shop's rewarded videos: one toward an item, one for money. With no ad service listening a press does nothing more.</summary>
public sealed class ShopVideos
{
    private readonly ShopController screen;

    public ShopVideos(ShopController screen) => this.screen = screen;

    /// <summary>Asks for a rewarded video toward an item; a watched one counts toward unlocking it.</summary>
    public void WatchForItem(ShopButton shopButton)
    {
        if (screen.IsBusy) return;
        screen.activeAdButton = shopButton;
        var show = ActionManager.ShowRewardedAd;
        if (show is null) return;
        show(null, result =>
        {
            if (result == RewardedAdResult.Succeeded) shopButton.RewardAd();
        });
    }

    /// <summary>Asks for a rewarded video that pays money.</summary>
    public void WatchForMoney()
    {
        if (screen.IsBusy) return;
        var show = ActionManager.ShowRewardedAd;
        if (show is null) return;
        show(null, result =>
        {
            if (result == RewardedAdResult.Succeeded) PayMoney();
        });
    }

    /// <summary>Pays the video's money, then coins fly from the button to the money and the amount counts up.</summary>
    public void PayMoney()
    {
        var price = screen.adMoneyPrice;
        if (price <= 0) return;
        PrefManager.ChangeMoney(price);
        AnalyticsHub.Instance.TransactionEvent(price, PrefManager.GetMoney, PrefManager.GetLevel, "shop_add_money_button");
        if (screen.coinAnimationPrefab is not { } prefab || screen.adMoneyButton is not { } button)
        {
            screen.UpdateMoneyUI(0.5f, 0f);
            return;
        }
        var burst = prefab.Instantiate(screen.coinAnimationHolder ?? screen.Transform);
        var coins = burst.GetComponent<ICoinBurst>();
        if (coins is null)
        {
            screen.UpdateMoneyUI(0.5f, 0f);
            return;
        }
        coins.Target ??= screen.moneyText?.Transform;
        coins.AnimateCoin(button.Transform);
    }
}
