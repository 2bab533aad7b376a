using Corvana.Engine;
using Corvana.Game.Ads;
using Corvana.Game.Ads.Desktop;

namespace Corvana.Testing;

/// <summary>Puts rewarded ads into a test runtime: a mediation SDK, the ad settings asset and the advertisement manager.</summary>
public static class AdsTestKit
{
    public const string Unit = "test-rewarded";

    /// <summary>Installs <paramref name="sdk"/> and the settings asset; call before the scene that builds the manager loads.</summary>
    public static void Install(Runtime runtime, IAdMediationSdk sdk, bool withSettings = true)
    {
        runtime.SetService(sdk);
        if (withSettings)
            runtime.GetOrAddService(() => new Engine.Services.ResourceRegistry()).Register(AdvertisementManager.DefaultSettingsPath,
                new AdvertisementSystemSettings { sdk_KEY = "test-key", _rewardedVideoAdUnitsDRD = new[] { Unit } });
    }

    /// <summary>Adds the advertisement manager to the loaded scene and runs real time until its first ad has loaded (or failed).</summary>
    public static AdvertisementManager StartManager(GameTestHost game, float settleSeconds = 4.3f) => StartManager(game.Host, settleSeconds);

    public static AdvertisementManager StartManager(Engine.Hosting.HeadlessHost host, float settleSeconds = 4.3f)
    {
        host.Runtime.MakeCurrent();
        var manager = AdvertisementManager.Instance ?? new GameObject(nameof(AdvertisementManager)).AddComponent<AdvertisementManager>();
        host.StepSeconds(settleSeconds);
        return manager;
    }

    /// <summary>Rewarded ads from a fake SDK in a running host, with an ad loaded.</summary>
    public static FakeMediationSdk Ready(Engine.Hosting.HeadlessHost host)
    {
        host.Runtime.MakeCurrent();
        var sdk = new FakeMediationSdk();
        Install(host.Runtime, sdk);
        StartManager(host);
        return sdk;
    }

    /// <summary>A game host with a loaded level scene, rewarded ads from a fake SDK and an ad already loaded.</summary>
    public static (GameTestHost Game, FakeMediationSdk Sdk, AdvertisementManager Manager) Ready()
    {
        var game = GameTestHost.Create();
        var sdk = new FakeMediationSdk();
        Install(game.Runtime, sdk);
        var manager = StartManager(game);
        return (game, sdk, manager);
    }

    /// <summary>The desktop mediation with sponsor cards of <paramref name="seconds"/>.</summary>
    public static DesktopMediationSdk Desktop(float fill = 1f, float seconds = 5f) => new(fill, seconds, 7);
}
