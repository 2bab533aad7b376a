/*
 * Drives a hand wearing pieces past a vacuum on a four-lane track, with the vacuum's floor button
 * either in the hand's path or out of it. One run is checked twice: just past the button at z 25,
 * for the state of button, vacuum and trunk, and again past the vacuum at z 40, for the pieces and
 * value the hand has left.
 */
using Corvana.Engine.Physics;
using Corvana.Game.Hand;

namespace Corvana.Game.Tests.Hand;

public class VacuumTests
{
    // A vacuum at the right edge covers the two right lanes; its floor button stands in the given lane before it.
    private static string Level(int buttonLane) => $$"""
        {
          "track": { "length": 80, "width": 5, "lanes": [-1.5, -0.5, 0.5, 1.5] },
          "patterns": [ { "shape": "lane", "z": 75, "count": 1, "lane": 0 } ],
          "vacuums": [ { "z": 40, "side": "right", "button": { "z": 25, "lane": {{buttonLane}} } } ]
        }
        """;

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void Pressing_the_floor_button_first_means_the_vacuum_takes_nothing(int buttonLane, bool pressed)
    {
        var run = new TrackRunFixture(Level(buttonLane));
        // Holding x 1.5 keeps the hand in lane 3, so a button there is run over, while one in lane
        // 0 (x -1.5) is missed.
        run.HoldLane(1.5f);
        run.Wear(rings: 4, bracelets: 1);
        var worn = run.Hand.CollectedRingValue;
        var vacuum = run.Level.GetComponentInChildren<VacuumController>()!;
        var trunk = vacuum.GetComponentInChildren<MagnetTrunkControl>()!;
        var button = run.Level.GetComponentInChildren<ButtonDeactivater>()!;
        Assert.Contains(vacuum, button.effectedMagnets);

        run.RunTo(30f);
        Assert.Equal(pressed, button.IsPressed);
        Assert.Equal(!pressed, vacuum.IsActive);
        if (pressed)
        {
            Assert.False(vacuum.fieldSprite!.ActiveSelf);
            // The trunk's parts fly off towards the track's outer (right) side.
            Assert.All(trunk.children, part => Assert.True(part.GetComponent<Rigidbody>() is { IsKinematic: false }));
            // The average shows where the parts go as a group, so one stray part does not decide
            // the result.
            var before = trunk.children.Average(p => p.Transform.Position.X);
            run.Move.Step(20);
            Assert.True(trunk.children.Average(p => p.Transform.Position.X) > before + 0.2f);
        }

        run.RunTo(50f);
        Assert.False(run.Hand.IsPulled);
        var left = run.WornPieces.ToList();
        // Holds in both cases: a piece that is taken must take its value out of the total as well.
        Assert.Equal(left.Sum(p => p.CurrentCollectValue), run.Hand.CollectedRingValue);
        if (pressed) Assert.Equal(worn, run.Hand.CollectedRingValue);
        else
        {
            // Five pieces were worn, so at least one must be lost and at least one kept.
            Assert.InRange(left.Count, 1, 4);
            Assert.True(run.Hand.CollectedRingValue < worn);
            // What it took hangs in its mouth.
            Assert.NotEmpty(vacuum.GetComponentsInChildren<CollectableInteractController>());
        }
    }
}
