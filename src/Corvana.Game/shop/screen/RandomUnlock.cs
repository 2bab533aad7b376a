using System.Collections;
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Engine.UI;
using Corvana.Game.Analytics;
using Corvana.Game.Core;
using Corvana.Game.Inventory;

namespace Corvana.Game.Shop;

/// <summary>The shop's random unlock: pay the price, watch the highlight hop over the page's locked items, get one of them.</summary>
public sealed class RandomUnlock
{
    public const string NeedMoreMoney = "You Need More Money";

    /// <summary>Seconds the highlight rests on each item it hops over.</summary>
    public const float HopSeconds = 0.2f;

    private readonly ShopController screen;

    public RandomUnlock(ShopController screen) => this.screen = screen;

    /// <summary>True while the hops play: the screen takes no input then.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Raised with the item a random unlock gave (the bot reads it).</summary>
    public event Action<ShopButton>? Unlocked;

    /// <summary>The page's open, locked items become the candidates; the button works only while there is one.</summary>
    public void Check(RectTransform? page)
    {
        var candidates = screen.activeShopButtons;
        if (page is not null)
        {
            candidates.Clear();
            foreach (var button in page.GameObject.GetComponentsInChildren<ShopButton>(true))
                if (button.IsActive && !button.IsBuy) candidates.Add(button);
        }
        var usable = candidates.Count > 0 && screen.randomUnlockPrice >= 0;
        if (screen.randomUnlockButton is not null) screen.randomUnlockButton.Interactable = usable;
        if (screen.randomUnlockButtonGO is not null && !IsRunning) screen.randomUnlockButtonGO.Alpha = usable ? 1f : 0.5f;
    }

    /// <summary>
    /// Pays for one locked item of the page, chosen at random, and shows the highlight hopping over the candidates
    /// (twice as many hops as there are candidates) before it lands on that item. The item is paid for and owned
    /// the moment the price is taken, so whatever stops the show afterwards, the purchase stands; a second press
    /// while it plays does nothing.
    /// </summary>
    public void Press()
    {
        if (IsRunning) return;
        var price = screen.randomUnlockPrice;
        if (price < 0) return;
        if (PrefManager.GetMoney < price)
        {
            ActionManager.ShowToastMessage?.Invoke(NeedMoreMoney);
            return;
        }
        var candidates = screen.activeShopButtons.Where(b => b.IsAlive && b.IsActive && !b.IsBuy).ToList();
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
        if (!ShopPurchase.Buy(prize.GetItemName(), price))
        {
            ActionManager.ShowToastMessage?.Invoke(NeedMoreMoney);
            return;
        }
        screen.UpdateMoneyUI(0f, 0f);
        IsRunning = true;
        screen.StartCoroutine(Hops(hops, prize));
    }

    private IEnumerator Hops(List<ShopButton> hops, ShopButton prize)
    {
        screen.SetActiveControl(false);
        foreach (var hop in hops)
        {
            if (hop.IsAlive) screen.SetLighter(hop.Transform);
            GameSounds.Play(AudioType.DialTick);
            yield return new WaitForSeconds(HopSeconds);
        }
        GameSounds.Play(AudioType.ShopPurchase);
        var shopType = prize.Unlock();
        AnalyticsHub.Instance.TransactionEvent(-screen.randomUnlockPrice, PrefManager.GetMoney, PrefManager.GetLevel,
            CorvanaEnum.GetEventInfoType(shopType));
        screen.activeShopButtons.Remove(prize);
        IsRunning = false;
        screen.SetActiveControl(true);
        Check(null);
        Unlocked?.Invoke(prize);
    }

    /// <summary>The screen closed while the hops played: the purchase stands, only the screen's own state resets.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        screen.SetActiveControl(true);
    }
}
