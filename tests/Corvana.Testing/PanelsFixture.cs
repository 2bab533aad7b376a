/*
 * Runs the level-end screens on a headless host, with settings, files and analytics kept in
 * memory. The constructor sets the services, registers a small scene under the level scene's name,
 * then loads it and steps one frame; the scene's callback fills the properties that tests read.
 * From there a test raises the win with Win, passes time with Seconds and presses buttons with
 * Tap.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Hosting;
using Corvana.Engine.Services;
using Corvana.Engine.UI;
using Corvana.Game.Analytics;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Panels;
using Corvana.Game.Finish;
using Corvana.Game.Remote;
using Corvana.Game.Shell;

namespace Corvana.Testing;

/// <summary>
/// A level scene that holds only the level-end screens on a canvas, the finish platform with its payout settled and
/// the money flight the claims start.
/// </summary>
public sealed class PanelsFixture
{
    public PanelsFixture(int earnedMoney = 120, int loseButtonDelay = 3)
    {
        Host = TestHost.Create();
        Host.Runtime.SetService<ISettingsStore>(Store);
        Host.Runtime.SetService<IPersistentFiles>(new MemoryFiles());
        Host.Runtime.GetOrAddService(() => new ResourceRegistry());
        AnalyticsHub.Instance.AddService(Analytics);
        // Registering only stores the callback; UI, Platform and Flight stay null until the scene
        // loads and runs it.
        Host.Runtime.Scenes.Register(GameManager.LevelScene, 1, _ =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            canvas.GameObject.AddComponent<CanvasScaler>();
            UI = PanelsUI.Build(canvas);
            Platform = new GameObject("Platform").AddComponent<FinishPlatformController>();
            Platform.Payout = Payout.For(earnedMoney);
            Flight = new GameObject("MoneyParticle").AddComponent<MoneyParticle>();
            RemoteManager.Instance.LoseButtonDelay = loseButtonDelay;
        });
        Host.LoadScene(GameManager.LevelScene);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public MemorySettingsStore Store { get; } = new();
    public FakeAnalytics Analytics { get; } = new();
    public PanelsHandles UI { get; private set; } = null!;
    public FinishPlatformController Platform { get; private set; } = null!;
    public MoneyParticle Flight { get; private set; } = null!;
    public int SceneLoad => Host.Runtime.Scenes.ActiveScene.LoadNumber;

    public void Seconds(float seconds)
    {
        Host.Runtime.MakeCurrent();
        Host.StepSeconds(seconds);
    }

    /// <summary>Win the level and wait for the win panel to open.</summary>
    public void Win()
    {
        GameManager.Instance.GameWin?.Invoke();
        // The extra 0.05 s carries the clock past the panel's delay, so it does not stop right on
        // the boundary.
        Seconds(GameEndPanel.WinPanelDelay + 0.05f);
    }

    public void Tap(Component button)
    {
        // The tap lands on the transform's own position, not a computed rectangle centre, so the
        // button's origin must lie inside its clickable area.
        var p = button.Transform.Position;
        Host.Tap(new Vector2(p.X, p.Y));
        Host.Step();
    }
}
