using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Collectables;
using Corvana.Game.Content.Level;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Remote;

namespace Corvana.Testing;

/// <summary>
/// The playable level scene built from a level file's text, with the run started and the hand held in one lane:
/// the hand wears pieces put on it and runs forward by itself through whatever the file places.
/// </summary>
public sealed class TrackRunFixture
{
    /// <param name="levelJson">The level file played as level 1.</param>
    /// <param name="remote">Remote values in place before the level loads.</param>
    public TrackRunFixture(string levelJson, params (string Key, string Value)[] remote)
    {
        Move = new MoveFixture(beforeLoad: f =>
        {
            CorvanaRemoteConfig.Instance.Initialize(RemoteTestKit.SceneParams(remote));
            Require(LevelLibrary.RegisterText(f.Game.Resources, "Level1", levelJson), "the level text does not read");
        });
        Move.TapPlay();
        Move.Step();
    }

    public MoveFixture Move { get; }
    public HandController Hand => Move.Hand;
    public FingerController Index => (FingerController)Hand.slots[0];
    public GameObject Level => GameManager.Instance.LevelManager!.level!;

    /// <summary>Puts the hand's middle at x; with no finger on the screen it keeps that line.</summary>
    public void HoldLane(float x)
    {
        var p = Hand.Transform.Position;
        Hand.Transform.Position = new Vector3(x, p.Y, p.Z);
        Move.Step();
    }

    /// <summary>Puts rings on the open finger (and bracelets on the wrist), as if caught.</summary>
    public List<CollectableInteractController> Wear(int rings, int bracelets = 0)
    {
        var worn = new List<CollectableInteractController>();
        for (var i = 0; i < rings + bracelets; i++)
        {
            var bracelet = i >= rings;
            var type = bracelet ? CollectableType.Bracelet1 : CollectableType.Ring1;
            var piece = CollectablePieces.Template(type).Instantiate().GetComponent<CollectableInteractController>()!;
            piece.Transform.Position = Hand.Transform.Position + new Vector3(0f, 20f, 0f);
            Move.Step();
            CollectableSlotBaseController slot = bracelet ? Hand.ArmController! : Hand.GetAvailableFinger()!;
            piece.OnCollectableEnter(go => slot.Collect(go.GetComponent<CollectableInteractController>()!, false, null));
            worn.Add(piece);
        }
        Move.Step(15);
        return worn;
    }

    /// <summary>Runs until the hand's root has passed z (the run must not have stalled).</summary>
    public void RunTo(float z)
    {
        for (var frames = 0; Hand.Transform.Position.Z < z; frames++)
        {
            Require(frames < 5000, "the hand stopped before z " + z);
            Move.Step();
        }
    }

    public IEnumerable<CollectableInteractController> WornPieces => Hand.slots.SelectMany(s => s.collectedObjects);

    private static void Require(bool condition, string why)
    {
        if (!condition) throw new InvalidOperationException(why);
    }
}
