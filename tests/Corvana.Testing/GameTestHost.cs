using Corvana.Engine;
using Corvana.Engine.Hosting;
using Corvana.Engine.Services;
using Corvana.Game.Analytics;
using Corvana.Game.Content;
using Corvana.Game.Core;

namespace Corvana.Testing;

/// <summary>A headless runtime with in-memory settings and files, the game's content and the level scene loaded.</summary>
public sealed class GameTestHost
{
    private GameTestHost(HeadlessHost host)
    {
        Host = host;
        Runtime.SetService<ISettingsStore>(Store);
        Runtime.SetService<IPersistentFiles>(Files);
        GameContent.Install(Runtime);
        Game.Core.Log.Enabled = true;
        AnalyticsHub.Instance.AddService(Analytics);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public MemorySettingsStore Store { get; } = new();
    public MemoryFiles Files { get; } = new();
    public FakeAnalytics Analytics { get; } = new();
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
