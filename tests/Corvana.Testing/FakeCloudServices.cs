/*
 * Stands in for the remote configuration service: calls go into a log, and results come from
 * properties the test sets beforehand. Values become readable only once ActivateAsync has copied
 * them, so a fetch alone changes Info but not the keys. Tasks come back already completed or
 * faulted, except a held dependency check.
 */
using Corvana.Game.Remote;

namespace Corvana.Testing;

/// <summary>Cloud services that record every call and answer as the test sets them up.</summary>
public sealed class FakeCloudServices : ICloudServices
{
    private TaskCompletionSource<DependencyStatus>? heldDependencyCheck;
    private List<(string Key, string Value)> active = new();

    public List<string> Calls { get; } = new();

    public DependencyStatus Dependency { get; set; } = DependencyStatus.Available;

    /// <summary>How the fetch ends, as its status reports it.</summary>
    public LastFetchStatus FetchResult { get; set; } = LastFetchStatus.Success;

    public DateTime FetchTime { get; set; } = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>What the server sends, in its order.</summary>
    public List<(string Key, string Value)> Values { get; set; } = new();

    public bool FetchFaults { get; set; }
    public bool ActivateFaults { get; set; }

    /// <summary>The dependency check stays pending until <see cref="ReleaseDependencyCheck"/>.</summary>
    public bool HoldDependencyCheck { get; set; }

    public RemoteFetchInfo Info { get; private set; } = new(LastFetchStatus.Pending, default);

    public IReadOnlyList<string> Keys => active.Select(v => v.Key).ToArray();

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Calls.Add("CheckAndFixDependencies");
        if (!HoldDependencyCheck) return Task.FromResult(Dependency);
        heldDependencyCheck = new TaskCompletionSource<DependencyStatus>();
        return heldDependencyCheck.Task;
    }

    /// <summary>
    /// Valid once per held check: with none started there is no task to complete, and a second
    /// release throws. Dependency is read here, so it may be changed while the check is pending.
    /// </summary>
    public void ReleaseDependencyCheck() => heldDependencyCheck!.SetResult(Dependency);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        Calls.Add($"SetDefaults({defaults.Count})");
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        Calls.Add($"Fetch({cacheExpiration.TotalSeconds})");
        // Info is updated even when the returned task faults, since FetchResult and FetchFaults
        // are set independently.
        Info = new RemoteFetchInfo(FetchResult, FetchTime);
        return FetchFaults ? Task.FromException(new InvalidOperationException("fetch broke")) : Task.CompletedTask;
    }

    public Task<bool> ActivateAsync()
    {
        Calls.Add("Activate");
        if (ActivateFaults) return Task.FromException<bool>(new InvalidOperationException("activate broke"));
        // Copying the list keeps later edits to Values out of sight until the next activation; a
        // faulted activation leaves the earlier values in place.
        active = Values.ToList();
        return Task.FromResult(true);
    }

    /// <summary>
    /// The last entry wins for a repeated key: after a=1, a=2 this returns "2", though Keys lists a
    /// twice. An unknown key yields the default pair, whose null value becomes an empty string.
    /// </summary>
    public string GetStringValue(string key) => active.LastOrDefault(v => v.Key == key).Value ?? "";
}
