using Corvana.Game.Analytics;

namespace Corvana.Game.Ads;

/// <summary>
/// The ad mediation SDK as the game calls it. Every callback is raised on the main thread, from the SDK's own
/// <see cref="Update"/> or from a call the game made.
/// </summary>
public interface IAdMediationSdk
{
    void SetSdkKey(string key);
    void SetVerboseLogging(bool enabled);
    void Initialize();

    /// <summary>Runs the SDK's pending work; <paramref name="realDelta"/> is real seconds since the last call.</summary>
    void Update(float realDelta);

    bool IsRewardedAdReady(string adUnitId);
    void LoadRewardedAd(string adUnitId);
    void ShowRewardedAd(string adUnitId);

    event Action<string>? SdkInitialized;
    event Action<string>? RewardedAdLoaded;
    event Action<string, string>? RewardedAdLoadFailed;
    event Action<string>? RewardedAdDisplayed;
    event Action<string>? RewardedAdClicked;
    event Action<string>? RewardedAdHidden;
    event Action<string, string>? RewardedAdFailedToDisplay;
    event Action<string, string>? RewardedAdReceivedReward;
    event Action<string, AdImpressionInfo>? RewardedAdRevenuePaid;
}
