using Corvana.Engine;
using Corvana.Engine.Services;

namespace Corvana.Game.Analytics;

/// <summary>
/// Reports the revenue of every rewarded impression to attribution and cloud analytics (the mediation wrapper tracks
/// a second attribution record of its own), and notes what the cloud
/// messaging service delivers. It listens from when it wakes (revenue) and from its first frame (messaging) until
/// its scene goes, so a reloaded scene never reports an impression twice.
/// </summary>
public sealed class CloudEventsController : Behaviour
{
    /// <summary>The mediation platform's name as cloud analytics receives it.</summary>
    public const string AdPlatform = "Corvana Mediation";

    private IRewardedRevenueSource? revenue;
    private ICloudMessaging? messaging;
    private Action<string, AdImpressionInfo>? rewardedRevenue;

    protected override void Awake()
    {
        revenue = Runtime.Current.GetService<IRewardedRevenueSource>();
        if (revenue is null) return;
        rewardedRevenue = (adUnitId, adInfo) => OnImpressionTrackedEvent(adUnitId, adInfo, "Rewarded");
        revenue.RewardedAdRevenuePaid += rewardedRevenue;
    }

    protected override void Start()
    {
        messaging = Runtime.Current.GetService<ICloudMessaging>();
        if (messaging is null) return;
        messaging.TokenReceived += OnTokenReceived;
        messaging.MessageReceived += OnMessageReceived;
    }

    protected override void OnDestroy()
    {
        if (revenue is not null && rewardedRevenue is not null) revenue.RewardedAdRevenuePaid -= rewardedRevenue;
        if (messaging is null) return;
        messaging.TokenReceived -= OnTokenReceived;
        messaging.MessageReceived -= OnMessageReceived;
    }

    /// <summary>One attribution revenue record, then "ad_impression" and "custom_ad_impression" to cloud analytics.</summary>
    public void OnImpressionTrackedEvent(string adUnitId, AdImpressionInfo adInfo, string adFormat)
    {
        AdRevenueReport.TrackAttribution(adUnitId, adInfo, adFormat);
        AnalyticsParameter[] parameters =
        [
            AnalyticsParameter.Text("ad_platform", AdPlatform), AnalyticsParameter.Text("ad_source", adInfo.NetworkName),
            AnalyticsParameter.Text("ad_unit_name", adUnitId), AnalyticsParameter.Text("ad_format", adFormat),
            AnalyticsParameter.Number("value", adInfo.Revenue), AnalyticsParameter.Text("currency", AdRevenueReport.Currency),
        ];
        var cloud = (Runtime.Current.GetService<AnalyticsServices>() ?? AnalyticsServices.Nowhere).Cloud;
        try
        {
            cloud.LogEvent("ad_impression", parameters);
            cloud.LogEvent("custom_ad_impression", parameters);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "An ad impression could not be reported");
        }
    }

    public void OnTokenReceived(string token) => EngineLog.Info("Received a cloud messaging registration token");

    public void OnMessageReceived(CloudMessage message) => EngineLog.Info("Received a new message from: " + message.From);
}
