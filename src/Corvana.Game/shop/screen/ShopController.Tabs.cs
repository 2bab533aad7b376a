namespace Corvana.Game.Shop;

// Tabs and sub-tabs (ShopTabs): which category and which of its lists the grid shows, and how that list unlocks.
public sealed partial class ShopController
{
    public const string AdInfo = "Watch videos to UNLOCK special items!";
    public const string ProgressInfo = "UNLOCK special items as you play more levels!";
    public const string PlayMoreText = "Play more to UNLOCK!";

    /// <summary>The three lines as shown; the built-in English until the content hands over the player's language.</summary>
    public string adInfo = AdInfo, progressInfo = ProgressInfo, playMoreText = PlayMoreText;

    /// <summary>Shows a category: its sub-tabs, its first list, and its worn item on the stand.</summary>
    public void TabButton(TabButton tab, bool isEventable) => tabs.Show(tab, isEventable);

    /// <summary>Shows one list of the category: its art, its unlock mode's buttons and texts, its items.</summary>
    public void SubTabButton(SubTabButton subTab, bool isEventable) => tabs.ShowList(subTab, isEventable);

    /// <summary>Turns the grid to the page of an item (an offer's), on its category and list.</summary>
    public void OpenActiveItemPanel(Inventory.ShopType shopType, string itemName) => tabs.OpenItem(shopType, itemName);

    /// <summary>Swaps the grid for the make-ring panel.</summary>
    public void SetMakeRing() => tabs.OpenMakeRing();

    /// <summary>Back from the make-ring panel to the grid.</summary>
    public void CloseSetMakeRing() => tabs.CloseMakeRing();

    /// <summary>Marks the hand and ring tabs as chosen (the active one stands out) or steps them both back.</summary>
    public void TabButtonActive(bool isActive) => tabs.MarkTabs(isActive);
}
