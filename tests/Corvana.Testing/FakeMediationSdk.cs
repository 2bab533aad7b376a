using Corvana.Game.Ads;
using Corvana.Game.Analytics;

namespace Corvana.Testing;

/// <summary>
/// An ad mediation SDK the test drives: it initialises on its first update, finishes each load on the next update
/// (failing while <see cref="FailLoads"/> is set), and when asked to show it reports the ad displayed and then
/// waits for the test to send the reward and the close, in any order and as often as it likes.
/// </summary>
public sealed class FakeMediationSdk : IAdMediationSdk
{
    private readonly HashSet<string> ready = new();
    private readonly List<string> loading = new();
    private bool initializing;

    public bool FailLoads { get; set; }
    public bool FailDisplay { get; set; }
    public int LoadRequests { get; private set; }
    public int Shows { get; private set; }
    public string Key { get; private set; } = "";
    public string? ShowingUnit { get; private set; }

    public event Action<string>? SdkInitialized;
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, string>? RewardedAdLoadFailed;
    public event Action<string>? RewardedAdDisplayed;
    public event Action<string>? RewardedAdClicked;
    public event Action<string>? RewardedAdHidden;
    public event Action<string, string>? RewardedAdFailedToDisplay;
    public event Action<string, string>? RewardedAdReceivedReward;
    public event Action<string, AdImpressionInfo>? RewardedAdRevenuePaid;

    public void SetSdkKey(string key) => Key = key;
    public void SetVerboseLogging(bool enabled) { }
    public void Initialize() => initializing = true;

    public void Update(float realDelta)
    {
        if (initializing)
        {
            initializing = false;
            SdkInitialized?.Invoke("fake");
        }
        var done = loading.ToList();
        loading.Clear();
        foreach (var unit in done)
        {
            if (FailLoads) RewardedAdLoadFailed?.Invoke(unit, "no fill");
            else
            {
                ready.Add(unit);
                RewardedAdLoaded?.Invoke(unit);
            }
        }
    }

    public bool IsRewardedAdReady(string adUnitId) => ShowingUnit is null && ready.Contains(adUnitId);

    public void LoadRewardedAd(string adUnitId)
    {
        LoadRequests++;
        if (!ready.Contains(adUnitId) && !loading.Contains(adUnitId)) loading.Add(adUnitId);
    }

    public void ShowRewardedAd(string adUnitId)
    {
        Shows++;
        ready.Remove(adUnitId);
        if (FailDisplay)
        {
            RewardedAdFailedToDisplay?.Invoke(adUnitId, "broken");
            return;
        }
        ShowingUnit = adUnitId;
        RewardedAdDisplayed?.Invoke(adUnitId);
        RewardedAdRevenuePaid?.Invoke(adUnitId, new AdImpressionInfo("fake", "rewarded", 0.01));
    }

    public void SendReward(string? unit = null) => RewardedAdReceivedReward?.Invoke(unit ?? ShowingUnit ?? "", "reward");

    public void SendClose(string? unit = null)
    {
        var u = unit ?? ShowingUnit ?? "";
        ShowingUnit = null;
        RewardedAdHidden?.Invoke(u);
    }

    public void SendClick() => RewardedAdClicked?.Invoke(ShowingUnit ?? "");

    /// <summary>Reward then close: a video watched to the end.</summary>
    public void WatchToEnd()
    {
        SendReward();
        SendClose();
    }
}
