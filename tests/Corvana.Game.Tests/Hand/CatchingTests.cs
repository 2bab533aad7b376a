/*
 * Follows pieces from touch to finger through SlotFixture: who wears a piece, where it comes to
 * rest, what a full finger does, and when quick catches earn praise. Feed hands a piece straight
 * to a finger, while the first test lets the collectors touch it by themselves; Seconds then runs
 * the game so that movement and timers can finish.
 */
using System.Numerics;
using Corvana.Game.Core;

namespace Corvana.Game.Tests.Hand;

public class CatchingTests
{
    [Fact]
    public void A_piece_touched_by_two_collectors_in_one_step_is_worn_by_one_and_counted_once()
    {
        var rig = new SlotFixture();
        var first = rig.Fingers[0];
        var second = rig.Fingers[1];
        // Both collectors reach the point between them.
        second.Transform.Position = first.Transform.Position + new Vector3(0.5f, 0f, 0f);
        var piece = rig.Piece(first.Transform.Position + new Vector3(0.25f, 0f, 0f));

        rig.Seconds(0.1f);

        Assert.True(piece.IsCollected);
        // Either finger may win; the sum only demands that the piece is worn once.
        Assert.Equal(1, first.collectedObjects.Count + second.collectedObjects.Count);
        Assert.Equal(10, rig.Hand.CollectedRingValue);
    }

    [Fact]
    public void Rings_stack_along_the_finger_one_step_apart()
    {
        var rig = new SlotFixture();
        var finger = rig.Fingers[0];
        var pieces = Enumerable.Range(0, 3).Select(_ => rig.Piece()).ToArray();
        foreach (var p in pieces) rig.Feed(finger, p);

        rig.Seconds(0.5f);

        for (var i = 0; i < pieces.Length; i++)
        {
            var local = pieces[i].Transform.LocalPosition;
            Assert.Equal(0.05f, local.X, 3);
            // The first ring already sits one offset up the finger, so the third sits at three
            // offsets.
            Assert.Equal(finger.collectedObjectOffset * (i + 1), local.Y, 3);
            Assert.Same(finger.Transform, pieces[i].Transform.Parent);
        }
        Assert.Equal(30, rig.Hand.CollectedRingValue);
    }

    [Fact]
    public void A_full_finger_opens_the_next_at_its_limit_and_throws_off_the_ring_after()
    {
        var rig = new SlotFixture(ringLimit: 10);
        var index = rig.Fingers[0];
        for (var i = 0; i < 10; i++) rig.Feed(index, rig.Piece());

        Assert.True(index.IsFull);
        Assert.Equal(FingerType.MiddleFinger, rig.ActiveShape);

        var extra = rig.Piece();
        rig.Feed(index, extra);
        rig.Seconds(0.2f);

        Assert.Equal(10, index.collectedObjects.Count);
        // The ring thrown off still adds its value: eleven rings of 10 make 110, though only ten
        // are worn.
        Assert.Equal(110, rig.Hand.CollectedRingValue);
        Assert.Null(extra.Transform.Parent);
        Assert.True(extra.GetComponent<Engine.Physics.Rigidbody>()!.Velocity.Y > 0f);
    }

    /// <summary>
    /// Each version adds 0.2 to a radius that starts at 0.4.
    /// </summary>
    [Theory]
    [InlineData(1, 0.4f)]
    [InlineData(2, 0.6f)]
    [InlineData(3, 0.8f)]
    public void The_assist_version_widens_the_collector(int version, float radius)
    {
        var rig = new SlotFixture(assistVersion: version);
        Assert.Equal(radius, rig.Fingers[0].collectorCollider!.Radius, 4);
    }

    /// <summary>
    /// Three catches 0.2 s apart earn praise; two are too few, and a gap of 0.35 s breaks the row.
    /// </summary>
    [Theory]
    [InlineData(3, 0.2f, 1)]
    [InlineData(2, 0.2f, 0)]
    [InlineData(3, 0.35f, 0)]
    public void Quick_catches_in_a_row_earn_one_praise(int catches, float gap, int praises)
    {
        var rig = new SlotFixture();
        for (var i = 0; i < catches; i++)
        {
            // Alternates between two fingers, so the row is counted across the hand and not per
            // finger.
            rig.Feed(rig.Fingers[i % 2 == 0 ? 0 : 1], rig.Piece());
            rig.Seconds(gap);
        }
        rig.Seconds(1f);
        Assert.Equal(praises, rig.Praise.feedBackIndex);
    }
}
