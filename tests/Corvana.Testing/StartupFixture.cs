using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Content;
using Corvana.Game.Content.Shell;
using Corvana.Game.Remote;
using Corvana.Game.Shell.Network;
using Corvana.Game.Shell.Startup;

namespace Corvana.Testing;

/// <summary>
/// A run from its first scene: the start-up scene (logo, connection panel, the start-up sequence) and the
/// playable level scene behind it, with cloud services and a connection the test controls.
/// </summary>
public sealed class StartupFixture
{
    public StartupFixture(Action<StartupFixture>? beforeStart = null, bool load = true)
    {
        Game = GameTestHost.Create(load: false);
        Game.Runtime.SetService<ICloudServices>(Cloud);
        StartupScene.Register(Game.Runtime);
        MainScene.RegisterComposed(Game.Runtime);
        Game.Runtime.MakeCurrent();
        // A run starts with nothing shown yet.
        SplashCanvasController.isSplashScreenShowed = false;
        Game.Runtime.Scenes.SceneLoaded += scene => Loads.Add((scene.Name, Game.Runtime.Time.UnscaledElapsed));
        beforeStart?.Invoke(this);
        if (load) Start();
    }

    public GameTestHost Game { get; }
    public FakeCloudServices Cloud { get; } = new();
    public FakeWebRequests Web => Game.Web;
    public MemoryFiles Files => Game.Files;

    /// <summary>Every scene loaded, with the real time of the run when it was.</summary>
    public List<(string Name, float At)> Loads { get; } = new();

    /// <summary>Whether a check reaches the service: false answers every request as a connection error.</summary>
    public bool Online
    {
        set => Web.Respond = value ? Answers : _ => WebResponse.Failed("offline");
    }

    private readonly Func<string, WebResponse> Answers = _ => WebResponse.Answer(200, "{\"ok\":true}", new Dictionary<string, string> { ["Date"] = "Tue, 14 May 2024 09:30:00 GMT" });

    public void Start()
    {
        Game.Runtime.MakeCurrent();
        Game.Host.LoadScene(StartupScene.Name);
    }

    public string Scene => Game.Runtime.Scenes.ActiveScene.Name;
    public bool InMain => Scene == MainScene.Name;
    public SDKNetworkFailedPanel? Panel => EngineObject.FindObjectOfType<SDKNetworkFailedPanel>();
    public SDKToastMessage? Toast => EngineObject.FindObjectOfType<SDKToastMessage>();
    public CorvanaCore? Core => CorvanaCore.Instance;

    public void Step(int frames = 1) => Game.Step(frames);

    public void Seconds(float seconds) => Game.Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        Game.Runtime.MakeCurrent();
        return Game.Host.StepUntil(condition, maxFrames);
    }
}
