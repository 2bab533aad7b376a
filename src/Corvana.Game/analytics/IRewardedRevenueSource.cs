namespace Corvana.Game.Analytics;

/// <summary>
/// The ad mediation SDK's revenue report for rewarded videos: raised on the main thread for every impression
/// whose revenue the SDK learns, with the ad unit's identifier.
/// </summary>
public interface IRewardedRevenueSource
{
    event Action<string, AdImpressionInfo>? RewardedAdRevenuePaid;
}

/// <summary>What the mediation SDK tells about one paid impression.</summary>
public sealed record AdImpressionInfo(string NetworkName, string Placement, double Revenue);
