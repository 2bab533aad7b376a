using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Hand;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Remote;

namespace Corvana.Testing;

/// <summary>The level scene with the player's hand (built from its template) started.</summary>
public sealed class HandFixture
{
    /// <param name="beforeStart">Runs once the scene is loaded, before the hand's first frame (saved choices, remote values).</param>
    public HandFixture(float frameDelta = 0.05f, Action? beforeStart = null)
    {
        Game = GameTestHost.Create(frameDelta);
        // The level scene brings its hand; a scene without one gets it from the template.
        Root = EngineObject.FindObjectOfType<HandController>()?.GameObject ?? HandTemplate.Template.Instantiate();
        beforeStart?.Invoke();
        Game.Step();
        Hand = Root.GetComponent<HandController>()!;
        Animator = Root.GetComponent<PlayerAnimatorController>()!;
    }

    public GameTestHost Game { get; }
    public GameObject Root { get; }
    public HandController Hand { get; }
    public PlayerAnimatorController Animator { get; }
    public RemoteManager Remote => RemoteManager.Instance;

    public FingerController Finger(int index) => (FingerController)Hand.slots[index];

    /// <summary>The tap that starts the run.</summary>
    public void StartRun()
    {
        GameManager.Instance.GameStart?.Invoke();
        Game.Step();
    }

    public void Seconds(float seconds) => Game.Host.StepSeconds(seconds);

    public FingerType Shape => Hand.ActiveFingerData?.fingerType ?? FingerType.None;
}
