/*
 * Checks what happens to worn pieces after the catch: how far repeated upgrades raise a ring, and
 * how bracelets rearrange when one is taken. Both tests feed pieces to a SlotFixture and let time
 * pass before reading positions or the hand's total.
 */
using System.Numerics;

namespace Corvana.Game.Tests.Hand;

public class UpgradeAndWristTests
{
    [Fact]
    public void A_worn_ring_upgrades_twice_and_no_further()
    {
        var rig = new SlotFixture();
        var ring = rig.Piece();
        rig.Feed(rig.Fingers[0], ring);
        var values = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            ring.OnRingUpgrade();
            rig.Seconds(0.5f);
            values.Add(rig.Hand.CollectedRingValue);
        }

        // The ring climbs 10 per level, so the third call finds level 2 and leaves 30 unchanged.
        Assert.Equal(new[] { 20, 30, 30 }, values);
        Assert.Equal(2, ring.UpgradeLevel);
    }

    [Fact]
    public void Bracelets_stack_down_the_wrist_and_close_up_when_the_vacuum_takes_one()
    {
        var rig = new SlotFixture();
        var bracelets = Enumerable.Range(0, 3).Select(_ => rig.Piece(bracelet: true)).ToArray();
        foreach (var b in bracelets)
        {
            rig.Feed(rig.Arm, b);
            rig.Seconds(0.05f);
        }
        rig.Seconds(0.2f);
        Assert.Equal(15, rig.Hand.CollectedRingValue);
        Assert.Equal(new[] { -0.4f, -0.2f, 0f }, bracelets.Select(b => MathF.Round(b.Transform.LocalPosition.Y, 3)));

        var vacuum = new Engine.GameObject("Vacuum");
        vacuum.Transform.Position = new Vector3(0f, 10f, 0f);
        // The last bracelet fed, at height 0, is the one taken. The other two each move up 0.2,
        // and the total falls from 15 to 10.
        rig.Arm.MagnetInteractMovement(vacuum);
        rig.Seconds(0.3f);

        Assert.Equal(new[] { -0.2f, 0f }, bracelets.Take(2).Select(b => MathF.Round(b.Transform.LocalPosition.Y, 3)));
        Assert.Same(vacuum.Transform, bracelets[2].Transform.Parent);
        Assert.Equal(10, rig.Hand.CollectedRingValue);
    }
}
