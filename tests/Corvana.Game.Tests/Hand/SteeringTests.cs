/*
 * Drives the hand with simulated touches and keys through MoveFixture and checks its position and
 * applied velocity. TapPlay starts the run; before it the hand stands, though the side bounds
 * already hold. After it, a press sets the anchor, drags steer sideways, and forward speed comes
 * from the remote settings. Steps count frames, so results depend on how many run between input
 * and check.
 */
using System.Numerics;
using Corvana.Engine;

namespace Corvana.Game.Tests.Hand;

public class SteeringTests
{
    [Fact]
    public void Before_the_tap_the_hand_stands_even_when_T_is_pressed()
    {
        var f = new MoveFixture();
        var start = f.HandPosition;
        // The key is pressed before the run starts, so it must neither move the hand nor leave the
        // boost switched on for later.
        f.Game.Host.Key(Key.T, true);
        f.Step(30);

        Assert.Equal(start, f.HandPosition);
        Assert.False(f.Movement.boost);
        Assert.Equal(Vector3.Zero, f.Movement.AppliedVelocity);
    }

    /// <summary>
    /// Both directions and a longer drag are tried. After 60 steps the sideways speed must have
    /// faded to zero, and 20 more must not move the hand any further.
    /// </summary>
    [Theory]
    [InlineData(60f)]
    [InlineData(-60f)]
    [InlineData(150f)]
    public void The_hand_eases_after_the_finger_and_stops_when_it_rests(float pixels)
    {
        var f = new MoveFixture();
        f.TapPlay();
        var from = MoveFixture.Centre;
        f.Press(from);
        var startX = f.HandPosition.X;

        // The lead is read straight after the drag, before further frames can let the anchor catch
        // up with the finger.
        f.DragTo(from + new Vector2(pixels, 0f));
        // Right after the move the sideways speed is the finger's lead over the anchor times the sensitivity.
        Assert.Equal(MathF.Sign(pixels), MathF.Sign(f.Movement.diff.X));
        Assert.Equal((f.Movement.mousePos.X - f.Movement.firstPos.X) * f.Movement.sensitivity, f.Movement.diff.X, 1e-3);

        f.Step(60);
        var rested = f.HandPosition.X;
        Assert.Equal(MathF.Sign(pixels), MathF.Sign(rested - startX));
        Assert.Equal(0f, f.Movement.AppliedVelocity.X, 2);
        f.Step(20);
        Assert.Equal(rested, f.HandPosition.X, 1e-3);
        // It kept running forward all the while.
        Assert.Equal(f.Remote.HandForwardSpeed, f.Movement.AppliedVelocity.Z);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_long_drag_stops_at_the_track_side(int side)
    {
        var f = new MoveFixture();
        f.TapPlay();
        var at = MoveFixture.Centre;
        f.Press(at);
        // Forty moves of 12 pixels make 480 in all, far more than the drags above, so the hand
        // meets the bound and must rest exactly on it.
        for (var i = 0; i < 40; i++)
        {
            at += new Vector2(side * 12f, 0f);
            f.DragTo(at);
        }
        f.Step(30);

        var bound = side > 0 ? f.Movement.movementSettings.horizontalBounds.Y : f.Movement.movementSettings.horizontalBounds.X;
        Assert.Equal(bound, f.HandPosition.X, 1e-3);
    }

    [Fact]
    public void A_hand_pushed_past_the_bound_is_put_back_in_the_next_frame()
    {
        var f = new MoveFixture();
        var bound = f.Movement.movementSettings.horizontalBounds.Y;
        // Placed three units outside without a tap or touch, so the clamp has to work on a
        // standing hand too. Only X is corrected; Z stays at 2.
        f.Hand.Transform.Position = new Vector3(bound + 3f, 0f, 2f);
        f.Step();

        Assert.Equal(new Vector3(bound, 0f, 2f), f.HandPosition);
    }

    [Fact]
    public void Lifting_the_finger_keeps_the_hand_running_straight()
    {
        var f = new MoveFixture();
        f.TapPlay();
        f.Press(MoveFixture.Centre);
        f.DragTo(MoveFixture.Centre + new Vector2(80f, 0f));
        // The finger is lifted at once after the drag, while sideways speed is still left. X must
        // stay where it was at the lift, so that speed is dropped rather than eased out.
        f.Release(MoveFixture.Centre + new Vector2(80f, 0f));
        var x = f.HandPosition.X;
        var z = f.HandPosition.Z;
        f.Step(25);

        Assert.Equal(x, f.HandPosition.X, 1e-3);
        Assert.True(f.HandPosition.Z > z + 2f);
    }

    [Fact]
    public void With_tap_to_move_the_hand_runs_only_while_a_finger_is_down()
    {
        var f = new MoveFixture();
        f.Remote.TapToMove = true;
        // The movement reads its settings again here; changing the remote object alone might not
        // reach a hand that is already set up.
        f.Movement.GetRemoteValues();
        f.TapPlay();
        var z = f.HandPosition.Z;
        f.Step(25);
        // The tap that starts the run does not count as a finger held down, so the hand has not
        // moved yet.
        Assert.Equal(z, f.HandPosition.Z, 3);

        f.Press(MoveFixture.Centre);
        f.Step(25);
        Assert.Equal(f.Remote.HandForwardSpeed, f.Movement.AppliedVelocity.Z);
        var moved = f.HandPosition.Z;
        Assert.True(moved > z + 2f);

        f.Release(MoveFixture.Centre);
        var lifted = f.HandPosition.Z;
        f.Step(25);
        Assert.Equal(Vector3.Zero, f.Movement.AppliedVelocity);
        Assert.Equal(lifted, f.HandPosition.Z, 1e-4);
    }

    /// <summary>
    /// Each new press flips the speed: the first makes it four times as fast, the second brings it
    /// back. The release with a frame in between is needed for the second press to count as new.
    /// </summary>
    [Fact]
    public void T_toggles_four_times_the_forward_speed()
    {
        var f = new MoveFixture();
        f.TapPlay();
        var speed = f.Remote.HandForwardSpeed;

        f.Game.Host.Key(Key.T, true);
        f.Step(3);
        Assert.Equal(speed * 4f, f.Movement.AppliedVelocity.Z);

        f.Game.Host.Key(Key.T, false);
        f.Step();
        f.Game.Host.Key(Key.T, true);
        f.Step(3);
        Assert.Equal(speed, f.Movement.AppliedVelocity.Z);
    }
}
