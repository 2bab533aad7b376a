using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Analytics;

namespace Corvana.Game.Ads.Desktop;

/// <summary>
/// The desktop's ad mediation: its rewarded "video" is a sponsor card the game draws itself. A load takes a
/// moment and succeeds with the chance <see cref="Fill"/> (its own seeded draw, so play elsewhere keeps its
/// randomness); the card runs <see cref="Seconds"/> of real time and rewards only when it plays to the end.
/// Each shown card is one impression with a small revenue.
/// </summary>
public sealed class DesktopMediationSdk : IAdMediationSdk
{
    public const string Configuration = "desktop sponsor cards";
    public const string NetworkName = "Corvana Sponsors";
    public const string Reward = "sponsor_card";

    /// <summary>What one shown card earns, in dollars.</summary>
    public const double ImpressionRevenue = 0.012;

    /// <summary>Real seconds an ad takes to load.</summary>
    public const float LoadSeconds = 0.5f;

    private readonly SeededRandom fillDraw;
    private readonly Dictionary<string, float> loading = new(StringComparer.Ordinal);
    private readonly HashSet<string> ready = new(StringComparer.Ordinal);
    private bool initializing;
    private SponsorCard? card;

    public DesktopMediationSdk(float fill = 1f, float seconds = 5f, int seed = 0)
    {
        Fill = float.IsFinite(fill) ? Math.Clamp(fill, 0f, 1f) : 1f;
        Seconds = float.IsFinite(seconds) ? Math.Clamp(seconds, 0f, 120f) : 5f;
        fillDraw = new SeededRandom(seed);
    }

    /// <summary>The share of loads that bring an ad, 0..1.</summary>
    public float Fill { get; }

    /// <summary>How long a card runs, in real seconds.</summary>
    public float Seconds { get; }

    /// <summary>Builds the card on screen; without one a bare card runs unseen.</summary>
    public Func<SponsorCard>? CardMaker { get; set; }

    public string Key { get; private set; } = "";
    public bool Verbose { get; private set; }
    public bool Initialized { get; private set; }
    public int Impressions { get; private set; }

    /// <summary>The card on screen, if any.</summary>
    public SponsorCard? Card => card is { IsAlive: true } ? card : null;

    public event Action<string>? SdkInitialized;
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, string>? RewardedAdLoadFailed;
    public event Action<string>? RewardedAdDisplayed;
    public event Action<string>? RewardedAdClicked;
    public event Action<string>? RewardedAdHidden;
    public event Action<string, string>? RewardedAdFailedToDisplay;
    public event Action<string, string>? RewardedAdReceivedReward;
    public event Action<string, AdImpressionInfo>? RewardedAdRevenuePaid;

    public void SetSdkKey(string key) => Key = key ?? "";
    public void SetVerboseLogging(bool enabled) => Verbose = enabled;

    public void Initialize()
    {
        if (!Initialized) initializing = true;
    }

    public void Update(float realDelta)
    {
        if (initializing)
        {
            initializing = false;
            Initialized = true;
            SdkInitialized?.Invoke(Configuration);
        }
        if (loading.Count == 0) return;
        foreach (var unit in loading.Keys.ToList())
        {
            var left = loading[unit] - Math.Max(0f, realDelta);
            if (left > 0f)
            {
                loading[unit] = left;
                continue;
            }
            loading.Remove(unit);
            FinishLoad(unit);
        }
    }

    private void FinishLoad(string unit)
    {
        var filled = Fill >= 1f || (Fill > 0f && fillDraw.Value < Fill);
        if (filled)
        {
            ready.Add(unit);
            RewardedAdLoaded?.Invoke(unit);
        }
        else RewardedAdLoadFailed?.Invoke(unit, "No fill");
    }

    public bool IsRewardedAdReady(string adUnitId) => Initialized && Card is null && ready.Contains(adUnitId ?? "");

    public void LoadRewardedAd(string adUnitId)
    {
        if (!Initialized || string.IsNullOrEmpty(adUnitId) || ready.Contains(adUnitId) || loading.ContainsKey(adUnitId)) return;
        loading[adUnitId] = LoadSeconds;
    }

    public void ShowRewardedAd(string adUnitId)
    {
        if (!IsRewardedAdReady(adUnitId))
        {
            RewardedAdFailedToDisplay?.Invoke(adUnitId ?? "", "No ad ready");
            return;
        }
        ready.Remove(adUnitId);
        var shown = CardMaker?.Invoke() ?? new GameObject("SponsorCard").AddComponent<SponsorCard>();
        card = shown;
        shown.Begin(Seconds, watched => Ended(adUnitId, shown, watched));
        Impressions++;
        RewardedAdDisplayed?.Invoke(adUnitId);
        RewardedAdRevenuePaid?.Invoke(adUnitId, new AdImpressionInfo(NetworkName, "rewarded", ImpressionRevenue));
    }

    /// <summary>The player tapped the card's sponsor link.</summary>
    public void Click()
    {
        if (Card is not null) RewardedAdClicked?.Invoke(Card.AdUnitLabel);
    }

    private void Ended(string unit, SponsorCard shown, bool watched)
    {
        if (card == shown) card = null;
        if (watched) RewardedAdReceivedReward?.Invoke(unit, Reward);
        RewardedAdHidden?.Invoke(unit);
    }
}
