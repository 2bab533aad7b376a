using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Analytics;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Remote;
using Corvana.Game.Inventory;

namespace Corvana.Game.Shop;

/// <summary>
/// The shop button on the start screen. It opens the shop, steps aside while the shop is open and once the run
/// starts, and on every shop-suggestion level opens the shop by itself: on the item an offer last handed over
/// when there is one (that offer is then used up), else on its first page.
/// </summary>
public sealed class ShopEnterButton : Behaviour
{
    private ShopManager? shopManager;
    private GameManager? gameManager;
    private bool runStarted;

    protected override void Start()
    {
        shopManager = ShopManager.Instance;
        gameManager = GameManager.Instance;
        GetComponent<Button>()?.OnClick.AddListener(Click);
        if (shopManager is not null)
        {
            shopManager.OpenShopAction += Hide;
            shopManager.CloseShopAction += Show;
        }
        gameManager.GameStart += OnGameStart;
        SuggestShop();
    }

    protected override void OnDestroy()
    {
        if (shopManager is { IsAlive: true })
        {
            shopManager.OpenShopAction -= Hide;
            shopManager.CloseShopAction -= Show;
        }
        if (gameManager is { IsAlive: true }) gameManager.GameStart -= OnGameStart;
    }

    public void Click()
    {
        if (runStarted) return;
        shopManager?.OpenShopAction?.Invoke();
        AnalyticsHub.Instance.CustomEvent("shop_button", PrefManager.GetLevel);
    }

    /// <summary>Opens the shop by itself on the levels the tuning says to.</summary>
    public void SuggestShop()
    {
        if (shopManager is null || !LevelMultiple.Test(PrefManager.GetLevel, RemoteManager.Instance.ShopSuggestFrequency)) return;
        if (ShopPrefManager.GetLastOffer() is { } offer)
        {
            ShopPrefManager.DeleteLastOfferInfo();
            shopManager.OfferToShop(offer.shopType, offer.itemName ?? "");
            return;
        }
        shopManager.OpenShopAction?.Invoke();
    }

    private void OnGameStart()
    {
        runStarted = true;
        Hide();
    }

    private void Hide() => GameObject.SetActive(false);

    private void Show()
    {
        if (!runStarted) GameObject.SetActive(true);
    }
}
