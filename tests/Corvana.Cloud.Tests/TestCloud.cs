/*
 * Starts the service inside the test process and gives tests two HTTP clients, one plain and one
 * carrying the admin token, besides direct access to the store, settings and clock. The static
 * start method builds default options, lets the caller change them, starts the server and only
 * then constructs the object. That order matters, because the constructor reads the bound address
 * and the token file. Disposal stops the server and removes a folder made here.
 */
using System.Net.Http.Headers;
using System.Text;
using Microsoft.Extensions.Configuration;
using Corvana.Cloud.Storage;

namespace Corvana.Cloud.Tests;

/// <summary>
/// A real instance of the service on a free loopback port, with its own data folder and clock, talked to over
/// HTTP as the game talks to it. Without a limit given, the rate limiter is off, so only its own test meets it.
/// </summary>
internal sealed class TestCloud : IAsyncDisposable
{
    /// <summary>
    /// A fixed moment in UTC, so expected days and times can be written into tests as constants.
    /// </summary>
    public static readonly DateTimeOffset Start = new(2026, 3, 14, 9, 30, 0, TimeSpan.Zero);

    private readonly CloudServer server;
    private readonly bool ownsFolder;

    private TestCloud(CloudServer server, CloudOptions options, bool ownsFolder)
    {
        this.server = server;
        this.ownsFolder = ownsFolder;
        Options = options;
        BaseAddress = server.Addresses[0];
        Token = File.ReadAllText(Path.Combine(options.DataDir, "admin-token")).Trim();
        Client = new HttpClient { BaseAddress = BaseAddress };
        Admin = new HttpClient { BaseAddress = BaseAddress };
        Admin.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", Token);
    }

    public CloudOptions Options { get; }
    public Uri BaseAddress { get; }
    public string Token { get; }
    public HttpClient Client { get; }
    public HttpClient Admin { get; }
    public ICloudStore Store => server.Store;
    public IConfiguration Settings => server.Settings;
    /// <summary>
    /// The cast fails if a test's adjustment replaces the clock with another type.
    /// </summary>
    public ManualClock Clock => (ManualClock)Options.Clock;
    public string Announcement => Options.TokenAnnouncement!.ToString()!;

    public static async Task<TestCloud> StartAsync(Func<CloudOptions, CloudOptions>? adjust = null, string? dataDir = null)
    {
        // A folder passed in stays the caller's and outlives this instance, so a test can start
        // again on the same data.
        var ownsFolder = dataDir is null;
        var options = new CloudOptions
        {
            Urls = ["http://127.0.0.1:0"],
            DataDir = dataDir ?? NewFolder(),
            TokenAnnouncement = new StringWriter(),
            Clock = new ManualClock(Start),
            RateLimit = 0,
            LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
        };
        options = adjust?.Invoke(options) ?? options;
        return new TestCloud(await CloudServer.StartAsync(options), options, ownsFolder);
    }

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), $"corvana-cloud-{Guid.NewGuid():N}");

    public static StringContent Json(string json) => new(json, Encoding.UTF8, "application/json");

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        Admin.Dispose();
        // The server stops before the folder goes, since it may hold files there open. A deletion
        // that still fails with an IOException is ignored and does not fail the test.
        await server.DisposeAsync();
        if (ownsFolder)
        {
            try { Directory.Delete(Options.DataDir, recursive: true); } catch (IOException) { }
        }
    }
}
