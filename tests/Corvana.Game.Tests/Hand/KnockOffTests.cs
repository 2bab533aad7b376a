/*
 * Checks what happens when rings are knocked off a finger. SlotFixture feeds pieces to fingers up
 * to a ring limit, and a full finger passes the active shape to the next one. Drop is the ordinary
 * hit, which can hand the shape back, while DropWithFallObstacle takes a ring and leaves the shape
 * alone. Some effects come later, so tests check on both sides of the delay.
 */
using Corvana.Game.Core;

namespace Corvana.Game.Tests.Hand;

public class KnockOffTests
{
    [Theory]
    [InlineData(1, 1)] // the middle finger's only ring goes, then one index ring
    [InlineData(0, 1)] // an empty middle finger still hands back and costs an index ring
    public void An_emptied_middle_finger_steps_back_and_costs_the_index_one_ring_later(int middleRings, int indexLost)
    {
        var rig = new SlotFixture(ringLimit: 3);
        var index = rig.Fingers[0];
        var middle = rig.Fingers[1];
        // Three pieces reach the limit of 3, which fills the index and makes the middle finger
        // active.
        for (var i = 0; i < 3; i++) rig.Feed(index, rig.Piece());
        Assert.Equal(FingerType.MiddleFinger, rig.ActiveShape);
        for (var i = 0; i < middleRings; i++) rig.Feed(middle, rig.Piece());
        var before = rig.Hand.CollectedRingValue;

        middle.Drop();
        Assert.Equal(FingerType.IndexFinger, rig.ActiveShape);
        Assert.Equal(3, index.collectedObjects.Count);

        // The shape goes back at once but the index ring follows later: it is still there at 0.2 s
        // and gone by 0.3 s.
        rig.Seconds(0.2f);
        Assert.Equal(3, index.collectedObjects.Count);
        rig.Seconds(0.1f);

        Assert.Equal(3 - indexLost, index.collectedObjects.Count);
        Assert.Empty(middle.collectedObjects);
        Assert.False(index.IsFull);
        // A piece is worth 10. With one middle ring the total goes from 40 to 20; with none it
        // goes from 30 to 20.
        Assert.Equal(before - 10 * (middleRings + indexLost), rig.Hand.CollectedRingValue);
    }

    [Fact]
    public void Hitting_the_empty_index_finger_removes_nothing_and_keeps_its_shape()
    {
        var rig = new SlotFixture();
        rig.Fingers[0].Drop();
        rig.Seconds(0.5f);
        Assert.Equal(FingerType.IndexFinger, rig.ActiveShape);
        Assert.Equal(0, rig.Hand.CollectedRingValue);
    }

    [Fact]
    public void A_knocked_off_ring_leaves_the_hand_and_is_gone_two_seconds_later()
    {
        var rig = new SlotFixture();
        var ring = rig.Piece();
        rig.Feed(rig.Fingers[0], ring);
        rig.Fingers[0].Drop();

        // The ring is detached and its value taken off at once, but the object lives on for about
        // two seconds: present at 1.9 s, gone at 2.1 s.
        Assert.Null(ring.Transform.Parent);
        Assert.Equal(0, rig.Hand.CollectedRingValue);
        rig.Seconds(1.9f);
        Assert.True(ring.IsAlive);
        rig.Seconds(0.2f);
        Assert.False(ring.IsAlive);
    }

    [Fact]
    public void A_falling_weight_flings_the_last_ring_off_without_touching_the_shape()
    {
        var rig = new SlotFixture(ringLimit: 2);
        var index = rig.Fingers[0];
        var rings = new[] { rig.Piece(), rig.Piece() };
        foreach (var r in rings) rig.Feed(index, r);

        index.DropWithFallObstacle();
        rig.Seconds(0.1f);

        Assert.Single(index.collectedObjects);
        // The index still counts as full with one ring of two, which is why the middle finger
        // stays active.
        Assert.True(index.IsFull);
        Assert.Equal(FingerType.MiddleFinger, rig.ActiveShape);
        Assert.Equal(10, rig.Hand.CollectedRingValue);
        // The flung ring must have no colliders left, inactive ones included, so that it cannot
        // touch anything on its way off.
        Assert.Empty(rings[1].GetComponentsInChildren<Engine.Physics.Collider>(true));
    }
}
