using Corvana.Engine;
using Corvana.Game.Analytics;
using Corvana.Game.Remote;
using Corvana.Game.Shell.Network;

namespace Corvana.Game.Shell.Startup;

/// <summary>
/// The start-up sequence, from the start-up scene: make sure there is a connection (or wait behind the
/// connection panel until a retry finds one), load the last run's remote values, start the cloud services and
/// hand their values over, wait for the logo, create the analytics hub and open the main scene. Kept alive for
/// the whole run, idle once the main scene is open; a second copy destroys itself.
/// </summary>
public sealed class CorvanaCore : Behaviour
{
    public const string REMOTE_CONFIG_FILE = RemoteConfigCache.REMOTE_CONFIG_FILE;

    /// <summary>Build index of the scene the start-up opens.</summary>
    public const int MainSceneBuildIndex = 1;

    /// <summary>The cache file existed when the start-up began.</summary>
    public bool isOldUser;
    public bool isLogoAnimated;

    private bool initializing;
    private bool awaitingCloud;
    private bool settled;
    private bool mainSceneRequested;

    /// <summary>The run's core; a test or a second start-up scene may set it.</summary>
    public static CorvanaCore? Instance
    {
        get => Runtime.CurrentOrNull?.GetService<Holder>()?.Core is { IsAlive: true } core ? core : null;
        set => Runtime.Current.GetOrAddService(() => new Holder()).Core = value;
    }

    private sealed class Holder
    {
        public CorvanaCore? Core;
    }

    /// <summary>
    /// True while the start-up waits on an answer from outside (a connectivity check, the cloud services): a run
    /// on the fixed clock holds its frames until the answer is in, so its frames never depend on the network's speed.
    /// </summary>
    public static bool IsWaitingForAnswer =>
        CorvanaNetworkConnection.ChecksInFlight > 0 || Instance is { awaitingCloud: true };

    /// <summary>Whether the start-up has asked for the main scene.</summary>
    public bool MainSceneRequested => mainSceneRequested;

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        SDKActions.OnSDKLogoAnimationCompleted += OnSDKLogoAnimationCompleted;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (Instance != this) return;
        CorvanaNetworkConnection.CheckInternetConnection(connected =>
        {
            if (connected)
            {
                Initialize();
                return;
            }
            SDKActions.OnSDKNetworkConnectionSuccess += Initialize;
            SDKActions.OnSDKNetworkConnectionFailed?.Invoke();
        });
    }

    /// <summary>Loads the last run's values (from now on they answer the reads), then starts the cloud services.</summary>
    public void Initialize()
    {
        if (initializing) return;
        initializing = true;
        isOldUser = CorvanaSDKUtils.IsFileExists(REMOTE_CONFIG_FILE);
        if (isOldUser && CorvanaSDKUtils.ReadFile(REMOTE_CONFIG_FILE) is { } cached) CorvanaRemoteConfig.Instance.Initialize(cached);
        InitializeCloudServices(CorvanaRemoteConfig.Instance);
    }

    public void InitializeCloudServices(CorvanaRemoteConfig remoteConfig)
    {
        var cloud = CloudServicesInitializer.Instance;
        cloud.OnCloudServicesInitialized += service => HandOver(service, remoteConfig);
        cloud.OnCloudServicesInitializeFailed += OnCloudServicesInitializeFailed;
        awaitingCloud = true;
        cloud.InitializeCloudServices();
    }

    /// <summary>This run's values replace the cached ones; a non-empty set becomes the next run's cache.</summary>
    private void HandOver(ICloudServices service, CorvanaRemoteConfig remoteConfig)
    {
        if (settled) return;
        RemoteHandOver.Apply(service, remoteConfig);
        CorvanaSDKUtils.LogMessage("Corvana_Remote Initialized");
        Settle();
    }

    /// <summary>The game starts on the cached values, or on the built-in ones when there was no cache.</summary>
    public void OnCloudServicesInitializeFailed()
    {
        if (settled) return;
        Settle();
    }

    private void Settle()
    {
        settled = true;
        awaitingCloud = false;
        if (isLogoAnimated) OnSDKInitialized();
        else SDKActions.OnSDKLogoAnimationCompleted += OnSDKInitialized;
    }

    public void OnSDKLogoAnimationCompleted() => isLogoAnimated = true;

    /// <summary>Creating the hub starts the analytics services; then the main scene replaces the start-up scene.</summary>
    public void OnSDKInitialized()
    {
        if (mainSceneRequested) return;
        mainSceneRequested = true;
        _ = AnalyticsHub.Instance;
        Runtime.Current.Scenes.LoadScene(MainSceneBuildIndex);
    }

    public void ATTListenerNotDetermined() => CorvanaSDKUtils.LogMessage("Corvana_ATTListenerNotDetermined");

    public void ATTListenerRestricted() => CorvanaSDKUtils.LogMessage("Corvana_ATTListenerRestricted");

    public void ATTListenerDenied() => CorvanaSDKUtils.LogMessage("Corvana_ATTListenerDenied");

    public void ATTListenerAuthorized() => CorvanaSDKUtils.LogMessage("Corvana_ATTListenerAuthorized");
}
