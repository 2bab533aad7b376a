namespace Corvana.Game.Analytics;

/// <summary>The social network SDK's app events.</summary>
public interface ISocialAnalytics
{
    /// <summary>Starts the SDK; it may finish later, until then <see cref="IsInitialized"/> is false.</summary>
    void Initialize();

    bool IsInitialized { get; }

    /// <summary>An app event with an optional value to sum and a map of parameters.</summary>
    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters);
}
