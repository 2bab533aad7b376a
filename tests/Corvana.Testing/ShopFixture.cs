using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Content;
using Corvana.Game.Core;
using Corvana.Game.Remote;
using Corvana.Game.Shop;
using Corvana.Game.Inventory;

namespace Corvana.Testing;

/// <summary>
/// The playable level scene with its shop, on a 540 x 960 screen as the desktop window opens: the saved level and
/// money, remote values and records set before the level loads. Taps go through the pointer to the buttons' middles.
/// Rewarded ads answer with <see cref="AdAnswer"/> and are counted.
/// </summary>
public sealed class ShopFixture
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;

    public ShopFixture(int level = 1, int money = 0, (string Key, string Value)[]? remote = null, Action? beforeLoad = null)
    {
        Game = GameTestHost.Create(load: false);
        MainScene.RegisterComposed(Game.Runtime);
        Game.Runtime.MakeCurrent();
        Game.Runtime.Input.SetScreen(ScreenWidth, ScreenHeight, 96f);
        CorvanaRemoteConfig.Instance.Initialize(RemoteTestKit.SceneParams(remote ?? Array.Empty<(string, string)>()));
        PrefManager.SetLevel(level);
        PrefManager.SetMoney(money);
        beforeLoad?.Invoke();
        Game.Host.LoadScene(MainScene.Name);
        // The start screen's buttons pop in.
        Game.Step(40);
        ActionManager.ShowRewardedAd = (_, done) =>
        {
            AdsAsked++;
            if (AdAnswer is { } answer) done?.Invoke(answer);
        };
    }

    public GameTestHost Game { get; }
    public ShopManager Manager => ShopManager.Instance!;
    public ShopController Screen => ShopController.Instance!;
    public ShopObjectsController Stand => ShopObjectsController.Instance!;

    /// <summary>How a rewarded ad ends; null: it never ends (no answer comes).</summary>
    public RewardedAdResult? AdAnswer { get; set; } = RewardedAdResult.Succeeded;
    public int AdsAsked { get; private set; }

    public void Step(int frames = 1) => Game.Step(frames);

    public void Seconds(float seconds)
    {
        Game.Runtime.MakeCurrent();
        Game.Host.StepSeconds(seconds);
    }

    /// <summary>Taps the shop button on the start screen and lets the screen settle.</summary>
    public void Open()
    {
        // The button pops in whenever it shows again.
        Step(30);
        Tap(EngineObject.FindObjectOfType<ShopEnterButton>()!);
        Settle();
    }

    /// <summary>Frames for the screen to start, choose its tab and finish its tweens.</summary>
    public void Settle() => Step(20);

    public void Close() => Tap(Screen.exitButton!);

    /// <summary>A press and a release over the middle of a UI object, then a frame.</summary>
    public void Tap(Component target)
    {
        var rect = target.GetComponent<RectTransform>()!;
        var centre = rect.Transform.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        Game.Host.Tap(new Vector2(centre.X, centre.Y));
        Step();
    }

    public void Key(Key key)
    {
        Game.Host.Key(key, true);
        Step();
        Game.Host.Key(key, false);
        Step();
    }

    public TabButton Tab(ShopType type) => Screen.tabButtons.First(t => t.ShopType == type);

    public void ShowTab(ShopType type, int subTab = 0)
    {
        Tap(Tab(type));
        if (subTab > 0) Tap(Screen.subTabButtons[subTab]);
        Settle();
    }

    /// <summary>The open cell showing an item in the list on screen.</summary>
    public ShopButton Cell(string item) => Screen.shopButtons.First(b => b.IsActive && b.GetItemName() == item);

    public IEnumerable<ShopButton> OpenCells => Screen.shopButtons.Where(b => b.IsActive);

    public int Money => PrefManager.GetMoney;
}
