using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Content;
using Corvana.Game.Core;
using Corvana.Game.Offers;
using Corvana.Game.Remote;
using Corvana.Game.Inventory;

namespace Corvana.Testing;

/// <summary>
/// The playable level scene with rewarded ads from a <see cref="FakeMediationSdk"/> (an ad already loaded), the
/// saved level and remote values set before it loads. Taps go through the pointer to the buttons' middles.
/// </summary>
public sealed class OffersFixture
{
    public OffersFixture(int level = 2, (string Key, string Value)[]? remote = null, Action? beforeLoad = null)
    {
        Game = GameTestHost.Create(load: false);
        MainScene.RegisterComposed(Game.Runtime);
        Game.Runtime.MakeCurrent();
        Game.Runtime.Input.SetScreen(540, 960, 96f);
        CorvanaRemoteConfig.Instance.Initialize(RemoteTestKit.SceneParams(remote ?? Array.Empty<(string, string)>()));
        PrefManager.SetLevel(level);
        AdsTestKit.Install(Game.Runtime, Sdk);
        beforeLoad?.Invoke();
        Game.Host.LoadScene(MainScene.Name);
        Game.Host.StepSeconds(4.3f);
        ShopPrefManager.CheckHasData();
    }

    public GameTestHost Game { get; }
    public FakeMediationSdk Sdk { get; } = new();
    public OfferPopUpControl PopUp => OfferPopUpControl.Instance!;
    public int SceneLoad => Game.SceneLoad;

    public void Seconds(float seconds)
    {
        Game.Runtime.MakeCurrent();
        Game.Host.StepSeconds(seconds);
    }

    /// <summary>The active, interactable button of that name, or null.</summary>
    public Button? Find(string name) =>
        EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.GameObject.Name == name && b.IsActiveAndEnabled);

    public void Tap(string name)
    {
        var button = Find(name) ?? throw new InvalidOperationException($"No button {name} on screen");
        var rect = button.GetComponent<RectTransform>()!;
        var centre = rect.Transform.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        Game.Host.Tap(new Vector2(centre.X, centre.Y));
        Game.Step();
    }
}
