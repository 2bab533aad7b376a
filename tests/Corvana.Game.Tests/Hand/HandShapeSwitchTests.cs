/*
 * Covers which fingers the hand has open and who may change them. SetActiveFingers takes a flag
 * for a gate shape, the wanted shape and an optional callback; a gate shape blocks ordinary
 * requests and runs on a timer, after which the hand goes back to a finger that can still collect.
 * A full hand opened for the level stands above all of this. Remote times, gates and full fingers
 * are set up first, then time is stepped past the limit.
 */
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Level;

namespace Corvana.Game.Tests.Hand;

public class HandShapeSwitchTests
{
    [Fact]
    public void The_run_starts_on_the_index_finger_and_a_shape_opens_exactly_its_fingers()
    {
        var f = new HandFixture();
        f.StartRun();
        Assert.Equal(FingerType.IndexFinger, f.Shape);
        Assert.Equal(0, f.Animator.AnimMode);

        FingerController? selected = null;
        var changes = 0;
        ActionManager.OnActiveFingerChanged += () => changes++;
        f.Hand.SetActiveFingers(true, FingerType.Shape_24, s => selected = s);

        Assert.Equal(new[] { FingerType.MiddleFinger, FingerType.PinkyFinger },
            f.Hand.ActiveFingerData!.fingerControllers.Select(c => c.Type));
        // The callback receives the last finger of the shape, here the pinky.
        Assert.Same(f.Finger(3), selected);
        // Two fingers open, but the change is announced once for the whole shape.
        Assert.Equal(1, changes);
        Assert.Equal((int)FingerType.Shape_24, f.Animator.AnimMode);
    }

    [Theory]
    // A gate shape holds against ordinary requests...
    [InlineData(false, FingerType.MiddleFinger, FingerType.Shape_24)]
    // ...and gives way to another gate shape.
    [InlineData(true, FingerType.Shape_13, FingerType.Shape_13)]
    [InlineData(true, FingerType.FullHandShape, FingerType.FullHandShape)]
    public void A_request_during_a_gate_shape(bool special, FingerType requested, FingerType expected)
    {
        var f = new HandFixture();
        f.StartRun();
        f.Hand.SetActiveFingers(true, FingerType.Shape_24, null);

        f.Hand.SetActiveFingers(special, requested, null);

        Assert.Equal(expected, f.Shape);
    }

    [Fact]
    public void A_new_gate_shape_restarts_the_timer_and_the_hand_then_reverts_to_the_first_open_finger()
    {
        var f = new HandFixture();
        f.Remote.SpecialShapeGateTime = 3;
        f.StartRun();
        // With the index finger full, the first finger left to go back to is the middle one.
        f.Finger(0).isFull = true;

        f.Hand.SetActiveFingers(true, FingerType.Shape_24, null);
        f.Seconds(2f);
        f.Hand.SetActiveFingers(true, FingerType.Shape_13, null);
        // This is 4.5 s after the first gate and 2.5 s after the second. The first timer would
        // have ended at 3 s, so the shape holds only if the second gate restarted it; the new end
        // is at 5 s.
        f.Seconds(2.5f);
        Assert.Equal(FingerType.Shape_13, f.Shape);
        Assert.True(f.Hand.SpecialShape);

        f.Seconds(1f);
        Assert.Equal(FingerType.MiddleFinger, f.Shape);
        Assert.False(f.Hand.SpecialShape);
        Assert.Equal((int)FingerType.MiddleFinger, f.Animator.AnimMode);
    }

    [Fact]
    public void The_gate_shape_stays_when_every_shape_is_full()
    {
        var f = new HandFixture();
        f.Remote.SpecialShapeGateTime = 1;
        f.StartRun();
        // No finger is left to go back to, so the hand keeps the gate shape and its flag long
        // after the 1 s limit.
        for (var i = 0; i < 4; i++) f.Finger(i).isFull = true;

        f.Hand.SetActiveFingers(true, FingerType.Shape_234, null);
        f.Seconds(3f);

        Assert.Equal(FingerType.Shape_234, f.Shape);
        Assert.True(f.Hand.SpecialShape);
    }

    [Fact]
    public void The_full_hand_for_the_level_ignores_every_request_and_never_reverts()
    {
        var f = new HandFixture();
        // A time limit and the level's own gate are what make an ordinary full hand revert, so
        // both are set here to show that OpenFullHand overrides them.
        f.Remote.FullHandExpressionTimeWithoutAD = 1;
        LevelController.Instance!.AddRainbowGate();
        f.StartRun();

        ActionManager.OpenFullHand?.Invoke();
        f.Hand.SetActiveFingers(true, FingerType.Shape_24, null);
        f.Hand.SetActiveFingers(false, FingerType.IndexFinger, null);
        f.Seconds(5f);

        Assert.True(f.Hand.FullHandRWActive);
        Assert.Equal(FingerType.FullHandShape, f.Shape);
        Assert.Equal(FingerType.FullHandShape, f.Animator.ActiveAnimationType);
    }

    [Theory]
    // The level's own rainbow gate times out; a summoned gate, no gate, or the time switched off keep the full hand.
    [InlineData("level", 2, FingerType.RingFinger)]
    [InlineData("level", -1, FingerType.FullHandShape)]
    [InlineData("summoned", 2, FingerType.FullHandShape)]
    [InlineData("none", 2, FingerType.FullHandShape)]
    public void The_timed_full_hand_reverts_to_the_first_finger_that_can_still_collect(string gate, int seconds, FingerType expected)
    {
        var f = new HandFixture();
        f.Remote.FullHandExpressionTimeWithoutAD = seconds;
        var level = LevelController.Instance!;
        if (gate == "level") level.AddRainbowGate();
        // Passing a transform makes the gate a summoned one, which does not start the time limit.
        if (gate == "summoned") level.AddRainbowGate(f.Hand.Transform);
        f.StartRun();
        // Fingers 0 and 1 can take nothing more, so the search for a finger passes them and stops
        // at the ring finger.
        for (var i = 0; i < 2; i++)
        {
            f.Finger(i).collectLimit = 0;
            f.Finger(i).isFull = true;
        }

        f.Hand.SetActiveFingers(true, FingerType.FullHandShape, null);
        // Half a second beyond the 2 s limit; with -1 there is no limit to pass.
        f.Seconds(2.5f);

        Assert.Equal(expected, f.Shape);
        Assert.Equal(expected == FingerType.FullHandShape, f.Hand.SpecialShape);
    }

    [Fact]
    public void A_request_for_a_shape_the_hand_does_not_have_keeps_the_open_fingers()
    {
        var f = new HandFixture();
        f.StartRun();

        // Closed is a pose with no collecting fingers of its own, so the hand has nothing to
        // switch to and keeps the index finger active.
        f.Hand.SetActiveFingers(false, FingerType.Closed, null);

        Assert.Equal(FingerType.IndexFinger, f.Shape);
    }
}
