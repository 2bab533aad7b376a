using System.Collections;
using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Inventory;
using Corvana.Game.Shop;

namespace Corvana.Game.Autoplay;

/// <summary>
/// Shopping: with its switch on, the bot opens the shop on each start screen, spends what it can on random
/// unlocks (the prize is put on), and closes the shop again; without it, it closes a shop the game opened by itself.
/// </summary>
public sealed class BotShopper
{
    /// <summary>Frames the bot looks at each tab before it buys, as a player would browse.</summary>
    public int shopLookFrames = 60;

    /// <summary>Frames a visit may take at most; a visit that runs out closes the shop with Escape.</summary>
    public const int MaxVisitFrames = 60 * 60;

    private readonly Behaviour host;
    private readonly BotPointer pointer;
    private readonly CanvasButtons buttons;
    private readonly Func<int> frames;
    private readonly Action<ShopReport> visited;
    private readonly ShopExtras? extras;
    private bool done;
    private Coroutine? routine;

    /// <param name="host">The bot, whose coroutines the visit runs as.</param>
    /// <param name="frames">The bot's frame count, which times a visit.</param>
    /// <param name="visited">Where the report of each visit goes.</param>
    /// <param name="extras">The shop's optional buttons the level's choices press; null for none.</param>
    public BotShopper(Behaviour host, BotPointer pointer, CanvasButtons buttons, Func<int> frames, Action<ShopReport> visited, ShopExtras? extras)
    {
        this.host = host;
        this.pointer = pointer;
        this.buttons = buttons;
        this.frames = frames;
        this.visited = visited;
        this.extras = extras;
    }

    /// <summary>True once the start screen is free to play: any shop visit done and the shop closed.</summary>
    public bool Done(bool shopping)
    {
        var manager = LevelParts.Find<ShopManager>();
        if (manager is null) return true;
        if (routine is not null) return false;
        if (shopping && !done)
        {
            routine = host.StartCoroutine(Visit(manager));
            return false;
        }
        if (!manager.IsOpen) return true;
        routine = host.StartCoroutine(CloseShop(manager));
        return false;
    }

    private IEnumerator Visit(ShopManager manager)
    {
        var level = PrefManager.GetLevel;
        var wornBefore = Worn();
        var bought = new List<(string, int)>();
        var started = frames();
        bool TimeUp() => frames() - started > MaxVisitFrames;

        if (!manager.IsOpen && EngineObject.FindObjectOfType<ShopEnterButton>() is { } entry) yield return pointer.Tap(entry);
        yield return new WaitUntil(() => manager.IsOpen && LevelParts.Find<ShopController>() is { isStart: true } || TimeUp());
        var screen = LevelParts.Find<ShopController>();
        if (screen is not null && manager.IsOpen)
        {
            void OnUnlocked(ShopButton prize) => bought.Add((prize.GetItemName(), screen.randomUnlockPrice));
            screen.RandomUnlocked += OnUnlocked;
            foreach (var tab in screen.tabButtons.ToArray())
            {
                if (TimeUp()) break;
                yield return pointer.Tap(tab);
                yield return BotFrames.Wait(shopLookFrames / 2);
                // A look at the first locked item: where the list allows it, it shows on the stand.
                if (FirstLocked(screen) is { } locked) yield return pointer.Tap(locked);
                yield return BotFrames.Wait(shopLookFrames / 2);
                for (var sub = 0; sub < tab.BuyTypes.Count && sub < screen.subTabButtons.Count; sub++)
                {
                    if (sub > 0)
                    {
                        yield return pointer.Tap(screen.subTabButtons[sub]);
                        yield return BotFrames.Wait(shopLookFrames / 2);
                    }
                    if (tab.BuyTypes[sub] is not (BuyType.RandomUnlock or BuyType.RandomAd)) continue;
                    yield return BuyOnEveryPage(screen, TimeUp);
                }
            }
            if (extras is not null && !TimeUp()) yield return extras.Run(screen);
            screen.RandomUnlocked -= OnUnlocked;
            yield return BotFrames.Wait(10);
        }
        yield return CloseShop(manager);
        var wornAfter = Worn();
        var equipped = wornAfter.Where((item, i) => item.Length > 0 && item != wornBefore[i]).ToList();
        done = true;
        routine = null;
        visited(new ShopReport(level, bought, equipped, PrefManager.GetMoney));
    }

    /// <summary>On each page of the list: random unlocks while the button works and the money reaches the price.</summary>
    private IEnumerator BuyOnEveryPage(ShopController screen, Func<bool> timeUp)
    {
        var pages = screen.pageScroller?.PageCount ?? 1;
        for (var page = 0; page < pages && !timeUp(); page++)
        {
            if (page > 0)
            {
                if (buttons.Find("NextPage") is not { } next) break;
                yield return pointer.Tap(next);
                yield return BotFrames.Wait(25);
            }
            while (!timeUp() && screen.randomUnlockButton is { } unlock && unlock.IsInteractable() && ShopPurchase.CanAfford(screen.randomUnlockPrice))
            {
                yield return pointer.Tap(unlock);
                yield return new WaitUntil(() => !screen.IsBusy || timeUp());
                yield return BotFrames.Wait(15);
            }
        }
    }

    private IEnumerator CloseShop(ShopManager manager)
    {
        var tries = 0;
        while (manager.IsOpen && tries++ < 10)
        {
            var exit = LevelParts.Find<ShopController>()?.exitButton;
            if (exit is not null && exit.IsActiveAndEnabled && !(LevelParts.Find<ShopController>()?.IsBusy ?? false)) yield return pointer.Tap(exit);
            else
            {
                var input = Runtime.Current.Input;
                input.SetKey(Key.Escape, true);
                yield return null;
                input.SetKey(Key.Escape, false);
            }
            yield return BotFrames.Wait(10);
        }
        routine = null;
    }

    private static ShopButton? FirstLocked(ShopController screen) =>
        screen.shopButtons.FirstOrDefault(b => b.IsActive && !b.IsBuy && b.button is { } face && face.IsInteractable() && ShopExtras.OnShownPage(screen, b));

    private static string[] Worn() => new[] { ShopPrefManager.GetActiveItem(ShopType.Hand), ShopPrefManager.GetActiveItem(ShopType.Ring) };
}
