/*
 * Exercises HttpCloudServices against a live service, against addresses that give no answer, and
 * inside the game's start-up. A run is modelled as a new HttpCloudServices over the same
 * MemoryFiles, so only what was written to those files passes from one run to the next. Answers
 * sits in the HTTP pipeline and records status codes, which lets the tests see whether a request
 * was made and how it was answered. Values become readable after a fetch followed by an
 * activation, the order FetchedAsync keeps.
 */
using Corvana.Game.Shell.Startup;
using System.Net;
using System.Net.Sockets;
using Corvana.Cloud.Client;
using Corvana.Engine.Hosting;
using Corvana.Engine.Services;
using Corvana.Game.Remote;

namespace Corvana.Desktop.Tests.Cloud;

/// <summary>The game's fetch of remote values from the real service, and what it does when the service does not answer.</summary>
public sealed class HttpCloudServicesTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before each test runs.
    /// </summary>
    private LiveCloud cloud = null!;

    public async Task InitializeAsync() => cloud = await LiveCloud.StartAsync();

    public async Task DisposeAsync()
    {
        // The service stops before its folder is deleted, so it no longer holds files there.
        await cloud.DisposeAsync();
        LiveCloud.Delete(cloud.DataDir);
    }

    /// <summary>Counts what the service answered, so a test can tell a 304 from a full answer.</summary>
    private sealed class Answers : DelegatingHandler
    {
        public List<HttpStatusCode> Statuses { get; } = new();

        /// <summary>
        /// A DelegatingHandler needs an inner handler to pass requests on to; this one does the
        /// real network work.
        /// </summary>
        public Answers() : base(new SocketsHttpHandler()) { }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            var response = await base.SendAsync(request, cancel);
            // Reached only when a response came back; a request that throws leaves no entry.
            Statuses.Add(response.StatusCode);
            return response;
        }
    }

    private static async Task<HttpCloudServices> FetchedAsync(HttpCloudServices services, TimeSpan? expiration = null)
    {
        // Zero expiration makes any cached values count as too old, so the service is asked.
        // TimeSpan.Zero is not a compile-time constant, hence the nullable parameter.
        await services.FetchAsync(expiration ?? TimeSpan.Zero);
        await services.ActivateAsync();
        return services;
    }

    [Fact]
    public async Task Values_arrive_and_a_later_run_asking_with_their_tag_gets_304_and_keeps_them()
    {
        await cloud.SetRemoteAsync("hand_speed", "9");
        await cloud.SetRemoteAsync("level_funnel", "2-3-5");
        var files = new MemoryFiles();
        var answers = new Answers();

        var first = await FetchedAsync(new HttpCloudServices(CloudEndpoint.At(cloud.BaseAddress), files, handler: answers));
        // A new object over the same files: the tag it sends can only come from what the first run
        // stored there.
        var second = await FetchedAsync(new HttpCloudServices(CloudEndpoint.At(cloud.BaseAddress), files, handler: answers));

        // A 304 carries no body, so the second run's values must come from the files.
        Assert.Equal(new[] { HttpStatusCode.OK, HttpStatusCode.NotModified }, answers.Statuses);
        foreach (var run in new[] { first, second })
        {
            Assert.Equal(LastFetchStatus.Success, run.Info.LastFetchStatus);
            Assert.Equal(new[] { "hand_speed", "level_funnel" }, run.Keys);
            Assert.Equal("9", run.GetStringValue("hand_speed"));
        }

        // A changed value makes the stored tag out of date, so the next answer is a full 200
        // again.
        await cloud.SetRemoteAsync("hand_speed", "11");
        var third = await FetchedAsync(new HttpCloudServices(CloudEndpoint.At(cloud.BaseAddress), files, handler: answers));
        Assert.Equal(HttpStatusCode.OK, answers.Statuses[^1]);
        Assert.Equal("11", third.GetStringValue("hand_speed"));
    }

    [Fact]
    public async Task Values_fetched_within_the_cache_expiration_are_used_without_asking()
    {
        await cloud.SetRemoteAsync("hand_speed", "9");
        var files = new MemoryFiles();
        var answers = new Answers();
        await FetchedAsync(new HttpCloudServices(CloudEndpoint.At(cloud.BaseAddress), files, handler: answers));

        // The values are moments old, well within the hour, so no second status is recorded.
        var cached = await FetchedAsync(new HttpCloudServices(CloudEndpoint.At(cloud.BaseAddress), files, handler: answers), TimeSpan.FromHours(1));

        Assert.Single(answers.Statuses);
        Assert.Equal("9", cached.GetStringValue("hand_speed"));
    }

    public static TheoryData<string> Silences() => new() { "nothing listening", "never answers", "offline", "start failed" };

    [Theory]
    [MemberData(nameof(Silences))]
    public async Task A_service_that_does_not_answer_is_a_failed_fetch_with_the_reason_and_the_active_values_stay(string silence)
    {
        // Port 0 lets the system pick a free port. Connections are never accepted by the test, so
        // a client can connect but gets no reply and runs into its timeout.
        using var mute = new TcpListener(IPAddress.Loopback, 0);
        mute.Start();
        var endpoint = silence switch
        {
            "nothing listening" => CloudEndpoint.At(new Uri($"http://127.0.0.1:{LiveCloud.FreePort()}")),
            "never answers" => CloudEndpoint.At(new Uri($"http://127.0.0.1:{((IPEndPoint)mute.LocalEndpoint).Port}")),
            "offline" => CloudEndpoint.Offline(),
            _ => CloudEndpoint.Starting(Task.FromException<Uri>(new IOException("port in use"))),
        };
        // Short limits keep the failure quick: two attempts of at most 300 ms with a 10 ms pause,
        // roughly 610 ms at worst.
        var services = new HttpCloudServices(endpoint, new MemoryFiles())
        {
            AttemptTimeout = TimeSpan.FromMilliseconds(300), Attempts = 2, FirstRetryPause = TimeSpan.FromMilliseconds(10),
        };

        // The failure must not surface as an exception; it is read from Info below.
        await services.FetchAsync(TimeSpan.Zero);

        Assert.Equal(LastFetchStatus.Failure, services.Info.LastFetchStatus);
        Assert.False(string.IsNullOrWhiteSpace(services.Info.FailureReason));
        Assert.Empty(services.Keys);
    }

    [Fact]
    public async Task A_run_whose_fetch_fails_keeps_playing_the_cached_values_and_leaves_the_cache_as_it_was()
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        runtime.MakeCurrent();
        var files = new MemoryFiles();
        const string cache = "{\"tag\":\"NO_TAG\",\"remoteParams\":[{\"key\":\"hand_speed\",\"value\":\"9\"}]}";
        // The cache and both services are in place before the core is initialized, because the
        // start-up reads them.
        files.WriteAllText(RemoteConfigCache.REMOTE_CONFIG_FILE, cache);
        runtime.SetService<IPersistentFiles>(files);
        runtime.SetService<ICloudServices>(new HttpCloudServices(CloudEndpoint.At(new Uri($"http://127.0.0.1:{LiveCloud.FreePort()}")), files)
        {
            AttemptTimeout = TimeSpan.FromMilliseconds(300), Attempts = 1,
        });

        // The start-up's own steps, from the cache load on: no connectivity check, the fetch fails.
        var core = new Corvana.Engine.GameObject(nameof(CorvanaCore)).AddComponent<CorvanaCore>();
        core.Initialize();
        // Each round waits for pending answers and then steps one frame; the limit of 200 stops a
        // start-up that never finishes from hanging the test.
        for (var i = 0; i < 200 && CorvanaCore.IsWaitingForAnswer; i++)
        {
            StartupGate.AwaitAnswers(runtime);
            host.Step();
        }

        // The default of 7 differs from the cached 9, so getting 9 proves that the cache was used.
        Assert.Equal(9, CorvanaRemoteConfig.Instance.GetInt("hand_speed", 7));
        // Compared as text, so even rewriting the same values in another layout would fail.
        Assert.Equal(cache, files.ReadAllText(RemoteConfigCache.REMOTE_CONFIG_FILE));
        Assert.Contains(host.Log!.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("cached values", StringComparison.Ordinal));
    }
}
