using Corvana.Engine;
using Corvana.Engine.Services;

namespace Corvana.Game.Analytics;

/// <summary>
/// The attribution SDK's revenue record of one rewarded impression. Both the revenue reports and the mediation
/// wrapper track one, each from its own subscription, so attribution hears every impression twice.
/// </summary>
public static class AdRevenueReport
{
    /// <summary>The attribution SDK's name for the mediation SDK the revenue comes from.</summary>
    public const string MediationSource = "corvana_mediation";

    public const string Currency = "USD";

    public static void TrackAttribution(string adUnitId, AdImpressionInfo adInfo, string adFormat)
    {
        var record = new AdRevenueRecord(MediationSource) { Network = adInfo.NetworkName, AdUnit = adUnitId, Placement = adInfo.Placement };
        record.SetRevenue(adInfo.Revenue, Currency);
        record.AddCallbackParameter("ad_format", adFormat);
        try { (Runtime.Current.GetService<AnalyticsServices>() ?? AnalyticsServices.Nowhere).Attribution.TrackAdRevenue(record); }
        catch (Exception e) { EngineLog.Exception(e, "An ad revenue record could not be tracked"); }
    }
}
