using System.Text.Json;
using Corvana.Engine.Services;

namespace Corvana.Game.Remote;

/// <summary>
/// The desktop's cloud services: remote values come from a JSON file of key to text value (a number or switch
/// written as JSON counts as its raw text). No file means a server with nothing configured; a file that cannot be
/// read is reported once per fetch and serves no values.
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
        fetched = Read();
        Info = new RemoteFetchInfo(LastFetchStatus.Success, FileTime());
        return Task.CompletedTask;
    }

    public Task<bool> ActivateAsync()
    {
        var changed = !fetched.SequenceEqual(active);
        active = fetched;
        return Task.FromResult(changed);
    }

    public string GetStringValue(string key) => active.TryGetValue(key, out var value) ? value : "";

    private OrderedDictionary<string, string> Read()
    {
        var values = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        if (path is null || !File.Exists(path)) return values;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("The remote values must be one JSON object of key to value");
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                values[member.Name] = member.Value.ValueKind == JsonValueKind.String
                    ? member.Value.GetString() ?? ""
                    : member.Value.GetRawText();
            }
            return values;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"Remote values file {path} could not be read");
            return new OrderedDictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private DateTime FileTime()
    {
        try { return path is not null && File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.UnixEpoch; }
        catch (IOException) { return DateTime.UnixEpoch; }
        catch (UnauthorizedAccessException) { return DateTime.UnixEpoch; }
    }
}
