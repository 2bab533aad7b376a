/*
 * Checks what touching an obstacle costs: one ring for each hit, however many fingers meet it. The
 * first two tests use a bare rig with two finger bodies and move a hit part in and out of them.
 * The last puts a real saw into the full hand and also follows the flinch animation. An obstacle's
 * canHit turns false with a hit, and only tap-to-move arms it again.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Content.Obstacles;
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Tests.Track.Obstacles;

public class ObstacleHitTests
{
    private static readonly Vector3 Away = new(0f, 40f, 0f);

    /// <summary>Index and middle finger with two rings each and body colliders side by side at the origin.</summary>
    private static (SlotFixture Rig, FingerController Index, FingerController Middle) TwoFingers()
    {
        var rig = new SlotFixture();
        var index = rig.Fingers[0];
        var middle = rig.Fingers[1];
        // Two rings on each of two fingers at 10 apiece give the starting value of 40.
        for (var i = 0; i < 2; i++)
        {
            rig.Feed(index, rig.Piece());
            rig.Feed(middle, rig.Piece());
        }
        ObstacleTestKit.FingerBody(index, new Vector3(-0.1f, 0f, 0f));
        ObstacleTestKit.FingerBody(middle, new Vector3(0.1f, 0f, 0f));
        return (rig, index, middle);
    }

    [Theory]
    [InlineData(false)] // the default steering: one hit, then harmless for good
    [InlineData(true)] // tap-to-move: armed again 0.4 s after a hit
    public void Two_fingers_touching_at_once_lose_one_ring_and_the_obstacle_hits_again_only_under_tap_to_move(bool tapToMove)
    {
        var (rig, index, middle) = TwoFingers();
        rig.Remote.TapToMove = tapToMove;
        // At the origin the part reaches 0.3 to either side, so it meets the bodies at -0.1 and
        // 0.1 in the same step.
        var obstacle = ObstacleTestKit.HitPart(Away, new Vector3(0.6f, 0.3f, 0.3f));
        rig.Seconds(0.1f);
        Assert.Equal(40, rig.Hand.CollectedRingValue);

        obstacle.Transform.Position = Vector3.Zero;
        rig.Seconds(0.1f);
        // The sum is checked because either finger may be the one that pays.
        Assert.Equal(3, index.collectedObjects.Count + middle.collectedObjects.Count);
        Assert.Equal(30, rig.Hand.CollectedRingValue);
        Assert.False(obstacle.canHit);

        // Out and back in after half a second.
        obstacle.Transform.Position = Away;
        // Half a second is past the 0.4 needed to arm again. The second entry then takes the value
        // from 30 to 20 under tap-to-move and leaves it at 30 otherwise.
        rig.Seconds(0.5f);
        Assert.Equal(tapToMove, obstacle.canHit);
        obstacle.Transform.Position = Vector3.Zero;
        rig.Seconds(0.1f);
        Assert.Equal(tapToMove ? 20 : 30, rig.Hand.CollectedRingValue);
    }

    [Fact]
    public void What_the_obstacle_touches_besides_a_finger_body_costs_nothing()
    {
        var (rig, _, _) = TwoFingers();
        var obstacle = ObstacleTestKit.HitPart(Away, new Vector3(0.3f));
        var stranger = new GameObject("Stranger");
        // Placed five units away from the fingers, so the obstacle can touch the stranger without
        // reaching them.
        stranger.Transform.Position = new Vector3(5f, 0f, 0f);
        stranger.AddComponent<Engine.Physics.SphereCollider>().Radius = 0.2f;
        rig.Seconds(0.1f);

        obstacle.Transform.Position = stranger.Transform.Position;
        rig.Seconds(0.1f);

        // Still being armed shows that the touch was ignored altogether, not merely free of
        // charge.
        Assert.True(obstacle.canHit);
        Assert.Equal(40, rig.Hand.CollectedRingValue);
    }

    [Fact]
    public void A_saw_run_into_the_real_hand_takes_one_ring_however_many_fingers_it_touches()
    {
        var f = new HandFixture(frameDelta: 0.02f);
        f.StartRun();
        var index = f.Finger(0);
        foreach (var _ in Enumerable.Range(0, 3))
        {
            var piece = new Template("Piece", () => SlotFixture.BuildPiece(Away, bracelet: false)).Instantiate()
                .GetComponent<CollectableInteractController>()!;
            f.Game.Step();
            piece.OnCollectableEnter(go => index.Collect(go.GetComponent<CollectableInteractController>()!, false, null));
        }
        var value = f.Hand.CollectedRingValue;
        // The three pieces are built alike, so a third of the value is the price of one ring.
        var ring = value / 3;

        // A still blade standing across all four knuckles.
        var saw = ObstacleTemplates.Saw.Instantiate();
        saw.Transform.Position = f.Root.Transform.Position + new Vector3(0f, 0f, 0.25f);
        // A range of zero keeps the blade from sliding away from the knuckles, so it stays in
        // touch with the fingers.
        saw.Transform.Find(ObstacleTemplates.SliderName)!.GameObject.GetComponent<Game.Track.Obstacles.TweenController>()!.SetRange(0f);
        var flinched = false;
        for (var frame = 0; frame < 50; frame++)
        {
            f.Game.Step();
            // The flinch is gathered over the frames because it passes: by the end of this one
            // second the hand is back in its index finger shape.
            flinched |= f.Animator.AnimMode == (int)FingerType.ObstacleHit;
        }

        Assert.True(flinched);
        Assert.Equal(value - ring, f.Hand.CollectedRingValue);
        Assert.Equal(2, index.collectedObjects.Count);
        Assert.Equal(FingerType.IndexFinger, f.Shape);
    }
}
