using Corvana.Game.Analytics;

namespace Corvana.Testing;

/// <summary>Analytics that record every event by name.</summary>
public sealed class FakeAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = new();

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object> parameters) => Events.Add(eventName);
}
