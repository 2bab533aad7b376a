namespace Corvana.Game.Remote;

/// <summary>
/// The desktop's cloud services: remote values come from a file (see <see cref="RemoteValuesFile"/>). No file
/// given means a server with nothing configured. A file that is missing, is not a regular file, is too large or
/// cannot be read is a failed fetch, as an unreachable server would be: the values already active (the previous
/// run's cache) stay, and the reason goes with the fetch status.
/// </summary>
public sealed class LocalFileCloudServices : ICloudServices
{
    private readonly string? path;
    private OrderedDictionary<string, string> fetched = new(StringComparer.Ordinal);
    private OrderedDictionary<string, string> active = new(StringComparer.Ordinal);

    public LocalFileCloudServices(string? path)
    {
        this.path = string.IsNullOrWhiteSpace(path) ? null : path;
    }

    public RemoteFetchInfo Info { get; private set; } = new(LastFetchStatus.Pending, default);

    public IReadOnlyList<string> Keys => active.Keys.ToArray();

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => Task.CompletedTask;

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (path is null)
        {
            fetched = new OrderedDictionary<string, string>(StringComparer.Ordinal);
            Info = new RemoteFetchInfo(LastFetchStatus.Success, DateTime.UnixEpoch);
        }
        else if (RemoteValuesFile.TryRead(path, out var values, out var written, out var reason))
        {
            fetched = values;
            Info = new RemoteFetchInfo(LastFetchStatus.Success, written);
        }
        else Info = new RemoteFetchInfo(LastFetchStatus.Failure, default, reason);
        return Task.CompletedTask;
    }

    public Task<bool> ActivateAsync()
    {
        var changed = !fetched.SequenceEqual(active);
        active = fetched;
        return Task.FromResult(changed);
    }

    public string GetStringValue(string key) => active.TryGetValue(key, out var value) ? value : "";
}
