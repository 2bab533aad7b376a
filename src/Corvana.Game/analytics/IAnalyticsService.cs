namespace Corvana.Game.Analytics;

/// <summary>One analytics service that game events are fanned out to.</summary>
public interface IAnalyticsService
{
    void LogEvent(string eventName, IReadOnlyDictionary<string, object> parameters);
}
