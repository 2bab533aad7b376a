/*
 * Checks the hand's poses as the animator really plays them, by measuring where the fingertips end
 * up. Tests ask for a pose through f.Animator, run the game for a while, then read the fingertips,
 * the Animator's state or the active pose. The later tests cover effect clips, which hand the pose
 * back through an animation event when they have played out.
 */
using Corvana.Engine.Animation;
using Corvana.Game.Content.Hand;
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Tests.Hand;

public class HandAnimatorTests
{
    /// <summary>
    /// Measured in the root's own space, so the hand's travel along the track does not change it: a
    /// stretched finger has a large z, a curled one a small z.
    /// </summary>
    private static float TipZ(HandFixture f, int finger) =>
        f.Root.Transform.InverseTransformPoint(f.Finger(finger).FingerTipPoint!.Position).Z;

    private static Animator AnimatorOf(HandFixture f) => f.Animator.animator!;

    /// <summary>
    /// The digits are finger numbers from 0, while the shape names count from 1, so Shape_34 opens
    /// fingers 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(FingerType.IndexFinger, "0")]
    [InlineData(FingerType.PinkyFinger, "3")]
    [InlineData(FingerType.RockShape, "03")]
    [InlineData(FingerType.PeaceShape, "01")]
    [InlineData(FingerType.Shape_34, "23")]
    [InlineData(FingerType.Shape_23, "12")]
    [InlineData(FingerType.Shape_13, "02")]
    [InlineData(FingerType.Shape_234, "123")]
    [InlineData(FingerType.Shape_134, "023")]
    [InlineData(FingerType.Shape_124, "013")]
    [InlineData(FingerType.FullHandShape, "0123")]
    [InlineData(FingerType.Closed, "")]
    [InlineData(FingerType.PaintAnim, "0")]
    [InlineData(FingerType.MagnetEffect, "0123")]
    public void Each_mode_opens_its_fingers_and_curls_the_rest(FingerType mode, string open)
    {
        var f = new HandFixture();
        f.StartRun();
        f.Animator.SetAnimation(mode);
        f.Seconds(0.5f);

        Assert.Equal(mode.ToString(), AnimatorOf(f).State?.Name);
        Assert.Equal((int)mode, AnimatorOf(f).GetInteger(PlayerAnimatorController.AnimModeParameter));
        for (var finger = 0; finger < 4; finger++)
        {
            var z = TipZ(f, finger);
            // The gap between 0.35 and 0.55 makes a finger stuck halfway fail in either role.
            if (open.Contains((char)('0' + finger))) Assert.True(z > 0.55f, $"finger {finger} should be open, tip z {z}");
            else Assert.True(z < 0.35f, $"finger {finger} should be curled, tip z {z}");
        }
    }

    [Fact]
    public void A_new_pose_blends_in_over_a_few_frames()
    {
        var f = new HandFixture(frameDelta: 0.025f);
        f.StartRun();
        f.Seconds(0.5f);
        var curled = TipZ(f, 1);

        f.Animator.SetAnimation(FingerType.MiddleFinger);
        // Three frames of 0.025 s put the reading at 0.075 s, inside the blend.
        f.Game.Step(3);
        var midway = TipZ(f, 1);
        f.Seconds(HandAnimation.BlendTime + 0.1f);
        var open = TipZ(f, 1);

        Assert.True(curled < midway && midway < open - 0.05f, $"curled {curled}, midway {midway}, open {open}");
    }

    [Theory]
    [InlineData(FingerType.ObstacleHit)]
    [InlineData(FingerType.UpgradeCollectable)]
    [InlineData(FingerType.FallObstacleAnim)]
    public void An_effect_asked_again_right_after_its_release_plays_and_releases_again(FingerType effect)
    {
        var f = new HandFixture();
        f.StartRun();
        // Sets the pose that the effect has to return to.
        f.Hand.SetActiveFingers(false, FingerType.MiddleFinger, null);
        f.Animator.SetAnimation(effect);
        Assert.True(f.Game.Host.StepUntil(() => f.Animator.ActiveAnimationType != effect, 100));

        f.Animator.SetAnimation(effect); // the next knock, before the animator has left the played-out clip
        // A leftover release from the first clip would already have ended the second effect by
        // now.
        f.Seconds(0.1f);
        Assert.Equal(effect, f.Animator.ActiveAnimationType);
        f.Seconds(1f);

        Assert.Equal(FingerType.MiddleFinger, f.Animator.ActiveAnimationType);
        Assert.Equal(nameof(FingerType.MiddleFinger), AnimatorOf(f).State?.Name);
    }

    [Fact]
    public void Muted_events_leave_the_effect_playing()
    {
        var f = new HandFixture();
        f.StartRun();
        // With the callback off, the clip's end is not reported and nothing releases the effect. A
        // second is enough for it to be released in the test above, so the release comes from the
        // event and not from a timer.
        f.Root.GetComponentInChildren<AnimationEventHandler>()!.executeEventCallback = false;

        f.Animator.SetAnimation(FingerType.ObstacleHit);
        f.Seconds(1f);

        Assert.Equal(FingerType.ObstacleHit, f.Animator.ActiveAnimationType);
    }
}
