/*
 * Hosts the service inside the test process and wraps the admin calls the desktop tests need:
 * SetRemoteAsync writes a remote value, EventsAsync reads back what was stored. StartAsync gives a
 * running instance, on a new folder and a free port unless the caller names them. Disposal stops
 * the service but leaves the folder, so a test can start another instance on the same data;
 * whoever is done with the folder calls Delete.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Corvana.Cloud;

namespace Corvana.Desktop.Tests.Cloud;

/// <summary>
/// The real cloud service on a loopback port, with its store in a folder of its own (or one given, so a restarted
/// service finds what the last one stored), read back through its admin endpoints as a studio would.
/// </summary>
internal sealed class LiveCloud : IAsyncDisposable
{
    private readonly CloudServer server;

    /// <summary>
    /// Takes a server that is already running: its first address carries the port really bound, and
    /// the admin token file is read from its folder.
    /// </summary>
    private LiveCloud(CloudServer server, string dataDir)
    {
        this.server = server;
        DataDir = dataDir;
        BaseAddress = server.Addresses[0];
        Admin = new HttpClient { BaseAddress = BaseAddress };
        Admin.DefaultRequestHeaders.Authorization =
            new AuthenticationHeaderValue("Bearer", File.ReadAllText(Path.Combine(dataDir, "admin-token")).Trim());
    }

    public string DataDir { get; }
    public Uri BaseAddress { get; }
    public HttpClient Admin { get; }
    public int Port => BaseAddress.Port;

    /// <summary>
    /// Port 0 lets the system pick a free one. A test that brings a service back passes the earlier
    /// port and folder, so clients holding the old address reach the same store.
    /// </summary>
    public static async Task<LiveCloud> StartAsync(string? dataDir = null, int port = 0)
    {
        var folder = dataDir ?? NewFolder("cloud");
        var server = await CloudServer.StartAsync(new CloudOptions
        {
            Urls = [$"http://127.0.0.1:{port}"],
            DataDir = folder,
            TokenAnnouncement = TextWriter.Null,
            RateLimit = 0,
            LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
            Embedded = true,
        });
        return new LiveCloud(server, folder);
    }

    /// <summary>
    /// Only builds a path and creates nothing; the process id and the GUID keep parallel runs
    /// apart.
    /// </summary>
    public static string NewFolder(string what) => Path.Combine(Path.GetTempPath(), $"corvana-{what}-{Environment.ProcessId}-{Guid.NewGuid():N}");

    /// <summary>A loopback port nothing listens on (it was free a moment ago).</summary>
    public static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    public async Task SetRemoteAsync(string key, string value)
    {
        // The value goes out as a JSON string, so 9 is sent as "9" with its quotes; quotes or
        // backslashes inside a value are escaped.
        using var body = new StringContent(JsonSerializer.Serialize(value), Encoding.UTF8, "application/json");
        (await Admin.PutAsync($"v1/remote-config/{key}", body)).EnsureSuccessStatusCode();
    }

    /// <summary>Every stored event as (service, name, session, sequence, parameters), oldest first.</summary>
    public async Task<List<(string Service, string Name, string Session, long Sequence, string Parameters)>> EventsAsync()
    {
        var all = new List<(string, string, string, long, string)>();
        // Reads page by page, up to 1000 events each, from the position the previous answer gave
        // in next_after.
        long after = 0;
        while (true)
        {
            using var doc = JsonDocument.Parse(await Admin.GetStringAsync($"v1/events?limit=1000&after={after}"));
            foreach (var e in doc.RootElement.GetProperty("events").EnumerateArray())
                all.Add((e.GetProperty("service").GetString()!, e.GetProperty("name").GetString()!, e.GetProperty("session_id").GetString()!,
                    e.GetProperty("sequence").GetInt64(), e.GetProperty("parameters").GetRawText()));
            // Checked after the page's events are added, so the last page counts too, and before
            // GetInt64, which throws on a JSON null.
            if (doc.RootElement.GetProperty("next_after").ValueKind == JsonValueKind.Null) return all;
            after = doc.RootElement.GetProperty("next_after").GetInt64();
        }
    }

    public async ValueTask DisposeAsync()
    {
        Admin.Dispose();
        await server.DisposeAsync();
    }

    public static void Delete(string folder)
    {
        // A folder that is already gone raises DirectoryNotFoundException, which is an
        // IOException, so deleting twice does no harm.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
