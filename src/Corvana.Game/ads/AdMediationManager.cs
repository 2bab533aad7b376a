using System.Collections;
using System.Globalization;
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Analytics;
using Corvana.Game.Core;

namespace Corvana.Game.Ads;

/// <summary>
/// The game's side of the ad mediation SDK: it initialises the SDK, keeps one rewarded ad loaded (a failed load
/// is tried again after a growing wait), shows it and turns its callbacks into one <see cref="RewardedAdResult"/>.
/// One per process; it outlives scene loads. Its impressions' revenue is offered to analytics as a
/// <see cref="IRewardedRevenueSource"/>.
/// </summary>
public sealed class AdMediationManager : Behaviour, IRewardedRevenueSource
{
    public const string NotInitializedMessage = "AdvertisementManager has not been initialized!";

    public string _appKey = "";
    public string[] _rewardedVideoAdUnits = Array.Empty<string>();
    public bool _isDebugEnabled;
    public int rewardedRequestTimerIndex;
    public bool isMediationInitialized;
    public bool isRewardEarned;
    public List<int>? timers;
    public List<string> defaultTimerList = new() { "2", "4", "8", "16" };

    /// <summary>Receives the result of the ad being shown.</summary>
    public Action<RewardedAdResult>? OnRewardedAdResultCallback { get; set; }

    /// <summary>True between showing an ad and its result; callbacks that come outside it give no second result.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Real seconds the retry routine waits before its next load; null when none is pending.</summary>
    public float? PendingRetryDelay { get; private set; }

    public event Action<string, AdImpressionInfo>? RewardedAdRevenuePaid;

    private IAdMediationSdk? sdk;
    private Coroutine? retry;

    public static event Action<string>? OnMediationSdkInitializedEvent { add => Events.SdkInitialized += value; remove => Events.SdkInitialized -= value; }
    public static event Action<string>? OnMediationRewardedVideoLoadedEvent { add => Events.Loaded += value; remove => Events.Loaded -= value; }
    public static event Action<string, string>? OnMediationRewardedVideoFailedEvent { add => Events.Failed += value; remove => Events.Failed -= value; }
    public static event Action<string>? OnMediationRewardedVideoShownEvent { add => Events.Shown += value; remove => Events.Shown -= value; }
    public static event Action<string>? OnMediationRewardedVideoClickedEvent { add => Events.Clicked += value; remove => Events.Clicked -= value; }
    public static event Action<string, string>? OnMediationRewardedVideoFailedToPlayEvent { add => Events.FailedToPlay += value; remove => Events.FailedToPlay -= value; }
    public static event Action<string, string>? OnMediationRewardedVideoReceivedRewardEvent { add => Events.ReceivedReward += value; remove => Events.ReceivedReward -= value; }
    public static event Action<string>? OnMediationRewardedVideoClosedEvent { add => Events.Closed += value; remove => Events.Closed -= value; }

    private static AdMediationEvents Events => AdMediationEvents.Current;

    /// <summary>The process's mediation manager: the one held, else one found in the scenes, else a new one.</summary>
    public static AdMediationManager Instance
    {
        get
        {
            var events = Events;
            if (events.instance is { IsAlive: true } held) return held;
            var found = FindObjectOfType<AdMediationManager>(true);
            if (found is { IsAlive: true })
            {
                events.instance = found;
                return found;
            }
            return new GameObject(nameof(AdMediationManager)).AddComponent<AdMediationManager>();
        }
    }

    private string Unit => _rewardedVideoAdUnits.Length > 0 ? _rewardedVideoAdUnits[0] : "";

    protected override void Awake()
    {
        var events = Events;
        if (events.instance is { IsAlive: true } other && other != this)
        {
            Destroy(GameObject);
            return;
        }
        events.instance = this;
        DontDestroyOnLoad(GameObject);
        Runtime.Current.SetService<IRewardedRevenueSource>(this);
    }

    protected override void Start()
    {
        if (Events.instance != this) return;
        sdk = Runtime.Current.GetService<IAdMediationSdk>();
        if (sdk is null) return;
        sdk.SetSdkKey(_appKey);
        sdk.SetVerboseLogging(_isDebugEnabled);
        sdk.SdkInitialized += OnSdkInitialized;
        sdk.RewardedAdLoaded += OnRewardedAdLoaded;
        sdk.RewardedAdLoadFailed += OnRewardedAdLoadFailed;
        sdk.RewardedAdDisplayed += OnRewardedAdDisplayed;
        sdk.RewardedAdClicked += OnRewardedAdClicked;
        sdk.RewardedAdHidden += OnRewardedAdHidden;
        sdk.RewardedAdFailedToDisplay += OnRewardedAdFailedToDisplay;
        sdk.RewardedAdReceivedReward += OnRewardedAdReceivedReward;
        sdk.RewardedAdRevenuePaid += OnRewardedAdRevenuePaid;
        sdk.Initialize();
    }

    protected override void Update()
    {
        if (Events.instance == this) sdk?.Update(Time.UnscaledDeltaTime);
    }

    protected override void OnDestroy()
    {
        var events = AdMediationEvents.Current;
        if (events.instance != this) return;
        events.instance = null;
        if (sdk is null) return;
        sdk.SdkInitialized -= OnSdkInitialized;
        sdk.RewardedAdLoaded -= OnRewardedAdLoaded;
        sdk.RewardedAdLoadFailed -= OnRewardedAdLoadFailed;
        sdk.RewardedAdDisplayed -= OnRewardedAdDisplayed;
        sdk.RewardedAdClicked -= OnRewardedAdClicked;
        sdk.RewardedAdHidden -= OnRewardedAdHidden;
        sdk.RewardedAdFailedToDisplay -= OnRewardedAdFailedToDisplay;
        sdk.RewardedAdReceivedReward -= OnRewardedAdReceivedReward;
        sdk.RewardedAdRevenuePaid -= OnRewardedAdRevenuePaid;
    }

    /// <summary>Takes the key, the units and the debug switch, and the retry waits from <see cref="defaultTimerList"/>.</summary>
    public void InitSDK(string appKey, string[] rewardedVideoAdUnits, bool isDebugEnabled)
    {
        _appKey = appKey ?? "";
        _rewardedVideoAdUnits = rewardedVideoAdUnits ?? Array.Empty<string>();
        _isDebugEnabled = isDebugEnabled;
        timers = ParseTimers(defaultTimerList);
    }

    /// <summary>Whole positive seconds from the list; anything else is left out, and an empty result falls back to one 2 s wait.</summary>
    public static List<int> ParseTimers(IEnumerable<string> list)
    {
        var parsed = new List<int>();
        foreach (var entry in list)
            if (int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) && seconds > 0) parsed.Add(seconds);
        if (parsed.Count == 0) parsed.Add(2);
        return parsed;
    }

    public bool IsMediationReady()
    {
        if (!isMediationInitialized) EngineLog.Error("The ad mediation SDK is not initialised yet");
        return isMediationInitialized;
    }

    public bool IsRewardedVideoAvailable() => IsMediationReady() && sdk is not null && Unit.Length > 0 && sdk.IsRewardedAdReady(Unit);

    public void ShowRewardedVideo()
    {
        if (!IsMediationReady() || sdk is null || Unit.Length == 0 || !sdk.IsRewardedAdReady(Unit)) return;
        IsShowing = true;
        sdk.ShowRewardedAd(Unit);
    }

    public void RequestRewardedAd(string adUnitId)
    {
        if (sdk is null || string.IsNullOrEmpty(adUnitId)) return;
        sdk.LoadRewardedAd(adUnitId);
    }

    public void CheckRewardStatus() =>
        OnRewardedAdResultCallback?.Invoke(isRewardEarned ? RewardedAdResult.Succeeded : RewardedAdResult.Skipped);

    private void OnSdkInitialized(string configuration)
    {
        StartCoroutine(FirstLoad());
        isMediationInitialized = true;
        Events.SdkInitialized?.Invoke(configuration);
    }

    // The first ad is asked for a little after start-up, so it never competes with the first scene's loading.
    private IEnumerator FirstLoad()
    {
        yield return new WaitForSecondsRealtime(3f);
        yield return new WaitForSecondsRealtime(1f);
        RequestRewardedAd(Unit);
    }

    private void OnRewardedAdLoaded(string adUnitId)
    {
        if (adUnitId == Unit) rewardedRequestTimerIndex = 0;
        Events.Loaded?.Invoke(adUnitId);
    }

    private void OnRewardedAdLoadFailed(string adUnitId, string error)
    {
        if (adUnitId == Unit && retry is null) retry = StartCoroutine(RetryLoad());
        Events.Failed?.Invoke(adUnitId, error);
    }

    // Consecutive failures wait 2, 4, 8, 16 s and then start the series again; a successful load resets it.
    private IEnumerator RetryLoad()
    {
        if (timers is null || timers.Count == 0)
        {
            retry = null;
            throw new InvalidOperationException(NotInitializedMessage);
        }
        var index = Math.Clamp(rewardedRequestTimerIndex, 0, timers.Count - 1);
        PendingRetryDelay = timers[index];
        yield return new WaitForSecondsRealtime(timers[index]);
        PendingRetryDelay = null;
        rewardedRequestTimerIndex = index < timers.Count - 1 ? index + 1 : 0;
        retry = null;
        RequestRewardedAd(Unit);
    }

    private void OnRewardedAdDisplayed(string adUnitId)
    {
        isRewardEarned = false;
        Events.Shown?.Invoke(adUnitId);
    }

    private void OnRewardedAdClicked(string adUnitId) => Events.Clicked?.Invoke(adUnitId);

    private void OnRewardedAdReceivedReward(string adUnitId, string reward)
    {
        // A reward that comes after the ad closed belongs to no ad on screen and pays nothing.
        if (IsShowing) isRewardEarned = true;
        Events.ReceivedReward?.Invoke(adUnitId, reward);
    }

    private void OnRewardedAdHidden(string adUnitId)
    {
        RequestRewardedAd(adUnitId);
        if (IsShowing)
        {
            IsShowing = false;
            CheckRewardStatus();
            isRewardEarned = false;
        }
        Events.Closed?.Invoke(adUnitId);
    }

    private void OnRewardedAdFailedToDisplay(string adUnitId, string error)
    {
        if (IsShowing)
        {
            IsShowing = false;
            isRewardEarned = false;
            OnRewardedAdResultCallback?.Invoke(RewardedAdResult.Failed);
        }
        RequestRewardedAd(adUnitId);
        Events.FailedToPlay?.Invoke(adUnitId, error);
    }

    /// <summary>The wrapper tracks the impression's attribution record itself, then lets the revenue reports hear it.</summary>
    private void OnRewardedAdRevenuePaid(string adUnitId, AdImpressionInfo info)
    {
        Analytics.AdRevenueReport.TrackAttribution(adUnitId, info, "Rewarded");
        RewardedAdRevenuePaid?.Invoke(adUnitId, info);
    }
}
