using System.Collections;
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Engine.UI;
using Corvana.Game.Analytics;
using Corvana.Game.Core;
using Corvana.Game.Inventory;

namespace Corvana.Game.Shop;

// The random unlock: pay the price, watch the highlight hop over the page's locked items, get one of them.
public sealed partial class ShopController
{
    public const string NeedMoreMoney = "You Need More Money";

    /// <summary>Seconds the highlight rests on each item it hops over.</summary>
    public const float HopSeconds = 0.2f;

    /// <summary>Raised with the item a random unlock gave (the bot reads it).</summary>
    public event Action<ShopButton>? RandomUnlocked;

    /// <summary>The page's open, locked items become the candidates; the button works only while there is one.</summary>
    public void CheckRandom(RectTransform? page)
    {
        if (page is not null)
        {
            activeShopButtons.Clear();
            foreach (var button in page.GameObject.GetComponentsInChildren<ShopButton>(true))
                if (button.IsActive && !button.IsBuy) activeShopButtons.Add(button);
        }
        var usable = activeShopButtons.Count > 0 && randomUnlockPrice >= 0;
        if (randomUnlockButton is not null) randomUnlockButton.Interactable = usable;
        if (randomUnlockButtonGO is not null && !IsBusy) randomUnlockButtonGO.Alpha = usable ? 1f : 0.5f;
    }

    /// <summary>
    /// Pays for one locked item of the page, chosen at random, and shows the highlight hopping over the candidates
    /// (twice as many hops as there are candidates) before it lands on that item. The item is paid for and owned
    /// the moment the price is taken, so whatever stops the show afterwards, the purchase stands; a second press
    /// while it plays does nothing.
    /// </summary>
    public void RandomUnlockButton()
    {
        if (IsBusy) return;
        if (randomUnlockPrice < 0) return;
        if (PrefManager.GetMoney < randomUnlockPrice)
        {
            ActionManager.ShowToastMessage?.Invoke(NeedMoreMoney);
            return;
        }
        var candidates = activeShopButtons.Where(b => b.IsAlive && b.IsActive && !b.IsBuy).ToList();
        if (candidates.Count == 0)
        {
            // Nothing to win: nothing is charged.
            Log.Message("Unexpected situation");
            return;
        }
        // The hops and the prize are drawn now, in the order they show.
        var hops = new List<ShopButton>();
        for (var i = 0; i < candidates.Count * 2; i++) hops.Add(candidates[Rng.Range(0, candidates.Count)]);
        var prize = candidates[Rng.Range(0, candidates.Count)];
        if (!ShopPurchase.Buy(prize.GetItemName(), randomUnlockPrice))
        {
            ActionManager.ShowToastMessage?.Invoke(NeedMoreMoney);
            return;
        }
        UpdateMoneyUI(0f, 0f);
        IsBusy = true;
        StartCoroutine(RandomUnlockSequence(hops, prize));
    }

    private IEnumerator RandomUnlockSequence(List<ShopButton> hops, ShopButton prize)
    {
        SetActiveControl(false);
        foreach (var hop in hops)
        {
            if (hop.IsAlive) SetLighter(hop.Transform);
            GameSounds.Play(AudioType.DialTick);
            yield return new WaitForSeconds(HopSeconds);
        }
        GameSounds.Play(AudioType.ShopPurchase);
        var shopType = prize.Unlock();
        AnalyticsHub.Instance.TransactionEvent(-randomUnlockPrice, PrefManager.GetMoney, PrefManager.GetLevel,
            CorvanaEnum.GetEventInfoType(shopType));
        activeShopButtons.Remove(prize);
        IsBusy = false;
        SetActiveControl(true);
        CheckRandom(null);
        RandomUnlocked?.Invoke(prize);
    }

    private RectTransform? CurrentPage()
    {
        if (pageScroller is null || pageScroller.PageCount == 0) return null;
        var page = Math.Clamp(pageScroller.CurrentPage, 0, pageScroller.PageCount - 1);
        return pageScroller.Pages[page];
    }

    private void OnPageChanged(int page) => CheckRandom(CurrentPage());
}
