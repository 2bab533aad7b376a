using Corvana.Engine;
using Corvana.Engine.Services;

namespace Corvana.Game.Remote;

/// <summary>
/// Starts the cloud services once per run: dependency check, empty in-service defaults, a fetch that always asks
/// the server, activation. Ends in exactly one of <see cref="OnCloudServicesInitialized"/> (values activated) or
/// <see cref="OnCloudServicesInitializeFailed"/> (start on cached or built-in values).
/// </summary>
public sealed class CloudServicesInitializer
{
    private readonly Runtime runtime;
    private ICloudServices? remoteConfig;
    private ICloudServices? app;

    private CloudServicesInitializer(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public static CloudServicesInitializer Instance
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime.GetOrAddService(() => new CloudServicesInitializer(runtime));
        }
    }

    /// <summary>Raised with the service once its fetched values are active.</summary>
    public event Action<ICloudServices>? OnCloudServicesInitialized;

    /// <summary>Raised when the services cannot start or the fetch does not succeed.</summary>
    public event Action? OnCloudServicesInitializeFailed;

    private MainThreadDispatcher Dispatcher => MainThreadDispatcher.Of(runtime);

    public void InitializeCloudServices()
    {
        if (runtime.GetService<ICloudServices>() is not { } service)
        {
            RaiseFailed();
            EngineLog.Error("Cloud services are not installed; starting without remote values");
            return;
        }
        if (!TryStart(service.CheckAndFixDependenciesAsync, out var check)) return;
        Dispatcher.ContinueWith(check, done =>
        {
            var status = done.IsCompletedSuccessfully ? done.Result : DependencyStatus.UnavailableOther;
            if (status == DependencyStatus.Available)
            {
                app = service;
                SetRemoteConfigDefaults();
                return;
            }
            RaiseFailed();
            EngineLog.Error($"Could not resolve all cloud services dependencies: {status}");
        });
    }

    public void SetRemoteConfigDefaults()
    {
        remoteConfig = app;
        Task? set = null;
        try { set = remoteConfig?.SetDefaultsAsync(new Dictionary<string, object>()); }
        catch (Exception e) { EngineLog.Exception(e, "Remote defaults could not be set"); }
        // Defaults are only a courtesy to the service: the fetch follows whatever happened to them.
        if (set is null) FetchRemoteConfig(InitializeCommonDataAndStartGame);
        else Dispatcher.ContinueWith(set, _ => FetchRemoteConfig(InitializeCommonDataAndStartGame));
    }

    public void FetchRemoteConfig(Action onFetchAndActivateSuccessful)
    {
        if (app is null)
        {
            EngineLog.Error("Cloud services must be initialised before remote values are fetched");
            return;
        }
        EngineLog.Info("Fetching data...");
        var service = app;
        // A zero expiration makes every start ask the server instead of reusing values the service kept.
        if (!TryStart(() => service.FetchAsync(TimeSpan.Zero), out var fetch)) return;
        Dispatcher.ContinueWith(fetch, _ => ActivateRetrievedRemoteConfigValues(onFetchAndActivateSuccessful));
    }

    public void ActivateRetrievedRemoteConfigValues(Action onFetchAndActivateSuccessful)
    {
        var service = app;
        RemoteFetchInfo info;
        try { info = service?.Info ?? new RemoteFetchInfo(LastFetchStatus.Failure, default); }
        catch (Exception e)
        {
            EngineLog.Exception(e, "The remote fetch status could not be read");
            info = new RemoteFetchInfo(LastFetchStatus.Failure, default);
        }
        if (service is null || info.LastFetchStatus != LastFetchStatus.Success)
        {
            // Start-up waits for one of the two outcomes, so a fetch that did not succeed counts as a failed start.
            RaiseFailed();
            var why = info.FailureReason is { Length: > 0 } reason ? $": {reason}" : "";
            EngineLog.Error($"Remote values were not fetched (last fetch status {info.LastFetchStatus}){why}; the last run's cached values (or the built-in ones) stay in use");
            return;
        }
        if (!TryStart(service.ActivateAsync, out var activate)) return;
        Dispatcher.ContinueWith(activate, done =>
        {
            if (!done.IsCompletedSuccessfully)
            {
                RaiseFailed();
                EngineLog.Error($"Remote values could not be activated: {done.Exception?.GetBaseException().Message}");
                return;
            }
            EngineLog.Info($"Remote data loaded and ready (last fetch time {info.FetchTime}).");
            onFetchAndActivateSuccessful();
        });
    }

    public void InitializeCommonDataAndStartGame()
    {
        if (remoteConfig is { } service) OnCloudServicesInitialized?.Invoke(service);
    }

    /// <summary>Calls into the service; a call that throws at once counts as a failed start.</summary>
    private bool TryStart<T>(Func<T> call, out T task) where T : Task
    {
        try
        {
            task = call();
            return true;
        }
        catch (Exception e)
        {
            task = null!;
            RaiseFailed();
            EngineLog.Exception(e, "A cloud services call failed");
            return false;
        }
    }

    private void RaiseFailed() => OnCloudServicesInitializeFailed?.Invoke();
}
