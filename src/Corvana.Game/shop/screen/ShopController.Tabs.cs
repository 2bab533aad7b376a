using Corvana.Engine;
using Corvana.Game.Analytics;
using Corvana.Game.Core;
using Corvana.Game.Inventory;

namespace Corvana.Game.Shop;

// Tabs and sub-tabs: which category and which of its lists the grid shows, and how that list unlocks.
public sealed partial class ShopController
{
    public const string AdInfo = "Watch videos to UNLOCK special items!";
    public const string ProgressInfo = "UNLOCK special items as you play more levels!";
    public const string PlayMoreText = "Play more to UNLOCK!";

    /// <summary>The three lines as shown; the built-in English until the content hands over the player's language.</summary>
    public string adInfo = AdInfo, progressInfo = ProgressInfo, playMoreText = PlayMoreText;

    /// <summary>Shows a category: its sub-tabs, its first list, and its worn item on the stand.</summary>
    public void TabButton(TabButton tab, bool isEventable)
    {
        activeTabButton = tab;
        activeShopType = tab.ShopType;
        foreach (var other in tabButtons) other.ButtonActive(ReferenceEquals(other, tab));

        foreach (var sub in subTabButtons) sub.GameObject.SetActive(false);
        var shown = Math.Min(tab.BuyTypes.Count, subTabButtons.Count);
        for (var i = 0; i < shown; i++) subTabButtons[i].GameObject.SetActive(true);

        var canMakeRings = activeShopType == ShopType.Ring && (remoteManager?.IsDesignRingStartLevel ?? false)
            && shopMakeRingPanelController is not null;
        workShopButton?.GameObject.SetActive(canMakeRings);

        if (shown > 0) SubTabButton(subTabButtons[0], isEventable);
        Preview?.CreatePrefab(activeShopType, ShopPrefManager.GetActiveItem(activeShopType));
        if (isEventable && CategoryText(activeShopType) is { } category)
            AnalyticsHub.Instance.CustomEvent("shop_" + category, PrefManager.GetLevel);
    }

    /// <summary>Shows one list of the category: its art, its unlock mode's buttons and texts, its items.</summary>
    public void SubTabButton(SubTabButton subTab, bool isEventable)
    {
        CloseSetMakeRing();
        HideLighter();
        var index = subTab.Index;
        var buyTypes = activeTabButton?.BuyTypes ?? (IReadOnlyList<BuyType>)Array.Empty<BuyType>();
        var buyType = index >= 0 && index < buyTypes.Count ? buyTypes[index] : BuyType.Ad;
        activeSubShopType = (SubShopType)index;
        activeSubTabButton = subTab;
        foreach (var other in subTabButtons) other.ButtonActive(ReferenceEquals(other, subTab));

        var color = Color.White;
        var sprites = shopManager?.shopSpriteScriptable;
        if (index is >= 0 and <= 2)
        {
            if (tabImage is not null && sprites is not null && index < sprites.tabSprites.Count) tabImage.Sprite = sprites.tabSprites[index];
            if (skyImage is not null && sprites is not null && index < sprites.skySprites.Count) skyImage.Sprite = sprites.skySprites[index];
            color = shopManager?.shopColors?.GetThumbnailColor(index) ?? Color.White;
        }

        if (progressText is not null) progressText.Value = "";
        var (info, randomShown, progress) = buyType switch
        {
            BuyType.Ad => (adInfo, false, ""),
            BuyType.RandomUnlock => ("", true, ""),
            BuyType.Progress or BuyType.ProgressAd => (progressInfo, false, ""),
            _ => ("", true, playMoreText),
        };
        if (infoText is not null)
        {
            infoText.Value = info;
            infoText.GameObject.SetActive(true);
        }
        randomUnlockButtonGO?.GameObject.SetActive(randomShown);
        adMoneyButtonGO?.GameObject.SetActive(randomShown);
        if (progressText is not null) progressText.Value = progress;

        foreach (var button in shopButtons) button.SetButton(activeShopType, activeSubShopType, buyType, color);

        if (pageScroller is not null)
        {
            pageScroller.Refresh();
            pageScroller.GoToPage(0, false);
            pageScroller.DotSelectedColor = color;
            pageScroller.DotColor = color with { A = 0.3f };
            ShowPageDots();
            CheckRandom(CurrentPage());
        }
        Preview?.UpdatePlatform(activeSubShopType);

        if (isEventable && CategoryText(activeShopType) is { } category && SubShopText(activeSubShopType) is { } sub)
            AnalyticsHub.Instance.CustomEvent("shop_" + category + "_" + sub, PrefManager.GetLevel);
    }

    /// <summary>Turns the grid to the page of an item (an offer's), on its category and list.</summary>
    public void OpenActiveItemPanel(ShopType shopType, string itemName)
    {
        var info = ShopPrefManager.GetProductInfo(shopType, itemName);
        if (shopType == ShopType.SpecialHandShape) return;
        var tab = tabButtons.Find(t => t.ShopType == shopType);
        if (tab is null) return;
        TabButton(tab, false);
        var sub = subTabButtons.Find(s => s.GameObject.ActiveSelf && s.SubShopType == info.subShopType);
        if (sub is not null) SubTabButton(sub, false);
        pageScroller?.GoToPage(info.index / pageItemCount, false);
        CheckRandom(CurrentPage());
        Preview?.CreatePrefab(shopType, itemName);
    }

    /// <summary>Swaps the grid for the make-ring panel.</summary>
    public void SetMakeRing()
    {
        var sprites = shopManager?.shopSpriteScriptable;
        if (sprites is not null)
        {
            if (tabImage is not null && sprites.tabSprites.Count > 1) tabImage.Sprite = sprites.tabSprites[1];
            if (skyImage is not null && sprites.skySprites.Count > 1) skyImage.Sprite = sprites.skySprites[1];
        }
        pageScroller?.GameObject.SetActive(false);
        infoText?.GameObject.SetActive(false);
        HideLighter();
        foreach (var sub in subTabButtons) sub.ButtonActive(false);
        TabButtonActive(false);
        Preview?.CloseRing();
        // The designs stand in the carousel below; an empty stand above them would only look unfinished.
        standPicture?.SetActive(false);
        SetUpgradeButton(null);
        shopMakeRingPanelController?.SetActive(true);
        shopMakeRingPanelController?.GetComponent<ShopMakeRingPanelController>()?.OpenPanel();
    }

    /// <summary>Back from the make-ring panel to the grid.</summary>
    public void CloseSetMakeRing()
    {
        pageScroller?.GameObject.SetActive(true);
        TabButtonActive(true);
        workShopButton?.ButtonActive(false);
        standPicture?.SetActive(true);
        Preview?.OpenRing();
        shopMakeRingPanelController?.GetComponent<ShopMakeRingPanelController>()?.ClosePanel();
        shopMakeRingPanelController?.SetActive(false);
    }

    /// <summary>
    /// Marks the hand and ring tabs as chosen or steps them both back. Stepped back (the make-ring panel is up) both
    /// keep their pills and icons in their resting look, so neither reads as the page shown and neither looks
    /// broken; chosen again, the active one stands out once more.
    /// </summary>
    public void TabButtonActive(bool isActive)
    {
        foreach (var tab in tabButtons)
        {
            if (tab.ShopType is not (ShopType.Hand or ShopType.Ring)) continue;
            tab.ButtonActive(isActive && ReferenceEquals(tab, activeTabButton));
        }
    }

    private void ShowPageDots()
    {
        if (pageScroller is null) return;
        var count = pageScroller.PageCount;
        for (var i = 0; i < pageScroller.PageDots.Count; i++)
            pageScroller.PageDots[i]?.GameObject.SetActive(count > 1 && i < count);
    }

    private static string? CategoryText(ShopType type) => type switch
    {
        ShopType.Hand => "hand",
        ShopType.Ring => "type_2",
        ShopType.DesignedRing => "type_3",
        ShopType.Type4 => "type_4",
        _ => null,
    };

    private static string? SubShopText(SubShopType type) => type switch
    {
        SubShopType.Trendy => "trendy",
        SubShopType.Hot => "hot",
        SubShopType.Star => "star",
        _ => null,
    };
}
