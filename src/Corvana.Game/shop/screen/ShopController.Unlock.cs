using Corvana.Engine.UI;

namespace Corvana.Game.Shop;

// The random unlock (RandomUnlock): pay the price, watch the highlight hop over the page's locked items, get one of them.
public sealed partial class ShopController
{
    public const string NeedMoreMoney = RandomUnlock.NeedMoreMoney;

    /// <summary>Seconds the highlight rests on each item it hops over.</summary>
    public const float HopSeconds = RandomUnlock.HopSeconds;

    /// <summary>Raised with the item a random unlock gave (the bot reads it).</summary>
    public event Action<ShopButton>? RandomUnlocked
    {
        add => randomUnlock.Unlocked += value;
        remove => randomUnlock.Unlocked -= value;
    }

    /// <summary>True while the random unlock plays: the screen takes no input then.</summary>
    public bool IsBusy => randomUnlock.IsRunning;

    /// <summary>The page's open, locked items become the candidates; the button works only while there is one.</summary>
    public void CheckRandom(RectTransform? page) => randomUnlock.Check(page);

    /// <summary>Pays for one locked item of the page, chosen at random, and shows the highlight hop onto it.</summary>
    public void RandomUnlockButton() => randomUnlock.Press();

    /// <summary>The page the grid shows; null without pages.</summary>
    public RectTransform? CurrentPage()
    {
        if (pageScroller is null || pageScroller.PageCount == 0) return null;
        var page = Math.Clamp(pageScroller.CurrentPage, 0, pageScroller.PageCount - 1);
        return pageScroller.Pages[page];
    }

    private void OnPageChanged(int page) => CheckRandom(CurrentPage());
}
