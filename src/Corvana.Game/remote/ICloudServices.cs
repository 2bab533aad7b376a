using Corvana.Engine.Services;
namespace Corvana.Game.Remote;

/// <summary>
/// The cloud services the game starts at launch, as far as remote configuration goes. Operations complete
/// asynchronously, possibly off the main thread; callers continue through <see cref="MainThreadDispatcher"/>.
/// </summary>
public interface ICloudServices
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>In-service defaults; the game keeps its own defaults in its reads and sets none here.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the server's values; values fetched less than <paramref name="cacheExpiration"/> ago may be reused.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    RemoteFetchInfo Info { get; }

    /// <summary>Makes the fetched values the active ones; true when they changed.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The keys of the active values, in the service's order.</summary>
    IReadOnlyList<string> Keys { get; }

    /// <summary>An active value as text; empty for an unknown key.</summary>
    string GetStringValue(string key);
}
