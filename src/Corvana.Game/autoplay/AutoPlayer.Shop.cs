using System.Collections;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Core;
using Corvana.Game.Shop;
using Corvana.Game.Inventory;

namespace Corvana.Game.Autoplay;

// Shopping: with its switch on, the bot opens the shop on each start screen, spends what it can on random
// unlocks (the prize is put on), and closes the shop again; without it, it closes a shop the game opened by itself.
public sealed partial class AutoPlayer
{
    /// <summary>Visit the shop on every start screen.</summary>
    public bool shopping;

    /// <summary>Frames the bot looks at each tab before it buys, as a player would browse.</summary>
    public int shopLookFrames = 60;

    /// <summary>Frames a visit may take at most; a visit that runs out closes the shop with Escape.</summary>
    public const int MaxVisitFrames = 60 * 60;

    /// <summary>Raised once per shop visit.</summary>
    public static event Action<ShopReport>? ShopVisited;

    private bool shopVisited;
    private Coroutine? shopRoutine;

    /// <summary>True once the start screen is free to play: any shop visit done and the shop closed.</summary>
    private bool ShopDone()
    {
        var manager = ShopManager.Instance;
        if (manager is null) return true;
        if (shopRoutine is not null) return false;
        if (shopping && !shopVisited)
        {
            shopRoutine = StartCoroutine(Visit(manager));
            return false;
        }
        if (!manager.IsOpen) return true;
        shopRoutine = StartCoroutine(CloseShop(manager));
        return false;
    }

    private IEnumerator Visit(ShopManager manager)
    {
        var level = PrefManager.GetLevel;
        var wornBefore = Worn();
        var bought = new List<(string, int)>();
        var started = frames;
        bool TimeUp() => frames - started > MaxVisitFrames;

        if (!manager.IsOpen && FindObjectOfType<ShopEnterButton>() is { } entry) yield return Tap(entry);
        yield return new WaitUntil(() => manager.IsOpen && ShopController.Instance is { isStart: true } || TimeUp());
        var screen = ShopController.Instance;
        if (screen is not null && manager.IsOpen)
        {
            void OnUnlocked(ShopButton prize) => bought.Add((prize.GetItemName(), screen.randomUnlockPrice));
            screen.RandomUnlocked += OnUnlocked;
            foreach (var tab in screen.tabButtons.ToArray())
            {
                if (TimeUp()) break;
                yield return Tap(tab);
                yield return Frames(shopLookFrames / 2);
                // A look at the first locked item: where the list allows it, it shows on the stand.
                if (FirstLocked(screen) is { } locked) yield return Tap(locked);
                yield return Frames(shopLookFrames / 2);
                for (var sub = 0; sub < tab.BuyTypes.Count && sub < screen.subTabButtons.Count; sub++)
                {
                    if (sub > 0)
                    {
                        yield return Tap(screen.subTabButtons[sub]);
                        yield return Frames(shopLookFrames / 2);
                    }
                    if (tab.BuyTypes[sub] is not (BuyType.RandomUnlock or BuyType.RandomAd)) continue;
                    yield return BuyOnEveryPage(screen, TimeUp);
                }
            }
            if (shopExtras is not null && !TimeUp()) yield return shopExtras.Run(screen);
            screen.RandomUnlocked -= OnUnlocked;
            yield return Frames(10);
        }
        yield return CloseShop(manager);
        var wornAfter = Worn();
        var equipped = wornAfter.Where((item, i) => item.Length > 0 && item != wornBefore[i]).ToList();
        shopVisited = true;
        shopRoutine = null;
        ShopVisited?.Invoke(new ShopReport(level, bought, equipped, PrefManager.GetMoney));
    }

    /// <summary>On each page of the list: random unlocks while the button works and the money reaches the price.</summary>
    private IEnumerator BuyOnEveryPage(ShopController screen, Func<bool> timeUp)
    {
        var pages = screen.pageScroller?.PageCount ?? 1;
        for (var page = 0; page < pages && !timeUp(); page++)
        {
            if (page > 0)
            {
                if (FindButton("NextPage") is not { } next) break;
                yield return Tap(next);
                yield return Frames(25);
            }
            while (!timeUp() && screen.randomUnlockButton is { } unlock && unlock.IsInteractable() && ShopPurchase.CanAfford(screen.randomUnlockPrice))
            {
                yield return Tap(unlock);
                yield return new WaitUntil(() => !screen.IsBusy || timeUp());
                yield return Frames(15);
            }
        }
    }

    private IEnumerator CloseShop(ShopManager manager)
    {
        var tries = 0;
        while (manager.IsOpen && tries++ < 10)
        {
            var exit = ShopController.Instance?.exitButton;
            if (exit is not null && exit.IsActiveAndEnabled && !(ShopController.Instance?.IsBusy ?? false)) yield return Tap(exit);
            else
            {
                Pointer.SetKey(Key.Escape, true);
                yield return null;
                Pointer.SetKey(Key.Escape, false);
            }
            yield return Frames(10);
        }
        shopRoutine = null;
    }

    private static ShopButton? FirstLocked(ShopController screen) =>
        screen.shopButtons.FirstOrDefault(b => b.IsActive && !b.IsBuy && b.button is { } face && face.IsInteractable() && ShopExtras.OnShownPage(screen, b));

    private static string[] Worn() => new[] { ShopPrefManager.GetActiveItem(ShopType.Hand), ShopPrefManager.GetActiveItem(ShopType.Ring) };

    /// <summary>Presses and, a frame later, lets go over the middle of a button, as a tap does.</summary>
    private IEnumerator Tap(Component target)
    {
        var rect = target.GetComponent<RectTransform>();
        if (rect is null) yield break;
        Press(CentreOf(rect));
        yield return null;
        Release();
        yield return null;
    }

    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++) yield return null;
    }
}
