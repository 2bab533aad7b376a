using System.Globalization;
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Core;

namespace Corvana.Game.Analytics;

/// <summary>
/// The one place that names game events and fans each of them out to the four analytics services, each in the
/// form that service takes. One per runtime, created on first use with the services the platform installed
/// (<see cref="AnalyticsServices"/>); creating it starts the social and game analytics SDKs. While the social SDK
/// is still starting, level, app-open, custom, transaction and high-score events are dropped. It names nothing above
/// the core: the app-open token comes through <see cref="IAppOpenToken"/> and the level asset's id through
/// <see cref="ILevelIdentity"/>.
/// </summary>
public sealed partial class AnalyticsHub
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    private readonly AnalyticsServices services;
    private readonly List<IAnalyticsService> listeners = new();
    private readonly HashSet<string> failedServices = new(StringComparer.Ordinal);

    private AnalyticsHub(AnalyticsServices services)
    {
        this.services = services;
        Report("social", () => services.Social.Initialize());
        Report("game analytics", () => services.GameAnalytics.Initialize());
    }

    public static AnalyticsHub Instance
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime.GetOrAddService(() => new AnalyticsHub(runtime.GetService<AnalyticsServices>() ?? AnalyticsServices.Nowhere));
        }
    }

    /// <summary>Adds a listener that hears every reported event by name (see <see cref="IAnalyticsService"/>).</summary>
    public void AddService(IAnalyticsService service) => listeners.Add(service);

    public void StartLevelEvent(int level) => LevelEvent("level_started_", "Started Level : {0}", level);

    public void CompletedLevelEvent(int level) => LevelEvent("level_completed_", "Completed Level : {0}", level);

    public void FailedLevelEvent(int level) => LevelEvent("level_failed_", "Failed Level : {0}", level);

    /// <summary>The app-open event, sent to attribution under the remote app-open token.</summary>
    public void AppOpenEvent()
    {
        if (!Ready) return;
        var token = Runtime.Current.GetService<IAppOpenToken>()?.AppOpenToken ?? "";
        if (string.IsNullOrEmpty(token))
        {
            // The built-in token is empty until a deployment sets one: a note for whoever reads the log, not a fault.
            EngineLog.Info("app open token empty!");
            return;
        }
        const string name = "app_open";
        CorvanaSDKUtils.LogMessage("app_open event throwed!");
        Attribution(new AttributionEvent(token));
        Cloud(name, AnalyticsParameter.Text(name, ""));
        var map = new Dictionary<string, object> { [name] = "" };
        GameAnalytics(name, map);
        Social(name, map);
        Tell(name, map);
    }

    /// <summary>
    /// A named game event with the level and any extra values. The map must not hold "level" already; the level
    /// is added to it.
    /// </summary>
    public void CustomEvent(string customEventType, int level, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (!Ready) return;
        var map = parameters is null ? new Dictionary<string, object>() : new Dictionary<string, object>(parameters);
        map["level"] = level;
        Social(customEventType, map);
        var attribution = new AttributionEvent(customEventType).AddCallbackParameter("level", Text(level));
        foreach (var (key, value) in map) attribution.AddCallbackParameter(key, Text(value));
        Attribution(attribution);
        var cloud = new List<AnalyticsParameter> { AnalyticsParameter.Integer("level", level) };
        foreach (var (key, value) in map) cloud.Add(AnalyticsParameter.Text(key, Text(value)));
        Cloud(customEventType, cloud.ToArray());
        GameAnalytics(customEventType, map);
        CorvanaSDKUtils.LogMessage("CustomEvent : " + customEventType);
        Tell(customEventType, map);
    }

    /// <summary>A change of the money balance: earned when the change is 0 or more, spent below.</summary>
    public void TransactionEvent(int changeAmount, int finalAmount, int level, string source)
    {
        if (!Ready) return;
        var name = changeAmount < 0 ? "cash_spent" : "cash_earned";
        var fields = new Dictionary<string, object>
        {
            ["change_amount"] = Text(changeAmount), ["final_amount"] = Text(finalAmount),
            ["source"] = source ?? "", ["level"] = Text(level),
        };
        var attribution = new AttributionEvent(name);
        foreach (var (key, value) in fields) attribution.AddCallbackParameter(key, (string)value);
        Attribution(attribution);
        Cloud(name, fields.Select(f => AnalyticsParameter.Text(f.Key, (string)f.Value)).ToArray());
        GameAnalytics(name, fields);
        Social(name, fields);
        CorvanaSDKUtils.LogMessage(string.Format(Inv, "Transaction Event -> changeAmount {0} finalAmount {1} source {2}", changeAmount, finalAmount, source));
        Tell(name, fields);
    }

    /// <summary>A new best finish-platform score: attribution hears the saved level and the level asset's id.</summary>
    public void HighScoreEvent()
    {
        if (!Ready) return;
        const string name = "high_score_reached";
        var level = PrefManager.GetLevel;
        var levelId = Engine.EngineObject.FindObjectOfType<ILevelIdentity>()?.LevelID ?? 0;
        var none = new Dictionary<string, object>();
        Social(name, none);
        Attribution(new AttributionEvent(name).AddCallbackParameter("level", Text(level)).AddCallbackParameter("level_id", Text(levelId)));
        Cloud(name);
        GameAnalytics(name, null);
        CorvanaSDKUtils.LogMessage("event : " + name);
        Tell(name, new Dictionary<string, object> { ["level"] = level, ["level_id"] = levelId });
    }

    private void LevelEvent(string prefix, string logFormat, int level)
    {
        if (!Ready) return;
        var name = prefix + Text(level);
        var map = new Dictionary<string, object> { ["level"] = level };
        Social(name, map);
        Cloud(name, AnalyticsParameter.Integer("level", level));
        Attribution(new AttributionEvent(name).AddCallbackParameter("level", Text(level)));
        GameAnalytics(name, map);
        CorvanaSDKUtils.LogMessage(string.Format(Inv, logFormat, level));
        Tell(name, map);
    }

    /// <summary>The guarded operations wait for the social SDK; until it reports ready their events are dropped.</summary>
    private bool Ready
    {
        get
        {
            try { return services.Social.IsInitialized; }
            catch (Exception e)
            {
                Failed("social", e);
                return false;
            }
        }
    }

    private void Social(string name, IReadOnlyDictionary<string, object> map) =>
        Report("social", () => services.Social.LogAppEvent(name, null, map));

    private void Cloud(string name, params AnalyticsParameter[] parameters) =>
        Report("cloud", () => services.Cloud.LogEvent(name, parameters));

    private void Attribution(AttributionEvent attributionEvent) =>
        Report("attribution", () => services.Attribution.TrackEvent(attributionEvent));

    private void GameAnalytics(string name, IReadOnlyDictionary<string, object>? fields) =>
        Report("game analytics", () => services.GameAnalytics.AddDesignEvent(name, fields));

    private void Tell(string name, IReadOnlyDictionary<string, object> parameters)
    {
        foreach (var listener in listeners) listener.LogEvent(name, parameters);
    }

    /// <summary>A service that throws is an SDK fault: logged (once per service and run) and swallowed.</summary>
    private void Report(string service, Action call)
    {
        try { call(); }
        catch (Exception e) { Failed(service, e); }
    }

    private void Failed(string service, Exception e)
    {
        if (failedServices.Add(service)) EngineLog.Exception(e, $"The {service} analytics service failed; its later failures are not logged");
    }

    private static string Text(object value) => Convert.ToString(value, Inv) ?? "";
}
