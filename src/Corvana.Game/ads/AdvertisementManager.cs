using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Analytics;
using Corvana.Game.Core;

namespace Corvana.Game.Ads;

/// <summary>
/// Answers every rewarded-video request of the game (the hub's <see cref="ActionManager.ShowRewardedAd"/>): it says
/// at once whether an ad can be shown, stops the game clock while it runs, and hands the result to the caller
/// exactly once. One per process; the copy each later load of the scene brings only registers the survivor again.
/// </summary>
public sealed class AdvertisementManager : Behaviour
{
    public const string DefaultSettingsPath = "AdvertisementSystemSettings";

    public string settingsPath = DefaultSettingsPath;
    public AdvertisementSystemSettings? settings;
    public AdMediationManager? adMediationManager;
    public bool sdkInitialized;

    public static AdvertisementManager? Instance
    {
        get => AdMediationEvents.Current.advertisement is { IsAlive: true } held ? held : null;
        set => AdMediationEvents.Current.advertisement = value;
    }

    /// <summary>The request being shown; its result is delivered once, whatever the SDK sends after.</summary>
    private RewardedRequest? showing;

    protected override void Awake()
    {
        if (Instance is { } existing && existing != this)
        {
            existing.SetListeners();
            Destroy(GameObject);
            return;
        }
        Instance = this;
        SetListeners();
        DontDestroyOnLoad(GameObject);
        Log.Message("Advertisement Manager wake up");
        adMediationManager = AdMediationManager.Instance;
        var loaded = Resources.Load<AdvertisementSystemSettings>(settingsPath);
        if (loaded is null)
        {
            EngineLog.Error("AdvertisementSystem settings not found, AdvertisementSystem not initialized!");
            return;
        }
        settings = loaded.Clone();
        adMediationManager.InitSDK(settings.SDK_KEY, settings.RewardedVideoAdUnits, true);
        AdMediationManager.OnMediationSdkInitializedEvent += OnSDKInitialized;
    }

    /// <summary>The app has opened: its analytics event goes out on the surviving manager's first frame, once a process.</summary>
    protected override void Start()
    {
        if (Instance == this) AnalyticsHub.Instance.AppOpenEvent();
    }

    protected override void OnDestroy()
    {
        if (Runtime.CurrentOrNull is null || AdMediationEvents.Current.advertisement != this) return;
        AdMediationManager.OnMediationSdkInitializedEvent -= OnSDKInitialized;
        Instance = null;
    }

    /// <summary>Registers the request handler with the hub; registering twice still answers each request once.</summary>
    public void SetListeners()
    {
        ActionManager.ShowRewardedAd -= OnShowRewardedAd;
        ActionManager.ShowRewardedAd += OnShowRewardedAd;
    }

    public void OnSDKInitialized(string configuration)
    {
        EngineLog.Info("SDK Initialized");
        sdkInitialized = true;
    }

    public void OnShowRewardedAd(Action<bool>? advertisementReadyStatus, Action<RewardedAdResult>? onAdvertisementComplete)
    {
        var mediation = adMediationManager;
        if (!sdkInitialized || mediation is null || !mediation.IsAlive)
        {
            advertisementReadyStatus?.Invoke(false);
            onAdvertisementComplete?.Invoke(RewardedAdResult.Failed);
            return;
        }
        var available = mediation.IsRewardedVideoAvailable();
        advertisementReadyStatus?.Invoke(available);
        if (!available) return;

        ActionManager.ChangeTimeScaleStatus?.Invoke(true);
        var request = new RewardedRequest(onAdvertisementComplete, OnAdvertisementComplete);
        showing = request;
        mediation.OnRewardedAdResultCallback = request.Deliver;
        ActionManager.OnRWStatusChanged?.Invoke(true);
        mediation.ShowRewardedVideo();
        // An SDK that refuses to show gives no callback at all: the request ends here as failed.
        if (!mediation.IsShowing && !request.Delivered) request.Deliver(RewardedAdResult.Failed);
    }

    /// <summary>After the caller: a watched video is announced, then the clock runs again and the hub hears the ad is over.</summary>
    private void OnAdvertisementComplete(RewardedAdResult result)
    {
        showing = null;
        if (result == RewardedAdResult.Succeeded) ActionManager.OnRewardedWatched?.Invoke();
        ActionManager.ChangeTimeScaleStatus?.Invoke(false);
        ActionManager.OnRWStatusChanged?.Invoke(false);
    }

    /// <summary>True while a video is on screen.</summary>
    public bool IsShowingAd => showing is not null;
}
