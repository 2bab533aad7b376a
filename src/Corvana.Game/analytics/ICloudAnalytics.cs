namespace Corvana.Game.Analytics;

/// <summary>The cloud services SDK's analytics: an event name with a list of parameters, which may repeat a name.</summary>
public interface ICloudAnalytics
{
    /// <summary>An empty list logs the name alone.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}

/// <summary>One parameter of a cloud analytics event: its value is a text, a whole number or a floating-point number.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value)
{
    public static AnalyticsParameter Text(string name, string value) => new(name, value);

    public static AnalyticsParameter Integer(string name, long value) => new(name, value);

    public static AnalyticsParameter Number(string name, double value) => new(name, value);
}
