/*
 * Checks how an Animator picks a state, fades between poses and samples keyed motion. Setting an
 * integer parameter only records the wish; the state and the finger bone change when the host
 * steps, so each test sets, steps and then reads the bone. The poses differ in bend and lift,
 * which lets the bone itself show which state, or what mix of two, is in effect. Frame length and
 * fade time are chosen so that progress falls on simple fractions.
 */
using System.Numerics;
using Corvana.Engine.Animation;

namespace Corvana.Engine.Tests.Animation;

public class AnimatorStateTests
{
    /// <summary>
    /// Index, Closed and Shake answer to mode values 0, 7 and 8. Index comes first and matches a
    /// parameter that was never set, so the first step enters it.
    /// </summary>
    private static AnimationFixture HandWithPoses(float frameDelta = 0.05f, float fade = 0.2f) => new(frameDelta, c =>
    {
        c.DefaultFadeDuration = fade;
        c.AddState("Index", AnimationFixture.FingerPose("Index", 0f, 0f)).When(AnimationFixture.Mode, 0);
        c.AddState("Closed", AnimationFixture.FingerPose("Closed", 90f, 1f)).When(AnimationFixture.Mode, 7);
        c.AddState("Shake", AnimationFixture.FingerPose("Shake", 30f, 0.5f)).When(AnimationFixture.Mode, 8);
    });

    [Theory]
    [InlineData(0, "Index", 0f)]
    [InlineData(7, "Closed", 90f)]
    [InlineData(8, "Shake", 30f)]
    [InlineData(42, "Index", 0f)] // no state for this mode: the pose stays
    public void Integer_parameter_selects_the_state_and_its_pose(int mode, string state, float bend)
    {
        var rig = HandWithPoses();
        rig.Host.Step();
        rig.Animator.SetInteger(AnimationFixture.Mode, mode);
        // Half a second outlasts the 0.2 s fade, so the pose is read at rest, not in a blend.
        rig.Host.StepSeconds(0.5f);

        Assert.Equal(mode, rig.Animator.GetInteger(AnimationFixture.Mode));
        Assert.Equal(state, rig.Animator.State!.Name);
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal(bend, rig.FingerBend, 0.01f);
    }

    [Fact]
    public void Cross_fade_blends_the_two_poses_over_its_duration()
    {
        var rig = HandWithPoses(frameDelta: 0.05f, fade: 0.2f);
        rig.Host.Step();
        rig.Animator.SetInteger(AnimationFixture.Mode, 7);

        rig.Host.Step(2); // 0.1 s of 0.2 s
        Assert.True(rig.Animator.IsInTransition);
        // During a fade the state being left still counts as current and the target as next; they
        // swap roles only when the fade ends.
        Assert.Equal("Index", rig.Animator.GetCurrentStateInfo().Name);
        Assert.Equal("Closed", rig.Animator.GetNextStateInfo().Name);
        // Half of the fade gives half of each difference: 45 of 90 degrees, and a lift of 0.5 of
        // 1.
        Assert.Equal(45f, rig.FingerBend, 0.01f);
        Assert.Equal(0.5f, rig.Finger.LocalPosition.Y, 0.001f);

        rig.Host.Step(2);
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal("Closed", rig.Animator.GetCurrentStateInfo().Name);
        Assert.Equal(90f, rig.FingerBend, 0.01f);
    }

    [Fact]
    public void A_fade_interrupted_by_another_goes_on_from_the_pose_it_reached()
    {
        var rig = HandWithPoses(frameDelta: 0.05f, fade: 0.2f);
        rig.Host.Step();
        rig.Animator.SetInteger(AnimationFixture.Mode, 7);
        rig.Host.Step(2);
        var reached = rig.FingerBend; // halfway to closed

        rig.Animator.SetInteger(AnimationFixture.Mode, 0);
        rig.Host.Step();
        // One frame of 0.05 s is a quarter of the new 0.2 s fade, so the bend drops by 11.25 from
        // 45 degrees. Restarting from the full Closed pose would jump above the upper bound.
        Assert.InRange(rig.FingerBend, reached - 12f, reached); // a quarter of the way back, no jump
        rig.Host.Step(3);
        Assert.Equal(0f, rig.FingerBend, 0.01f);
    }

    [Fact]
    public void Play_jumps_without_fade_and_cross_fade_takes_its_own_duration()
    {
        var rig = HandWithPoses(frameDelta: 0.1f);
        var entered = new List<string>();
        // Subscribed before the first step so that entering the starting state Index is recorded
        // too.
        rig.Animator.StateEntered += s => entered.Add(s.Name);
        rig.Host.Step();

        rig.Animator.Play("Shake");
        rig.Animator.SetInteger(AnimationFixture.Mode, 8); // keeps the parameter from pulling it back
        rig.Host.Step();
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal(30f, rig.FingerBend, 0.01f);

        rig.Animator.CrossFade("Closed", 0.4f);
        // The parameter must agree with the state being faded to, or its condition would select
        // Shake again.
        rig.Animator.SetInteger(AnimationFixture.Mode, 7);
        rig.Host.Step(2);
        // Two frames of 0.1 s are half of the 0.4 s asked for; the controller's default of 0.2 s
        // would already be over.
        Assert.Equal(0.5f, rig.Animator.TransitionProgress, 0.001f);
        Assert.Equal(new[] { "Index", "Shake", "Closed" }, entered);
    }

    /// <summary>
    /// A quarter of the way from 0 to 2, linear gives 0.5. Smooth eases the fraction as 3t² - 2t³,
    /// so 0.25 becomes 0.15625 and the height 0.3125.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.5f)]
    [InlineData(KeyInterpolation.Smooth, 0.3125f)]
    public void Keyed_motion_interpolates_between_keys(KeyInterpolation mode, float expectedY)
    {
        var rig = new AnimationFixture(0.25f, c =>
        {
            var lift = new AnimationClip("Lift") { Interpolation = mode }
                .Position("Index", 0f, Vector3.Zero) // found by name below the palm
                .Position("Index", 1f, new Vector3(0f, 2f, 0f));
            c.AddState("Lift", lift);
        });
        rig.Host.Step();
        Assert.Equal(expectedY, rig.Finger.LocalPosition.Y, 0.001f);
        // No Length is set, so the last key at 1 s sets the duration and 0.25 s reads as 0.25.
        Assert.Equal(0.25f, rig.Animator.GetCurrentStateInfo().NormalizedTime, 0.001f);

        rig.Host.Step(10); // a clip that plays once holds its last key
        Assert.Equal(2f, rig.Finger.LocalPosition.Y, 0.001f);
    }

    [Fact]
    public void A_destroyed_animator_leaves_the_animation_system()
    {
        var rig = HandWithPoses();
        rig.Host.Step();
        var system = rig.Host.Runtime.GetSystem<AnimationSystem>()!;
        Assert.Equal(1, system.Count);
        EngineObject.Destroy(rig.Root);
        // The count is read after another step, once the destruction has been processed.
        rig.Host.Step();
        Assert.Equal(0, system.Count);
    }
}
