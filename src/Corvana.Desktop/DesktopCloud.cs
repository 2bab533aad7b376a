using Corvana.Cloud;
using Corvana.Cloud.Client;
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Remote;

namespace Corvana.Desktop;

/// <summary>
/// The cloud of a desktop run. Without an option the game starts its own service on a free loopback port, with its
/// store in the data folder's "cloud" folder, on a worker thread while the window opens, and talks to it over HTTP
/// as it would to a real deployment; --cloud-url names a running one instead, and --offline makes every request
/// fail. Remote values come through <see cref="HttpCloudServices"/>; the four analytics services write to the
/// outbox in the data folder, which a background sender empties into the service. Closing the run sends what is
/// still waiting (briefly) and stops the service.
/// </summary>
public sealed class DesktopCloud : IDisposable
{
    public const string EmbeddedFolderName = "cloud";

    /// <summary>How long closing the game waits for the outbox to empty; what is left goes with the next run.</summary>
    public static readonly TimeSpan DrainTime = TimeSpan.FromSeconds(3);

    private readonly CloudEndpoint endpoint;
    private readonly Task<string?> address;
    private readonly Task<EmbeddedCloudStart.Started>? embedded;
    private readonly Task<HttpCloudServices> remote;
    private AnalyticsOutbox? outbox;
    private OutboxSender? sender;

    private DesktopCloud(DesktopOptions options, CloudEndpoint endpoint, Task<string?> address, Task<EmbeddedCloudStart.Started>? embedded, string? remoteSourceProblem)
    {
        this.endpoint = endpoint;
        this.address = address;
        this.embedded = embedded;
        // The fetch starts now, so that by the time the game is ready for its remote values they have come. Finding
        // the install's id opens the outbox's database, the process's first use of SQLite: that too is done on a
        // worker, while the window opens, and the outbox is opened on the main thread only once it is done.
        var files = FilesOf(options);
        remote = Task.Run(() =>
        {
            var services = new HttpCloudServices(endpoint, files)
            {
                FetchRefusal = remoteSourceProblem,
                // The install's id goes with the fetch, so the service serves this install's variant of each experiment.
                InstallId = endpoint.IsOffline ? null : InstallIdOf(files),
            };
            services.BeginFetch();
            return services;
        });
    }

    /// <summary>The cloud of this process, once begun.</summary>
    public static DesktopCloud? Running { get; private set; }

    /// <summary>The analytics outbox, once installed.</summary>
    public AnalyticsOutbox? Outbox => outbox;

    /// <summary>
    /// Starts the run's cloud: the fetch of remote values at once, the service the game hosts on a worker thread
    /// once <paramref name="notBefore"/> has passed (at once without it).
    /// </summary>
    public static DesktopCloud Begin(DesktopOptions options, Task? notBefore = null)
    {
        if (Running is { } running) return running;
        if (options.Offline)
            return Running = new DesktopCloud(options, CloudEndpoint.Offline("--offline: every cloud request fails"), Task.FromResult<string?>(null), null, null);
        if (options.CloudUrl is { } url)
            return Running = new DesktopCloud(options, CloudEndpoint.At(url), Task.FromResult<string?>(url.ToString()), null, null);

        // The values file is checked here, before anything is served: a file that cannot be used is a failed fetch.
        IReadOnlyList<KeyValuePair<string, string>>? seed = null;
        string? problem = null;
        if (options.RemoteConfigFile is { } file)
        {
            if (RemoteValuesFile.TryRead(file, out var values, out _, out var reason)) seed = values.ToList();
            else problem = reason;
        }
        var cloudOptions = new CloudOptions
        {
            Urls = ["http://127.0.0.1:0"],
            DataDir = Path.Combine(DataFolderOf(options), EmbeddedFolderName),
            // The token is kept in the folder for whoever opens the dashboard; the game's output is the game's.
            TokenAnnouncement = TextWriter.Null,
            LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
            Embedded = true,
            SeedRemoteValues = seed,
        };
        var server = Task.Run(async () =>
        {
            if (notBefore is not null) await notBefore.ConfigureAwait(false);
            return await EmbeddedCloudStart.StartAsync(cloudOptions).ConfigureAwait(false);
        });
        var address = server.ContinueWith(t => t.Result.Server.Addresses[0], TaskScheduler.Default);
        // The game's connectivity check pings the same service; a service that did not start is no connection.
        var pinged = address.ContinueWith(t => t.IsCompletedSuccessfully ? t.Result.ToString() : null, TaskScheduler.Default);
        return Running = new DesktopCloud(options, CloudEndpoint.Starting(address), pinged, server, problem);
    }

    /// <summary>Installs remote values over HTTP and the outbox-backed analytics into a runtime whose storage is installed.</summary>
    public static void Install(Runtime runtime, DesktopOptions options) => Begin(options).InstallInto(runtime);

    public void Dispose()
    {
        if (Running == this) Running = null;
        if (sender is { } s)
        {
            try { s.DrainAsync(DrainTime).GetAwaiter().GetResult(); }
            finally { s.DisposeAsync().AsTask().GetAwaiter().GetResult(); }
        }
        outbox?.Dispose();
        if (embedded is not null) StopEmbedded(embedded);
    }

    private void InstallInto(Runtime runtime)
    {
        var files = runtime.RequireService<IPersistentFiles>();
        var log = runtime.LogSink;
        var remote = this.remote.GetAwaiter().GetResult();
        runtime.SetService<ICloudServices>(remote);
        runtime.SetService<IWebRequests>(endpoint.IsOffline ? new OfflineWebRequests() : new HttpWebRequests());
        runtime.SetService(new CloudAddress(address));
        MainThreadDispatcher.Of(runtime);

        // A second runtime in the same process takes the outbox over from the first.
        sender?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        outbox?.Dispose();
        outbox = AnalyticsOutbox.Open((files as PersistentFiles)?.DataPath, log);
        outbox.ExperimentTag = () => remote.ExperimentTag;
        runtime.SetService(OutboxAnalytics.Services(outbox));
        sender = new OutboxSender(outbox, endpoint, log);
        sender.Start();
        if (embedded is not null) AnnounceWhenUp(embedded, log);
    }

    private static string DataFolderOf(DesktopOptions options) =>
        string.IsNullOrWhiteSpace(options.DataDir) ? PersistentFiles.DefaultDataPath : options.DataDir;

    /// <summary>The data folder for the fetch's own copy of the values; a folder that cannot be used keeps it in memory.</summary>
    private static IPersistentFiles FilesOf(DesktopOptions options)
    {
        try { return new PersistentFiles(DataFolderOf(options)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new MemoryFiles();
        }
    }

    /// <summary>
    /// The install's id from the outbox in the data folder; none when the folder (which asking for makes) or the file
    /// cannot be used, which the run's storage and its own outbox report when they open.
    /// </summary>
    private static string? InstallIdOf(IPersistentFiles files)
    {
        try { return AnalyticsOutbox.InstallIdIn((files as PersistentFiles)?.DataPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return null; }
    }

    /// <summary>One line with the dashboard's address once the service is up, or why it did not start.</summary>
    private static void AnnounceWhenUp(Task<EmbeddedCloudStart.Started> server, ILogSink? log)
    {
        server.ContinueWith(t =>
        {
            var sink = log ?? EngineLog.FallbackSink;
            if (t.IsCompletedSuccessfully && t.Result.InMemoryBecause is { } reason)
                sink.Write(LogLevel.Warning, $"The game's own cloud service cannot keep its data in the data folder's {EmbeddedFolderName} folder ({reason}); it runs in memory, so this run's progress and analytics cannot be saved");
            else if (t.IsCompletedSuccessfully) sink.Write(LogLevel.Info, $"Cloud service of this run: {t.Result.Server.Addresses[0]} (its data and admin token in the data folder's {EmbeddedFolderName} folder)");
            else sink.Write(LogLevel.Warning, $"The game's own cloud service could not start ({t.Exception?.GetBaseException().Message}); the game plays on cached values and keeps its events for a later run");
        }, TaskScheduler.Default);
    }

    private static void StopEmbedded(Task<EmbeddedCloudStart.Started> server)
    {
        try
        {
            if (!server.Wait(TimeSpan.FromSeconds(10))) return;
            server.Result.Server.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // It never started, or stopping it failed: the process is ending either way.
        }
    }

    /// <summary>Web requests of an offline run: each one fails at once, as with no network.</summary>
    private sealed class OfflineWebRequests : IWebRequests
    {
        public Task<WebResponse> Get(string url, TimeSpan timeout) => Task.FromResult(WebResponse.Failed("offline: every request fails"));
    }
}
