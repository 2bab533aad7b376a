/*
 * Runs a hand with worn pieces through three upgrade gates and checks pose, praise, gate removal,
 * levels and value along the way. TrackRunFixture builds the track from the JSON text and moves
 * the hand by distance, so the checks must follow the order of the gates. A second test calls the
 * upgrade on a piece nobody wears.
 */
using System.Numerics;
using Corvana.Game.Content.Collectables;
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Tests.Hand;

public class UpgradeGateTests
{
    // Three upgrade gates in a row over the middle lane.
    private const string ThreeGates = """
        {
          "track": { "length": 90, "lanes": [-1.5, 0, 1.5] },
          "patterns": [ { "shape": "lane", "z": 84, "count": 1, "lane": 0 } ],
          "upgrades": [ { "z": 20, "lane": 1 }, { "z": 30, "lane": 1 }, { "z": 40, "lane": 1 } ]
        }
        """;

    [Theory]
    [InlineData("true", 2, 30)]
    [InlineData("false", 0, 10)]
    public void Worn_pieces_climb_a_level_per_gate_up_to_level_2(string upgradable, int level, int value)
    {
        var run = new TrackRunFixture(ThreeGates, ("upgradable_objects", upgradable));
        run.HoldLane(0f);
        var worn = run.Wear(rings: 3, bracelets: 1);
        var praise = run.Hand.feedBackController!;
        // The index is kept before the run because only its growth is checked, not which word
        // comes first.
        var words = praise.feedBackIndex;
        var gates = run.Level.GetComponentsInChildren<UpgradeHandSetter>();
        Assert.Equal(3, gates.Count);

        run.RunTo(20f);
        // Inside the first gate the hand strikes its pose.
        Assert.Equal(FingerType.UpgradeCollectable, run.Hand.AnimatorContoller!.ActiveAnimationType);
        run.RunTo(21.5f);
        Assert.True(praise.textMeshRenderer!.Enabled);
        Assert.False(gates[0].IsAlive || gates[0].arrowUp is { IsAlive: true });

        // The only ring on the track hangs at z 84, so stopping at 50 keeps it out of the total.
        run.RunTo(50f);
        // With upgrades on, the first two gates bring the pieces to level 2 and the third has
        // nothing left to raise, though it still adds a praise word.
        Assert.All(worn, p => Assert.Equal(level, p.UpgradeLevel));
        Assert.Equal(4 * value, run.Hand.CollectedRingValue);
        // One praise word on leaving each gate.
        Assert.Equal(words + 3, praise.feedBackIndex);
    }

    [Fact]
    public void A_piece_still_hanging_in_a_gate_keeps_its_level_and_adds_nothing()
    {
        var run = new TrackRunFixture(ThreeGates);
        var piece = CollectablePieces.Template(CollectableType.Ring2).Instantiate().GetComponent<CollectableInteractController>()!;
        piece.Transform.Position = new Vector3(0f, 0.7f, 60f);
        run.Move.Step();

        // The piece hangs at z 60, past the gates, so this direct call is the only upgrade it
        // gets.
        piece.OnRingUpgrade();

        Assert.False(piece.IsCollected);
        Assert.Equal(0, piece.UpgradeLevel);
        Assert.Equal(0, run.Hand.CollectedRingValue);
    }
}
