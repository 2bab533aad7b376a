namespace Corvana.Game.Analytics;

/// <summary>The game analytics SDK's design events.</summary>
public interface IGameAnalytics
{
    void Initialize();

    /// <summary>A design event; <paramref name="fields"/> null sends it without custom fields.</summary>
    void AddDesignEvent(string name, IReadOnlyDictionary<string, object>? fields);
}
