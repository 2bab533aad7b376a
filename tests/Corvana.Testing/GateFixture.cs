using Corvana.Game.Content.Level;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Level;
using Corvana.Game.Remote;
using Corvana.Game.Track.Gates;

namespace Corvana.Testing;

/// <summary>
/// The playable level scene (hand, interface with the shape timer, level) built from a level file written in the
/// test, with remote values set before it loads; the hand runs down the track once play is tapped.
/// </summary>
public sealed class GateFixture
{
    public GateFixture(string levelJson, int level = 1, Action? beforeLoad = null, params (string Key, string Value)[] remote)
    {
        Move = new MoveFixture(level, m =>
        {
            CorvanaRemoteConfig.Instance.Initialize(RemoteTestKit.SceneParams(remote));
            if (!LevelLibrary.RegisterText(m.Game.Resources, "Level" + level, levelJson))
                throw new ArgumentException("the test level does not read", nameof(levelJson));
            beforeLoad?.Invoke();
        });
    }

    public MoveFixture Move { get; }
    public GameTestHost Game => Move.Game;
    public HandController Hand => Move.Hand;
    public LevelController Level => LevelController.Instance!;
    public ShapeTimerController Timer => ShapeTimerController.Instance!;
    public FingerType Shape => Hand.ActiveFingerData?.fingerType ?? FingerType.None;

    /// <summary>The level's gates (standing or not) along the track, left to right where they share a spot.</summary>
    public List<HandShapeGate> Gates => Level.GameObject.GetComponentsInChildren<HandShapeGate>(includeInactive: true)
        .OrderBy(g => g.Transform.Position.Z).ThenBy(g => g.Transform.Position.X).ToList();

    public void Play()
    {
        Move.TapPlay();
        Move.Step();
    }

    /// <summary>Lets the hand run until its centre has passed <paramref name="z"/>.</summary>
    public void RunTo(float z)
    {
        for (var frame = 0; frame < 5000 && Hand.Transform.Position.Z < z; frame++) Move.Step();
        if (Hand.Transform.Position.Z < z) throw new InvalidOperationException($"the hand never reached z {z}");
    }

    public void Seconds(float seconds) => Game.Host.StepSeconds(seconds);

    public static bool Fired(HandShapeGate gate) => gate.GetComponent<Corvana.Engine.Physics.Collider>() is { Enabled: false };
}
