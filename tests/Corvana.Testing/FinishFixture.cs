using Corvana.Engine.Rendering;
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Content;
using Corvana.Game.Core;
using Corvana.Game.Finish;
using Corvana.Game.Hand;

namespace Corvana.Testing;

/// <summary>The level scene at level 1, started, with the finish column built and the level's end recorded.</summary>
public sealed class FinishFixture
{
    public const float Frame = 0.02f;

    public FinishFixture(int highScore = 0, bool start = true)
    {
        Game = GameTestHost.Create(Frame, load: false);
        MainScene.RegisterComposed(Game.Runtime);
        Game.Runtime.MakeCurrent();
        PrefManager.SetHighScore(highScore);
        Game.Host.LoadScene(MainScene.Name);
        Finish = FinishController.Instance!;
        Platform = FinishPlatformController.Instance!;
        Hand = HandController.Instance!;
        Game.Step();
        var manager = GameManager.Instance;
        manager.GameWin += () => WonAt ??= Now;
        manager.GameFail += () => FailedAt ??= Now;
        if (!start) return;
        manager.GameStart?.Invoke();
        Seconds(1f);
    }

    public GameTestHost Game { get; }
    public FinishController Finish { get; }
    public FinishPlatformController Platform { get; }
    public HandController Hand { get; }
    public float? WonAt { get; private set; }
    public float? FailedAt { get; private set; }
    public float Now => Time.Elapsed;

    public void Seconds(float seconds) => Game.Host.StepSeconds(seconds);

    /// <summary>The hand crosses the line holding <paramref name="value"/>; returns the time of the crossing.</summary>
    public float CrossLine(int value)
    {
        Hand.collectedRingValue = value;
        Finish.OnInteractEnter();
        return Now;
    }

    public Transform Assembly => Platform.Transform.Parent!.Parent!;

    /// <summary>The catalogue's looks: the floors passed light up in the claim look, the floor reached blinks.</summary>
    public Material Claim => GameManager.Instance.MaterialManager!.finishClaimMaterial!;
    public Material HighScoreBlink => GameManager.Instance.MaterialManager!.highScoreBlinkMaterial!;
    public Material Blink => GameManager.Instance.MaterialManager!.finishBlinkMaterial!;

    public Material Label(int floor) => FinishController.LabelRenderer(Finish.Multipliers[floor])!.SharedMaterial!;
}
