using Corvana.Engine;

namespace Corvana.Game.Analytics;

/// <summary>
/// The one place that names game events and hands them to the analytics services. One per runtime, created
/// on first use; with no service added it reports nowhere.
/// </summary>
public sealed class AnalyticsHub
{
    private readonly List<IAnalyticsService> services = new();

    public static AnalyticsHub Instance => Runtime.Current.GetOrAddService(() => new AnalyticsHub());

    public void AddService(IAnalyticsService service) => services.Add(service);

    public void StartLevelEvent(int level) => LevelEvent("level_started_", level);

    public void CompletedLevelEvent(int level) => LevelEvent("level_completed_", level);

    public void FailedLevelEvent(int level) => LevelEvent("level_failed_", level);

    /// <summary>A named game event with the level and any extra values.</summary>
    public void CustomEvent(string customEventType, int level, IReadOnlyDictionary<string, object>? parameters = null)
    {
        var values = parameters is null ? new Dictionary<string, object>() : new Dictionary<string, object>(parameters);
        values["level"] = level;
        foreach (var service in services) service.LogEvent(customEventType, values);
    }

    /// <summary>A new best finish-platform score.</summary>
    public void HighScoreEvent()
    {
        var parameters = new Dictionary<string, object>();
        foreach (var service in services) service.LogEvent("high_score_reached", parameters);
    }

    /// <summary>A change of the money balance: earned when the change is 0 or more, spent below.</summary>
    public void TransactionEvent(int changeAmount, int finalAmount, int level, string source)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var parameters = new Dictionary<string, object>
        {
            ["change_amount"] = changeAmount.ToString(inv), ["final_amount"] = finalAmount.ToString(inv),
            ["source"] = source ?? "", ["level"] = level.ToString(inv),
        };
        foreach (var service in services) service.LogEvent(changeAmount < 0 ? "cash_spent" : "cash_earned", parameters);
    }

    private void LevelEvent(string prefix, int level)
    {
        var parameters = new Dictionary<string, object> { ["level"] = level };
        foreach (var service in services) service.LogEvent(prefix + level, parameters);
    }
}
