/*
 * Checks the start of the cloud services and what becomes of the fetched values. Start installs a
 * fake service, subscribes to both outcome events and begins initialization; the continuations
 * then wait for host.Settle, which runs them on the main thread. A start goes through dependency
 * check, defaults, fetch and activation, and ends in exactly one event, initialized or failed.
 * RemoteHandOver, hooked to the initialized event, replaces the live config and rewrites the cache
 * file. Tests may therefore still add listeners or seed the cache between Start and Settle.
 */
using Corvana.Engine.Services;
using Corvana.Game.Remote;

namespace Corvana.Game.Tests.Remote;

public class CloudServicesInitializerTests
{
    /// <summary>
    /// Collects what the two events report, so that a test can check the number of times each was
    /// raised and not just that it was.
    /// </summary>
    private sealed class Outcome
    {
        public List<ICloudServices> Initialized { get; } = new();
        public int Failed { get; set; }
    }

    /// <summary>
    /// The fake is configured and installed before initialization, and the handlers are attached
    /// before it too, so that an early outcome is not missed. The host is returned unsettled.
    /// </summary>
    private static (Corvana.Engine.Hosting.HeadlessHost Host, FakeCloudServices Cloud, Outcome Outcome) Start(
        Action<FakeCloudServices>? setUp = null)
    {
        var host = RemoteTestKit.Host();
        var cloud = new FakeCloudServices();
        setUp?.Invoke(cloud);
        host.Runtime.SetService<ICloudServices>(cloud);
        var outcome = new Outcome();
        CloudServicesInitializer.Instance.OnCloudServicesInitialized += s => outcome.Initialized.Add(s);
        CloudServicesInitializer.Instance.OnCloudServicesInitializeFailed += () => outcome.Failed++;
        CloudServicesInitializer.Instance.InitializeCloudServices();
        return (host, cloud, outcome);
    }

    [Fact]
    public void Success_fetches_from_the_server_activates_and_raises_initialized_once()
    {
        var (host, cloud, outcome) = Start(c => c.Values = new() { ("hand_speed", "9") });
        host.Settle();

        // The order is part of the contract: values can be activated only after a fetch, and
        // nothing is fetched before the dependency check has passed.
        Assert.Equal(new[] { "CheckAndFixDependencies", "SetDefaults(0)", "Fetch(0)", "Activate" }, cloud.Calls);
        Assert.Same(cloud, Assert.Single(outcome.Initialized));
        Assert.Equal(0, outcome.Failed);
        Assert.True(host.Log!.Contains("Fetching data..."));
        Assert.True(host.Log.Contains($"Remote data loaded and ready (last fetch time {cloud.FetchTime})."));
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing, LastFetchStatus.Success, false, false, "UnavailableMissing")]
    [InlineData(DependencyStatus.Available, LastFetchStatus.Failure, false, false, "Failure")]
    [InlineData(DependencyStatus.Available, LastFetchStatus.Pending, false, false, "Pending")]
    [InlineData(DependencyStatus.Available, LastFetchStatus.Failure, true, false, "Failure")]
    [InlineData(DependencyStatus.Available, LastFetchStatus.Success, false, true, "activate broke")]
    public void Every_unsuccessful_start_raises_failed_exactly_once(
        DependencyStatus dependency, LastFetchStatus fetch, bool fetchFaults, bool activateFaults, string logged)
    {
        // Each row breaks one stage: a missing dependency, a fetch that ends as failed or still
        // pending, a fetch task that throws, or an activation that throws. All must end in one
        // failed event and an error line naming the cause.
        var (host, cloud, outcome) = Start(c =>
        {
            c.Dependency = dependency;
            c.FetchResult = fetch;
            c.FetchFaults = fetchFaults;
            c.ActivateFaults = activateFaults;
        });
        host.Settle();

        Assert.Equal(1, outcome.Failed);
        Assert.Empty(outcome.Initialized);
        Assert.Contains(host.Log!.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(logged));
        // A missing dependency stops the start at once, so neither defaults nor a fetch may
        // follow.
        if (dependency != DependencyStatus.Available) Assert.Equal(new[] { "CheckAndFixDependencies" }, cloud.Calls);
    }

    [Fact]
    public void No_cloud_services_installed_counts_as_a_failed_start()
    {
        // No service is installed on this host, and the caller must still hear an outcome instead
        // of waiting for ever.
        var host = RemoteTestKit.Host();
        var failed = 0;
        CloudServicesInitializer.Instance.OnCloudServicesInitializeFailed += () => failed++;
        CloudServicesInitializer.Instance.InitializeCloudServices();
        host.Settle();
        Assert.Equal(1, failed);
    }

    [Fact]
    public void Fetching_before_the_services_started_is_refused()
    {
        var host = RemoteTestKit.Host();
        var cloud = new FakeCloudServices();
        host.Runtime.SetService<ICloudServices>(cloud);
        var called = false;
        // InitializeCloudServices has not run, so the request must be turned away before it
        // reaches the service, and the callback is never called.
        CloudServicesInitializer.Instance.FetchRemoteConfig(() => called = true);
        host.Settle();
        Assert.Empty(cloud.Calls);
        Assert.False(called);
        Assert.Contains(host.Log!.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_continuation_finished_off_the_main_thread_runs_on_it_in_the_next_frame()
    {
        var (host, cloud, outcome) = Start(c => c.HoldDependencyCheck = true);
        var mainThread = Environment.CurrentManagedThreadId;
        var raisedOn = -1;
        // Adding this listener after Start is in time because the held dependency check keeps the
        // start from finishing.
        CloudServicesInitializer.Instance.OnCloudServicesInitialized += _ => raisedOn = Environment.CurrentManagedThreadId;
        host.Settle();
        Assert.Equal(new[] { "CheckAndFixDependencies" }, cloud.Calls);

        // Completes the check from another thread, as an SDK callback may. Join ensures the
        // release is over, so the unchanged call list below shows that the continuation was queued
        // for the main thread and did not run on this one.
        var sdkThread = new Thread(cloud.ReleaseDependencyCheck);
        sdkThread.Start();
        sdkThread.Join();
        Assert.Equal(new[] { "CheckAndFixDependencies" }, cloud.Calls);
        host.Settle();

        Assert.Single(outcome.Initialized);
        Assert.Equal(mainThread, raisedOn);
    }

    [Fact]
    public void Hand_over_replaces_the_cached_values_and_rewrites_the_cache_without_dropped_keys()
    {
        var (host, cloud, outcome) = Start(c => c.Values = new() { ("shape_gate", "false") });
        RemoteConfigCache.Save(RemoteTestKit.Params(("hand_speed", "9")));
        RemoteConfigCache.LoadInto(CorvanaRemoteConfig.Instance);
        Assert.Equal(9, CorvanaRemoteConfig.Instance.GetInt("hand_speed", 7));

        // Attached before Settle, so it runs when the fetch succeeds, after the cached values were
        // loaded.
        CloudServicesInitializer.Instance.OnCloudServicesInitialized +=
            service => RemoteHandOver.Apply(service, CorvanaRemoteConfig.Instance);
        host.Settle();

        Assert.Single(outcome.Initialized);
        // The server no longer sends hand_speed, so the cached 9 must not survive and the caller's
        // default of 7 comes back.
        Assert.Equal(7, CorvanaRemoteConfig.Instance.GetInt("hand_speed", 7));
        Assert.False(CorvanaRemoteConfig.Instance.GetBool("shape_gate", true));
        var cache = Settings.Files.ReadAllText(RemoteConfigCache.REMOTE_CONFIG_FILE);
        Assert.DoesNotContain("hand_speed", cache);
        Assert.Contains("shape_gate", cache);
    }

    [Fact]
    public void A_fetch_without_keys_empties_the_values_but_keeps_the_old_cache()
    {
        // The fake has no values here, so the fetch succeeds with no keys.
        var (host, _, _) = Start();
        RemoteConfigCache.Save(RemoteTestKit.Params(("hand_speed", "9")));
        RemoteConfigCache.LoadInto(CorvanaRemoteConfig.Instance);
        var before = Settings.Files.ReadAllText(RemoteConfigCache.REMOTE_CONFIG_FILE);
        CloudServicesInitializer.Instance.OnCloudServicesInitialized +=
            service => RemoteHandOver.Apply(service, CorvanaRemoteConfig.Instance);
        host.Settle();

        // The live config now holds nothing and falls back to 7, while the file still holds 9 for
        // a later run, because an empty set is not saved over the cache.
        Assert.Equal(7, CorvanaRemoteConfig.Instance.GetInt("hand_speed", 7));
        Assert.Equal(before, Settings.Files.ReadAllText(RemoteConfigCache.REMOTE_CONFIG_FILE));
    }
}
