using Corvana.Engine;
using Corvana.Engine.Hosting;
using Corvana.Engine.Services;
using Corvana.Game.Analytics;
using Corvana.Game.Content;
using Corvana.Game.Remote;
using Corvana.Game.Shell.Settings;
using Corvana.Game.Shell.Startup;

namespace Corvana.Testing;

/// <summary>
/// A headless runtime with in-memory settings and files, the game's content and the level scene loaded. The shell
/// sees a cloud that answers every check (<see cref="Web"/>), a review service that shows nothing
/// (<see cref="Review"/>), and a run whose loading panel has been shown already, as after its first level; tests of
/// those parts set them up as they need.
/// </summary>
public sealed class GameTestHost
{
    private GameTestHost(HeadlessHost host)
    {
        Host = host;
        Runtime.SetService<ISettingsStore>(Store);
        Runtime.SetService<IPersistentFiles>(Files);
        Runtime.SetService<IWebRequests>(Web);
        Runtime.SetService(CloudAddress.At(CloudBase));
        Runtime.SetService<IReviewService>(Review);
        Runtime.MakeCurrent();
        SplashCanvasController.isSplashScreenShowed = true;
        GameContent.Install(Runtime);
        Game.Core.Log.Enabled = true;
        AnalyticsHub.Instance.AddService(Analytics);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public MemorySettingsStore Store { get; } = new();
    public MemoryFiles Files { get; } = new();
    public FakeAnalytics Analytics { get; } = new();
    public FakeWebRequests Web { get; } = new() { Respond = _ => WebResponse.Answer(200, "{\"ok\":true}", new Dictionary<string, string> { ["Date"] = "Tue, 14 May 2024 09:30:00 GMT" }) };
    public FakeReviewService Review { get; } = new();

    /// <summary>The cloud service's address the shell sees.</summary>
    public const string CloudBase = "http://cloud.test/";
    public MemoryLogSink Log => Host.Log!;
    public ResourceRegistry Resources => Runtime.RequireService<ResourceRegistry>();
    public int SceneLoad => Runtime.Scenes.ActiveScene.LoadNumber;

    /// <summary>A host with the level scene loaded (unless <paramref name="load"/> is false).</summary>
    public static GameTestHost Create(float frameDelta = 1f / 60f, bool load = true)
    {
        var game = new GameTestHost(TestHost.Create(frameDelta));
        if (load) game.Host.LoadScene(MainScene.Name);
        return game;
    }

    public void Step(int frames = 1)
    {
        Runtime.MakeCurrent();
        Host.Step(frames);
    }

    public int LogLines(LogLevel level) => Log.Lines.Count(l => l.Level == level);
}
