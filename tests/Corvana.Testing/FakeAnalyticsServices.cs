using System.Globalization;
using Corvana.Game.Analytics;

namespace Corvana.Testing;

/// <summary>
/// The four analytics services recording each call as one readable line: the service, the event and its
/// parameters in order, texts quoted and numbers bare ("cloud level_started_2 level=2",
/// "attribution level_started_2 level=\"2\""). Install with <see cref="Install"/> before the hub is first used.
/// </summary>
public sealed class FakeAnalyticsServices : ISocialAnalytics, ICloudAnalytics, IAttributionAnalytics, IGameAnalytics
{
    public List<string> Calls { get; } = new();

    /// <summary>Whether the social SDK has finished starting; while false the hub holds back its guarded events.</summary>
    public bool SocialReady { get; set; } = true;

    /// <summary>Make this service throw on every call.</summary>
    public string? Failing { get; set; }

    public AnalyticsServices Services => new(this, this, this, this);

    public void Install(Corvana.Engine.Runtime runtime) => runtime.SetService(Services);

    public IEnumerable<string> Of(string service) => Calls.Where(c => c.StartsWith(service + " ", StringComparison.Ordinal));

    public bool IsInitialized => SocialReady;

    public void Initialize() { }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters) =>
        Record("social", name, parameters.Select(p => (p.Key, (object?)p.Value)));

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Record("cloud", name, parameters.Select(p => (p.Name, (object?)p.Value)));

    public void TrackEvent(AttributionEvent attributionEvent) =>
        Record("attribution", attributionEvent.Token, attributionEvent.CallbackParameters.Select(p => (p.Key, (object?)p.Value)));

    public void TrackAdRevenue(AdRevenueRecord record) =>
        Record("attribution-revenue", record.Source,
            new (string, object?)[] { ("revenue", record.Revenue), ("currency", record.Currency), ("network", record.Network), ("ad_unit", record.AdUnit), ("placement", record.Placement) }
                .Concat(record.CallbackParameters.Select(p => (p.Key, (object?)p.Value))));

    public void AddDesignEvent(string name, IReadOnlyDictionary<string, object>? fields) =>
        Record("game_analytics", name, fields?.Select(p => (p.Key, (object?)p.Value)) ?? []);

    private void Record(string service, string name, IEnumerable<(string Key, object? Value)> parameters)
    {
        if (Failing == service) throw new InvalidOperationException($"{service} is down");
        var text = string.Join(" ", parameters.Select(p => $"{p.Key}={Show(p.Value)}"));
        Calls.Add(text.Length == 0 ? $"{service} {name}" : $"{service} {name} {text}");
    }

    private static string Show(object? value) => value switch
    {
        string s => $"\"{s}\"",
        null => "null",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };
}
