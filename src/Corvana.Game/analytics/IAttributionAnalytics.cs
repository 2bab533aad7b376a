namespace Corvana.Game.Analytics;

/// <summary>The attribution SDK: events made from an event token, and ad-revenue records.</summary>
public interface IAttributionAnalytics
{
    void TrackEvent(AttributionEvent attributionEvent);

    void TrackAdRevenue(AdRevenueRecord record);
}

/// <summary>An attribution event: its token and its text callback parameters in the order added (a key may repeat).</summary>
public sealed class AttributionEvent(string token)
{
    private readonly List<KeyValuePair<string, string>> callbackParameters = new();

    public string Token { get; } = token;

    public IReadOnlyList<KeyValuePair<string, string>> CallbackParameters => callbackParameters;

    public AttributionEvent AddCallbackParameter(string key, string value)
    {
        callbackParameters.Add(new(key, value));
        return this;
    }
}

/// <summary>The revenue of one ad impression as the attribution SDK records it.</summary>
public sealed class AdRevenueRecord(string source)
{
    private readonly List<KeyValuePair<string, string>> callbackParameters = new();

    public string Source { get; } = source;
    public double Revenue { get; private set; }
    public string Currency { get; private set; } = "";
    public string Network { get; set; } = "";
    public string AdUnit { get; set; } = "";
    public string Placement { get; set; } = "";

    public IReadOnlyList<KeyValuePair<string, string>> CallbackParameters => callbackParameters;

    public void SetRevenue(double revenue, string currency)
    {
        Revenue = revenue;
        Currency = currency;
    }

    public void AddCallbackParameter(string key, string value) => callbackParameters.Add(new(key, value));
}
