using System.Collections;
using Corvana.Engine;
using Corvana.Game.Inventory;
using Corvana.Game.Shop;

namespace Corvana.Game.Autoplay;

/// <summary>
/// The shop's optional buttons, pressed in a visit when the level's choices say so: the video badge of a locked
/// item, the video that pays money, and the upgrade button of the ring on the stand.
/// </summary>
public sealed class ShopExtras
{
    private readonly LevelChoices choices;
    private readonly Func<Component, IEnumerator> tap;

    public ShopExtras(LevelChoices choices, Func<Component, IEnumerator> tap)
    {
        this.choices = choices;
        this.tap = tap;
    }

    public IEnumerator Run(ShopController screen)
    {
        if (choices.WatchesItemVideo)
        {
            if (AdBadge(screen) is null && screen.tabButtons.Find(t => t.ShopType == ShopType.Hand) is { } hands)
            {
                yield return tap(hands);
                // The hands' second list unlocks by videos.
                if (screen.subTabButtons.Count > 1 && screen.subTabButtons[1].GameObject.ActiveSelf) yield return tap(screen.subTabButtons[1]);
                yield return BotFrames.Wait(20);
            }
            if (AdBadge(screen) is { } badge)
            {
                yield return tap(badge);
                yield return StartScreenExtras.WaitOutVideo();
            }
        }
        if (screen.adMoneyButton is { } money && money.IsInteractable() && choices.WatchesMoneyVideo)
        {
            yield return tap(money);
            yield return StartScreenExtras.WaitOutVideo();
        }
        if (screen.upgradeArea is { ActiveInHierarchy: true } area && area.GetComponentInChildren<Engine.UI.Button>() is { } upgrade
            && upgrade.IsInteractable() && choices.Upgrades)
        {
            yield return tap(upgrade);
            yield return BotFrames.Wait(20);
        }
    }

    private static Engine.UI.Button? AdBadge(ShopController screen) =>
        screen.shopButtons.FirstOrDefault(b => b.IsActive && !b.IsBuy && b.adButton is { } badge && badge.IsInteractable() && OnShownPage(screen, b))?.adButton;

    /// <summary>True for a cell of the page the grid shows.</summary>
    public static bool OnShownPage(ShopController screen, ShopButton cell) =>
        cell.Transform.Parent?.GameObject.ActiveSelf == true && cell.Transform.Parent.GetSiblingIndex() == (screen.pageScroller?.CurrentPage ?? 0);
}
