using System.Threading.RateLimiting;
using Corvana.Cloud.Api;
using Corvana.Cloud.Dashboard;
using Corvana.Cloud.Experiments;
using Corvana.Cloud.Security;
using Corvana.Cloud.Storage;
using Corvana.Cloud.Telemetry;
using Corvana.Cloud.Web;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Corvana.Cloud;

/// <summary>
/// One running instance of the service. The command line starts one; a host that wants the service inside its own
/// process (tests, the benchmark) starts one the same way and talks to it over real HTTP.
/// </summary>
public sealed class CloudServer : IAsyncDisposable
{
    private readonly WebApplication app;

    /// <summary>
    /// Private, so an instance comes only from StartAsync, after the app has started; Addresses
    /// relies on that, because port 0 is replaced by a real port during the start.
    /// </summary>
    private CloudServer(WebApplication app, ICloudStore store)
    {
        this.app = app;
        Store = store;
    }

    /// <summary>The addresses the server listens on, with the ports it was given when asked for port 0.</summary>
    public IReadOnlyList<Uri> Addresses =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses
            .Select(a => new Uri(a)).ToArray();

    internal ICloudStore Store { get; }

    /// <summary>The settings the host read (its own files and the environment's), for tests.</summary>
    internal IConfiguration Settings => app.Configuration;

    /// <summary>Opens the store, creating its schema, and starts listening.</summary>
    public static async Task<CloudServer> StartAsync(CloudOptions options, CancellationToken cancel = default)
    {
        AdminToken token;
        ICloudStore store;
        if (options.InMemory)
        {
            token = AdminToken.Unsaved();
            store = SqliteCloudStore.InMemory();
        }
        else
        {
            CreatePrivateFolder(options.DataDir);
            token = AdminToken.LoadOrCreate(options.DataDir, options.TokenAnnouncement ?? Console.Out, out _);
            store = string.IsNullOrWhiteSpace(options.Postgres)
                ? new SqliteCloudStore(Path.Combine(options.DataDir, "cloud.db"))
                : new PostgresCloudStore(options.Postgres);
        }
        try
        {
            await store.InitializeAsync(cancel);
            var app = Build(options, store, token);
            if (options.SeedRemoteValues is { } seed) await SeedAsync(store, seed, options.Clock.GetUtcNow(), app.Logger, cancel);
            app.Logger.LogInformation("Data folder {DataDir}; events and remote values in {Store}", options.DataDir, Describe(options));
            await app.StartAsync(cancel);
            return new CloudServer(app, store);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }

    /// <summary>Completes when the host is asked to stop (Ctrl+C, SIGTERM).</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        // Stopping first lets running requests finish while the store is still open.
        await app.StopAsync();
        await app.DisposeAsync();
        // The container does not dispose an instance that was handed to it ready-made, as the
        // store was in Build, so it is closed here.
        await Store.DisposeAsync();
    }

    private static WebApplication Build(CloudOptions options, ICloudStore store, AdminToken token)
    {
        // Inside the game the service reads its settings once: watching them for changes would watch the folder the
        // game was started from, every folder under it included (a player's home), from the first second.
        string[] hostArgs = options.Embedded ? ["--hostBuilder:reloadConfigOnChange=false"] : [];
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = hostArgs });
        builder.WebHost.UseUrls([.. options.Urls]);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBytes;
        });
        // Request lines and routing chatter stay out of the default log; the service's own messages stay in.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Logging.SetMinimumLevel(options.LogLevel);
        if (options.Embedded)
        {
            builder.Logging.AddConsole(console => console.LogToStandardErrorThreshold = LogLevel.Trace);
            builder.Services.AddSingleton<IHostLifetime, HostedLifetime>();
        }
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(token);
        builder.Services.AddSingleton(new DashboardSessions(options.Clock));
        builder.Services.ConfigureHttpJsonOptions(json =>
        {
            // The same names and number rules as the generated serialisers, so the API document describes the wire.
            json.SerializerOptions.TypeInfoResolverChain.Insert(0, CloudJson.Default);
            json.SerializerOptions.PropertyNamingPolicy = System.Text.Json.JsonNamingPolicy.SnakeCaseLower;
            json.SerializerOptions.NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.Strict;
        });
        builder.Services.AddProblemDetails(problems => problems.CustomizeProblemDetails = ProblemShape.Complete);
        builder.Services.AddCompression();
        builder.Services.AddStoreHealth();
        builder.Services.AddApiDocument();
        builder.Services.AddHostedService<RetentionService>();
        builder.AddCloudTelemetry(options);
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = async (rejected, cancel) =>
            {
                if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after))
                    rejected.HttpContext.Response.Headers.RetryAfter = ((int)Math.Ceiling(after.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (rejected.HttpContext.Request.Path == "/v1/events")
                    rejected.HttpContext.RequestServices.GetRequiredService<CloudMetrics>().BatchRefused(StatusCodes.Status429TooManyRequests);
                await new ApiProblem(StatusCodes.Status429TooManyRequests, "too many requests: slow down").ToResult().ExecuteAsync(rejected.HttpContext);
            };
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                options.RateLimit <= 0
                    ? RateLimitPartition.GetNoLimiter("all")
                    : RateLimitPartition.GetTokenBucketLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "unknown", _ =>
                        new TokenBucketRateLimiterOptions
                        {
                            TokenLimit = options.RateBurst,
                            TokensPerPeriod = options.RateLimit,
                            ReplenishmentPeriod = options.RateLimitPeriod,
                            QueueLimit = 0,
                            AutoReplenishment = true,
                        }));
        });

        var app = builder.Build();
        app.UseResponseCompression();
        app.UseExceptionHandler(new ExceptionHandlerOptions
        {
            ExceptionHandler = AnswerFailure,
            SuppressDiagnosticsCallback = failure => !IsServerFault(failure.Exception),
        });
        app.UseStatusCodePages();
        app.UseRequestDecompression();
        app.UseRateLimiter();
        var admin = app.MapGroup("/v1").RequireAdminToken();
        app.MapApiDocument();
        app.MapGetAndHead("/v1/ping", (CloudOptions o) => TypedResults.Json(new PingJson(true, o.Clock.GetUtcNow()), CloudJson.Default.PingJson))
            .Produces<PingJson>()
            .WithSummary("The cheap answer a connectivity check asks for");
        app.MapRemoteConfig(admin);
        app.MapEvents(admin);
        admin.MapExperiments();
        app.MapDashboard();
        app.MapStoreHealth();
        app.MapCloudTelemetry(options);
        return app;
    }

    /// <summary>Makes the store's remote values exactly <paramref name="seed"/>.</summary>
    private static async Task SeedAsync(ICloudStore store, IReadOnlyList<KeyValuePair<string, string>> seed, DateTimeOffset now, ILogger log, CancellationToken cancel)
    {
        // Keys are compared by case, and a key given twice keeps its last value. An empty seed is
        // not null: it leaves nothing wanted, so the loop below deletes all held values.
        var wanted = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in seed)
        {
            if (EventRules.RemoteKey().IsMatch(key)) wanted[key] = value;
            else log.LogWarning("The remote key {Key} is not 1 to 128 of A-Z, a-z, 0-9, _, . and -; it is not served", key);
        }
        foreach (var held in await store.GetRemoteValuesAsync(cancel))
            if (!wanted.ContainsKey(held.Key)) await store.DeleteRemoteValueAsync(held.Key, cancel);
        foreach (var (key, value) in wanted) await store.SetRemoteValueAsync(key, value, now, cancel);
    }

    /// <summary>Inside another program the host decides when the process ends; the service only starts and stops.</summary>
    private sealed class HostedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }

    /// <summary>
    /// What a request that threw is answered: a body the client cut short or sent too slowly is its own fault (its
    /// status, or nothing for a client that is gone), data the store refuses is 400, a store that is down 503 with
    /// Retry-After; only what is left is the server's own fault.
    /// </summary>
    private static ApiProblem ProblemFor(Exception? e) => e switch
    {
        BadHttpRequestException bad => new ApiProblem(bad.StatusCode, "the request could not be read"),
        OperationCanceledException or IOException => ApiProblem.BadRequest("the client closed the connection"),
        not null when StoreFault.RefusesData(e) => ApiProblem.BadRequest("the store refused the data: " + e.Message.ReplaceLineEndings(" ")),
        not null when StoreFault.IsUnavailable(e) => new ApiProblem(StatusCodes.Status503ServiceUnavailable, "the store is unavailable: try again"),
        _ => new ApiProblem(StatusCodes.Status500InternalServerError, "internal error"),
    };

    /// <summary>Only the server's own faults are logged with their stack trace; the rest get one line.</summary>
    private static bool IsServerFault(Exception? e) => ProblemFor(e).Status == StatusCodes.Status500InternalServerError;

    /// <summary>How long a client is asked to wait before trying a store that could not be reached again.</summary>
    internal const string RetryAfterSeconds = "5";

    private static Task AnswerFailure(HttpContext context)
    {
        var error = context.Features.Get<IExceptionHandlerFeature>()?.Error;
        var problem = ProblemFor(error);
        if (!IsServerFault(error))
            context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Corvana.Cloud")
                .LogWarning("{Method} {Path}: {Status} {Reason}", context.Request.Method, context.Request.Path, problem.Status, problem.Reason);
        if (problem.Status == StatusCodes.Status503ServiceUnavailable)
        {
            context.RequestServices.GetRequiredService<CloudMetrics>().StoreFailed();
            context.Response.Headers.RetryAfter = RetryAfterSeconds;
        }
        return problem.ToResult().ExecuteAsync(context);
    }

    /// <summary>Where the store is, without the connection string's password.</summary>
    private static string Describe(CloudOptions options)
    {
        if (options.InMemory) return "memory (nothing is kept after the service stops)";
        if (string.IsNullOrWhiteSpace(options.Postgres)) return "SQLite " + Path.Combine(options.DataDir, "cloud.db");
        var postgres = new Npgsql.NpgsqlConnectionStringBuilder(options.Postgres);
        return $"PostgreSQL database {postgres.Database} on {postgres.Host}";
    }

    private static void CreatePrivateFolder(string path)
    {
        // The overload with a file mode throws on Windows, hence the branch. Elsewhere a folder
        // made here is open to its owner alone (0700).
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
