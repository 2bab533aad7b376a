/*
 * Tests the cloud service that reads its remote values from a local JSON file, first alone and
 * then through the desktop start-up. Values become visible only after a fetch and an activation,
 * which Served runs together. A source that cannot be read gives a failed status with a reason and
 * leaves the active values as they were, whereas having no path at all is a successful fetch of
 * nothing. The start-up tests add the saved cache, which supplies the values when the fetch fails.
 */
using Corvana.Engine.Services;
using Corvana.Game.Remote;

namespace Corvana.Game.Tests.Remote;

public sealed class LocalFileCloudServicesTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so each gets its own folder and cases
    /// cannot see one another's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "corvana-remote-" + Guid.NewGuid().ToString("N"));

    public LocalFileCloudServicesTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// The recursive delete removes links themselves and not what they point to, which matters for
    /// the case that links to a device.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string json, string name = "remote.json")
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// Blocks until the fetch and the activation are done, then lists the active values in key
    /// order as served. A failed fetch does not throw, so after one this returns the earlier
    /// values.
    /// </summary>
    private static List<(string, string)> Served(LocalFileCloudServices cloud)
    {
        cloud.FetchAsync(TimeSpan.Zero).GetAwaiter().GetResult();
        cloud.ActivateAsync().GetAwaiter().GetResult();
        return cloud.Keys.Select(k => (k, cloud.GetStringValue(k))).ToList();
    }

    [Fact]
    public void Serves_the_files_values_in_order_with_non_strings_as_their_raw_text()
    {
        // The text starts with a byte order mark, which the reader must accept. Numbers and
        // booleans keep their spelling in the file, so 0.5 is served as \"0.5\" and true as
        // \"true\".
        var path = Write("\uFEFF{ \"hand_speed\": 9, \"shape_gate\": true, \"token\": \"abc\", \"list\": \"2-3\", \"lerp\": 0.5 }");
        var cloud = new LocalFileCloudServices(path);
        Assert.Equal(
            new List<(string, string)> { ("hand_speed", "9"), ("shape_gate", "true"), ("token", "abc"), ("list", "2-3"), ("lerp", "0.5") },
            Served(cloud));
        Assert.Equal(LastFetchStatus.Success, cloud.Info.LastFetchStatus);
    }

    [Fact]
    public void No_file_given_is_a_server_with_nothing_configured()
    {
        var host = RemoteTestKit.Host();
        // A null path means nothing is configured: the fetch succeeds, serves no keys and logs
        // nothing, unlike a path whose file is missing.
        var cloud = new LocalFileCloudServices(null);
        Assert.Empty(Served(cloud));
        Assert.Equal(LastFetchStatus.Success, cloud.Info.LastFetchStatus);
        Assert.Empty(host.Log!.Lines);
    }

    /// <summary>What the file at the path is turned into after a good fetch, and the reason the fetch gives.</summary>
    public static TheoryData<string, Action<string>> BadSources
    {
        get
        {
            // The good file has been deleted by the time an action runs, so the first row leaves
            // it missing by doing nothing. The oversized row puts MaxBytes letters inside a JSON
            // wrapper, which takes the file just past the limit while it stays valid JSON.
            var rows = new TheoryData<string, Action<string>>
            {
                { "does not exist", _ => { } },
                { "is a folder", p => Directory.CreateDirectory(p) },
                { "is empty or not a regular file", p => File.WriteAllText(p, "") },
                { "is larger than 1024 KiB", p => File.WriteAllText(p, "{\"a\": \"" + new string('x', RemoteValuesFile.MaxBytes) + "\"}") },
                { "could not be read", p => File.WriteAllText(p, "not json") },
                { "could not be read", p => File.WriteAllText(p, "{ \"a\": ") },
                { "is not one JSON object", p => File.WriteAllText(p, "[1, 2]") },
            };
            // A pipe would block an open for ever and a device never ends; both exist only where the game runs on Unix.
            if (!OperatingSystem.IsWindows())
            {
                rows.Add("is empty or not a regular file", MakeFifo);
                // The link itself is accepted, as another test shows for a regular target; it is
                // the device behind it that must be turned away.
                rows.Add("is empty or not a regular file", p => File.CreateSymbolicLink(p, "/dev/zero"));
            }
            return rows;
        }
    }

    /// <summary>
    /// A source that cannot serve values is a failed fetch, never a fetch of nothing: the values already active
    /// stay, and the status carries one reason naming the file. Nothing blocks the fetch or reads without end.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadSources))]
    public async Task A_bad_source_is_a_failed_fetch_that_keeps_the_active_values(string reason, Action<string> spoil)
    {
        // A good fetch comes first, so that there are active values for the bad one to endanger.
        var path = Write("{ \"hand_speed\": 9 }");
        var cloud = new LocalFileCloudServices(path);
        Assert.Equal(new List<(string, string)> { ("hand_speed", "9") }, Served(cloud));

        File.Delete(path);
        spoil(path);
        // Runs on another thread with a 10-second limit, so a fetch that blocks on a pipe or reads
        // a device without end fails the test instead of hanging the run.
        var fetch = Task.Run(() => Served(cloud));
        Assert.Same(fetch, await Task.WhenAny(fetch, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Equal(new List<(string, string)> { ("hand_speed", "9") }, await fetch);
        Assert.Equal(LastFetchStatus.Failure, cloud.Info.LastFetchStatus);
        Assert.Contains(reason, cloud.Info.FailureReason);
        // The reason must name the file as well, so that whoever reads it knows which path to
        // correct.
        Assert.Contains(path, cloud.Info.FailureReason);
    }

    [Fact]
    public void A_link_to_a_regular_file_is_followed()
    {
        var target = Write("{ \"hand_speed\": 9 }");
        var link = Path.Combine(folder, "link.json");
        File.CreateSymbolicLink(link, target);
        Assert.Equal(new List<(string, string)> { ("hand_speed", "9") }, Served(new LocalFileCloudServices(link)));
    }

    [Fact]
    public void A_failed_source_at_start_up_leaves_the_last_runs_cache_in_use_and_says_so_in_one_line()
    {
        var host = RemoteTestKit.Host();
        RemoteConfigCache.Save(RemoteTestKit.Params(("hand_speed", "9")));
        var cache = Settings.Files.ReadAllText(RemoteConfigCache.REMOTE_CONFIG_FILE);
        var missing = Path.Combine(folder, "missing.json");
        var raised = new List<string>();
        StartUp(host, missing, raised);

        Assert.Equal(new[] { "failed" }, raised);
        // The 9 comes from the cache loaded before the fetch; a failed fetch triggers no
        // hand-over, so neither the live value nor the file changes.
        Assert.Equal(9, CorvanaRemoteConfig.Instance.GetInt("hand_speed", 7));
        Assert.Equal(cache, Settings.Files.ReadAllText(RemoteConfigCache.REMOTE_CONFIG_FILE));
        // Warnings are counted along with errors, so the failure may not be reported a second time
        // at a lower level.
        var error = Assert.Single(host.Log!.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Contains(missing, error.Message);
        Assert.Contains("does not exist", error.Message);
    }

    [Fact]
    public void Desktop_start_up_fetches_the_file_into_the_remote_config_and_the_cache()
    {
        var host = RemoteTestKit.Host();
        var raised = new List<string>();
        StartUp(host, Write("{ \"hand_speed\": 9 }"), raised);

        Assert.Equal(new[] { "initialized" }, raised);
        Assert.Equal(9, CorvanaRemoteConfig.Instance.GetInt("hand_speed", 7));
        // The file held the number 9, but the cache stores each value as a string.
        Assert.Contains("\"value\": \"9\"", Settings.Files.ReadAllText(RemoteConfigCache.REMOTE_CONFIG_FILE));
    }

    /// <summary>The desktop's start-up: the cache first, then the fetch and, when it succeeds, the hand-over.</summary>
    private static void StartUp(Corvana.Engine.Hosting.HeadlessHost host, string path, List<string> raised)
    {
        // The order matters: the service is configured before initialization looks for it, and the
        // cache is loaded before the fetch, so that fetched values replace cached ones and not the
        // reverse.
        RemoteStartup.Configure(host.Runtime, path);
        RemoteConfigCache.LoadInto(CorvanaRemoteConfig.Instance);
        var cloud = CloudServicesInitializer.Instance;
        cloud.OnCloudServicesInitialized += service =>
        {
            raised.Add("initialized");
            RemoteHandOver.Apply(service, CorvanaRemoteConfig.Instance);
        };
        cloud.OnCloudServicesInitializeFailed += () => raised.Add("failed");
        cloud.InitializeCloudServices();
        host.Settle();
    }

    private static void MakeFifo(string path)
    {
        // There is no managed call for making a pipe, so the system's mkfifo command does it; the
        // exit code is checked so that a failed setup is not taken for a missing file.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
