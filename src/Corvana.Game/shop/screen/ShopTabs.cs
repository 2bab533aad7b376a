using Corvana.Engine;
using Corvana.Game.Analytics;
using Corvana.Game.Core;
using Corvana.Game.Inventory;

namespace Corvana.Game.Shop;

/// <summary>
/// The shop's tabs and sub-tabs: which category and which of its lists the grid shows, how that list unlocks, and
/// the swap of the grid for the make-ring panel.
/// </summary>
public sealed class ShopTabs
{
    private readonly ShopController screen;

    public ShopTabs(ShopController screen) => this.screen = screen;

    /// <summary>Shows a category: its sub-tabs, its first list, and its worn item on the stand.</summary>
    public void Show(TabButton tab, bool isEventable)
    {
        screen.activeTabButton = tab;
        screen.activeShopType = tab.ShopType;
        var subTabs = screen.subTabButtons;
        foreach (var other in screen.tabButtons) other.ButtonActive(ReferenceEquals(other, tab));

        foreach (var sub in subTabs) sub.GameObject.SetActive(false);
        var shown = Math.Min(tab.BuyTypes.Count, subTabs.Count);
        for (var i = 0; i < shown; i++) subTabs[i].GameObject.SetActive(true);

        var canMakeRings = screen.activeShopType == ShopType.Ring && (screen.remoteManager?.IsDesignRingStartLevel ?? false)
            && screen.shopMakeRingPanelController is not null;
        screen.workShopButton?.GameObject.SetActive(canMakeRings);

        if (shown > 0) ShowList(subTabs[0], isEventable);
        screen.Preview?.CreatePrefab(screen.activeShopType, ShopPrefManager.GetActiveItem(screen.activeShopType));
        if (isEventable && CategoryText(screen.activeShopType) is { } category)
            AnalyticsHub.Instance.CustomEvent("shop_" + category, PrefManager.GetLevel);
    }

    /// <summary>Shows one list of the category: its art, its unlock mode's buttons and texts, its items.</summary>
    public void ShowList(SubTabButton subTab, bool isEventable)
    {
        CloseMakeRing();
        screen.HideLighter();
        var index = subTab.Index;
        var buyTypes = screen.activeTabButton?.BuyTypes ?? (IReadOnlyList<BuyType>)Array.Empty<BuyType>();
        var buyType = index >= 0 && index < buyTypes.Count ? buyTypes[index] : BuyType.Ad;
        screen.activeSubShopType = (SubShopType)index;
        screen.activeSubTabButton = subTab;
        foreach (var other in screen.subTabButtons) other.ButtonActive(ReferenceEquals(other, subTab));

        var color = Color.White;
        var sprites = screen.shopManager?.shopSpriteScriptable;
        if (index is >= 0 and <= 2)
        {
            if (screen.tabImage is not null && sprites is not null && index < sprites.tabSprites.Count) screen.tabImage.Sprite = sprites.tabSprites[index];
            if (screen.skyImage is not null && sprites is not null && index < sprites.skySprites.Count) screen.skyImage.Sprite = sprites.skySprites[index];
            color = screen.shopManager?.shopColors?.GetThumbnailColor(index) ?? Color.White;
        }

        var progressText = screen.progressText;
        if (progressText is not null) progressText.Value = "";
        var (info, randomShown, progress) = buyType switch
        {
            BuyType.Ad => (screen.adInfo, false, ""),
            BuyType.RandomUnlock => ("", true, ""),
            BuyType.Progress or BuyType.ProgressAd => (screen.progressInfo, false, ""),
            _ => ("", true, screen.playMoreText),
        };
        if (screen.infoText is { } infoText)
        {
            infoText.Value = info;
            infoText.GameObject.SetActive(true);
        }
        screen.randomUnlockButtonGO?.GameObject.SetActive(randomShown);
        screen.adMoneyButtonGO?.GameObject.SetActive(randomShown);
        if (progressText is not null) progressText.Value = progress;

        foreach (var button in screen.shopButtons) button.SetButton(screen.activeShopType, screen.activeSubShopType, buyType, color);

        if (screen.pageScroller is { } pages)
        {
            pages.Refresh();
            pages.GoToPage(0, false);
            pages.DotSelectedColor = color;
            pages.DotColor = color with { A = 0.3f };
            ShowPageDots(pages);
            screen.CheckRandom(screen.CurrentPage());
        }
        screen.Preview?.UpdatePlatform(screen.activeSubShopType);

        if (isEventable && CategoryText(screen.activeShopType) is { } category && SubShopText(screen.activeSubShopType) is { } sub)
            AnalyticsHub.Instance.CustomEvent("shop_" + category + "_" + sub, PrefManager.GetLevel);
    }

    /// <summary>Turns the grid to the page of an item (an offer's), on its category and list.</summary>
    public void OpenItem(ShopType shopType, string itemName)
    {
        var info = ShopPrefManager.GetProductInfo(shopType, itemName);
        if (shopType == ShopType.SpecialHandShape) return;
        var tab = screen.tabButtons.Find(t => t.ShopType == shopType);
        if (tab is null) return;
        Show(tab, false);
        var sub = screen.subTabButtons.Find(s => s.GameObject.ActiveSelf && s.SubShopType == info.subShopType);
        if (sub is not null) ShowList(sub, false);
        screen.pageScroller?.GoToPage(info.index / screen.pageItemCount, false);
        screen.CheckRandom(screen.CurrentPage());
        screen.Preview?.CreatePrefab(shopType, itemName);
    }

    /// <summary>Swaps the grid for the make-ring panel.</summary>
    public void OpenMakeRing()
    {
        var sprites = screen.shopManager?.shopSpriteScriptable;
        if (sprites is not null)
        {
            if (screen.tabImage is not null && sprites.tabSprites.Count > 1) screen.tabImage.Sprite = sprites.tabSprites[1];
            if (screen.skyImage is not null && sprites.skySprites.Count > 1) screen.skyImage.Sprite = sprites.skySprites[1];
        }
        screen.pageScroller?.GameObject.SetActive(false);
        screen.infoText?.GameObject.SetActive(false);
        screen.HideLighter();
        foreach (var sub in screen.subTabButtons) sub.ButtonActive(false);
        MarkTabs(false);
        screen.Preview?.CloseRing();
        // The designs stand in the carousel below; an empty stand above them would only look unfinished.
        screen.standPicture?.SetActive(false);
        screen.SetUpgradeButton(null);
        var panel = screen.shopMakeRingPanelController;
        panel?.SetActive(true);
        panel?.GetComponent<ShopMakeRingPanelController>()?.OpenPanel();
    }

    /// <summary>Back from the make-ring panel to the grid.</summary>
    public void CloseMakeRing()
    {
        screen.pageScroller?.GameObject.SetActive(true);
        MarkTabs(true);
        screen.workShopButton?.ButtonActive(false);
        screen.standPicture?.SetActive(true);
        screen.Preview?.OpenRing();
        var panel = screen.shopMakeRingPanelController;
        panel?.GetComponent<ShopMakeRingPanelController>()?.ClosePanel();
        panel?.SetActive(false);
    }

    /// <summary>
    /// Marks the hand and ring tabs as chosen or steps them both back. Stepped back (the make-ring panel is up) both
    /// keep their pills and icons in their resting look, so neither reads as the page shown and neither looks
    /// broken; chosen again, the active one stands out once more.
    /// </summary>
    public void MarkTabs(bool isActive)
    {
        foreach (var tab in screen.tabButtons)
        {
            if (tab.ShopType is not (ShopType.Hand or ShopType.Ring)) continue;
            tab.ButtonActive(isActive && ReferenceEquals(tab, screen.activeTabButton));
        }
    }

    private static void ShowPageDots(Engine.UI.PagedScrollView pages)
    {
        var count = pages.PageCount;
        for (var i = 0; i < pages.PageDots.Count; i++)
            pages.PageDots[i]?.GameObject.SetActive(count > 1 && i < count);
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
