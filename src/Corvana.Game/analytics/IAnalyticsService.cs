namespace Corvana.Game.Analytics;

/// <summary>
/// Hears each event the hub reports, once, by its name with its main parameters (the ones the social service is
/// given). The four analytics services get their own calls; listeners are for tools and tests that only want to
/// know what happened.
/// </summary>
public interface IAnalyticsService
{
    void LogEvent(string eventName, IReadOnlyDictionary<string, object> parameters);
}
