/*
 * Checks which pose the hand's animator holds, and where the finger tips end up, while a run is
 * played in simulated seconds. Tests build a HandFixture, start the run, ask the hand or its
 * animator for a pose and let time pass before reading the result.
 */
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Hand;
using Corvana.Game.Core;

namespace Corvana.Game.Tests.Hand;

public class HandPoseTests
{
    [Fact]
    public void The_closing_handshake_raises_the_shake_once_when_it_ends()
    {
        var f = new HandFixture();
        f.StartRun();
        var shakes = 0;
        GameManager.Instance.ShakeHand += () => shakes++;

        // The clip is sampled at 0.5 and then 2.5 times its duration, so the count of 1 shows that
        // the event waits for the end and does not repeat.
        f.Hand.FinishMove();
        f.Seconds(HandClips.ShakeDuration * 0.5f);
        Assert.Equal(0, shakes);
        f.Seconds(HandClips.ShakeDuration * 2f);

        Assert.Equal(1, shakes);
        Assert.Equal(FingerType.Shake, f.Animator.ActiveAnimationType);
    }

    [Theory]
    [InlineData(FingerType.ObstacleHit)]
    [InlineData(FingerType.UpgradeCollectable)]
    [InlineData(FingerType.FallObstacleAnim)]
    public void An_effect_clip_releases_itself_back_to_the_pose_before_it(FingerType effect)
    {
        var f = new HandFixture();
        f.StartRun();
        // Gives the effect a pose to return to; it still plays at 0.1 s and has handed back by 1.1
        // s.
        f.Hand.SetActiveFingers(false, FingerType.RingFinger, null);

        f.Animator.SetAnimation(effect);
        f.Seconds(0.1f);
        Assert.Equal(effect, f.Animator.ActiveAnimationType);
        f.Seconds(1f);

        Assert.Equal(FingerType.RingFinger, f.Animator.ActiveAnimationType);
    }

    [Fact]
    public void The_open_finger_points_along_the_track_at_ring_height_and_closed_ones_tuck_under()
    {
        var f = new HandFixture();
        f.StartRun();
        f.Hand.SetActiveFingers(true, FingerType.Shape_24, null);
        f.Seconds(0.5f);

        // Tips are measured in the root's own space, so the hand's place on the track does not
        // affect the limits.
        var root = f.Root.Transform;
        var middle = root.InverseTransformPoint(f.Finger(1).FingerTipPoint!.Position);
        var index = root.InverseTransformPoint(f.Finger(0).FingerTipPoint!.Position);
        Assert.InRange(middle.Y, HandGeometry.FingerHeight - 0.08f, HandGeometry.FingerHeight + 0.08f);
        Assert.True(middle.Z > 0.7f, $"open tip at z {middle.Z}");
        Assert.True(index.Y < 0.45f, $"curled tip at y {index.Y}");
        Assert.True(index.Z < middle.Z - 0.4f, $"curled tip at z {index.Z}");
    }
}
