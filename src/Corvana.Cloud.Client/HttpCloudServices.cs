using System.Net;
using System.Text.Json;
using Corvana.Engine.Services;
using Corvana.Game.Remote;

namespace Corvana.Cloud.Client;

/// <summary>
/// The game's cloud services over HTTP: GET /v1/remote-config, with the ETag of the last values it was sent as
/// If-None-Match so a 304 keeps them. Values fetched less than the cache expiration ago are used without asking.
/// Each attempt has a time-out; no answer, 429 and 5xx are retried a few times with a growing pause. However the
/// fetch ends it never throws: a failed one reports <see cref="LastFetchStatus.Failure"/> with the reason and leaves
/// the active values (and so the game's cache) as they were.
/// </summary>
public sealed class HttpCloudServices : ICloudServices
{
    private readonly CloudHttp http;
    private readonly IPersistentFiles files;
    private readonly TimeProvider clock;
    private RemoteSnapshot? kept;
    private bool keptLoaded;
    private RemoteSnapshot? toKeep;
    private Task<CloudReply>? early;
    private OrderedDictionary<string, string> fetched = new(StringComparer.Ordinal);
    private OrderedDictionary<string, string> active = new(StringComparer.Ordinal);

    public HttpCloudServices(CloudEndpoint endpoint, IPersistentFiles files, TimeProvider? clock = null, HttpMessageHandler? handler = null)
    {
        http = new CloudHttp(endpoint, handler);
        this.files = files;
        this.clock = clock ?? TimeProvider.System;
    }

    public TimeSpan AttemptTimeout { get; init; } = TimeSpan.FromSeconds(3);

    public int Attempts { get; init; } = 3;

    /// <summary>The pause before the second attempt; it doubles for each one after.</summary>
    public TimeSpan FirstRetryPause { get; init; } = TimeSpan.FromMilliseconds(250);

    /// <summary>Set before the first fetch: how long to wait for a service that is still starting.</summary>
    public TimeSpan StartPatience { get => http.StartPatience; init => http.StartPatience = value; }

    /// <summary>When set, every fetch fails with this reason without asking: the values' source cannot be used.</summary>
    public string? FetchRefusal { get; init; }

    public RemoteFetchInfo Info { get; private set; } = new(LastFetchStatus.Pending, default);

    /// <summary>This install's id, sent with the fetch so the service can serve its variant of each experiment; null sends none.</summary>
    public string? InstallId { get; init; }

    /// <summary>The variants of the last values fetched ("name=variant;..."), for the analytics events to carry; empty when none.</summary>
    public string ExperimentTag => experimentTag;

    private volatile string experimentTag = "";

    public IReadOnlyList<string> Keys => active.Keys.ToArray();

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    /// <summary>The game keeps its defaults in its reads; the service holds none of them.</summary>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => Task.CompletedTask;

    /// <summary>
    /// Asks the service at once, in the background, so that the start-up's fetch (a moment later, with an expiration
    /// of zero) finds this start's answer waiting instead of waiting for it.
    /// </summary>
    public void BeginFetch()
    {
        if (FetchRefusal is not null || early is not null) return;
        LoadKept();
        var etag = kept?.ETag;
        // Not even the client's first set-up runs on the caller's thread.
        early = Task.Run(() => AskAsync(etag));
    }

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (FetchRefusal is { } refusal)
        {
            Info = new RemoteFetchInfo(LastFetchStatus.Failure, default, refusal);
            return;
        }
        LoadKept();
        var ask = early;
        early = null;
        var now = clock.GetUtcNow();
        if (kept is { } fresh && cacheExpiration > TimeSpan.Zero && now - fresh.FetchedAt < cacheExpiration)
        {
            fetched = fresh.Values;
            Info = new RemoteFetchInfo(LastFetchStatus.Success, fresh.FetchedAt.UtcDateTime);
            return;
        }
        try
        {
            var reply = await (ask ?? AskAsync(kept?.ETag)).ConfigureAwait(false);
            Take(reply, clock.GetUtcNow());
        }
        catch (Exception e)
        {
            Info = new RemoteFetchInfo(LastFetchStatus.Failure, default, $"the remote values could not be fetched ({e.Message})");
        }
    }

    /// <summary>Read on the caller's thread, like every other use of the data folder.</summary>
    private void LoadKept()
    {
        if (keptLoaded) return;
        kept = RemoteSnapshot.Load(files);
        keptLoaded = true;
    }

    public Task<bool> ActivateAsync()
    {
        if (toKeep is { } snapshot)
        {
            kept = snapshot;
            toKeep = null;
            snapshot.Save(files);
        }
        var changed = !fetched.SequenceEqual(active);
        active = fetched;
        return Task.FromResult(changed);
    }

    public string GetStringValue(string key) => active.TryGetValue(key, out var value) ? value : "";

    private async Task<CloudReply> AskAsync(string? etag)
    {
        CloudReply reply = CloudReply.NoAnswer("not asked", retryable: false);
        var pause = FirstRetryPause;
        for (var attempt = 1; attempt <= Math.Max(1, Attempts); attempt++)
        {
            reply = await http.SendAsync(address =>
            {
                var path = InstallId is { } install ? $"v1/remote-config?install_id={Uri.EscapeDataString(install)}" : "v1/remote-config";
                var request = new HttpRequestMessage(HttpMethod.Get, new Uri(address, path));
                if (etag is not null) request.Headers.TryAddWithoutValidation("If-None-Match", etag);
                return request;
            }, AttemptTimeout, CancellationToken.None).ConfigureAwait(false);
            if (!reply.Retryable || attempt == Attempts) break;
            await Task.Delay(reply.RetryAfter is { } after && after < TimeSpan.FromSeconds(2) ? after : pause).ConfigureAwait(false);
            pause *= 2;
        }
        return reply;
    }

    private void Take(CloudReply reply, DateTimeOffset now)
    {
        if (reply.Status is HttpStatusCode.NotModified or HttpStatusCode.OK) experimentTag = reply.Experiments;
        if (reply.Status == HttpStatusCode.NotModified && kept is { } same)
        {
            fetched = same.Values;
            toKeep = same with { FetchedAt = now };
            Info = new RemoteFetchInfo(LastFetchStatus.Success, now.UtcDateTime);
            return;
        }
        if (reply.Status == HttpStatusCode.OK && TryRead(reply.Body, out var values))
        {
            fetched = values;
            toKeep = reply.ETag is { Length: > 0 } tag ? new RemoteSnapshot(tag, now, values) : null;
            Info = new RemoteFetchInfo(LastFetchStatus.Success, now.UtcDateTime);
            return;
        }
        var why = reply.Status == HttpStatusCode.OK ? "the answer is not one JSON object of key to text value" : reply.Describe();
        Info = new RemoteFetchInfo(LastFetchStatus.Failure, default, $"the remote values could not be fetched: {why}");
    }

    /// <summary>The service sends texts; a number or switch written bare counts as its raw text.</summary>
    private static bool TryRead(string body, out OrderedDictionary<string, string> values)
    {
        values = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var member in doc.RootElement.EnumerateObject())
                values[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() ?? "" : member.Value.GetRawText();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
