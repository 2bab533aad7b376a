using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Track.Obstacles;

namespace Corvana.Game.Tests.Track.Obstacles;

// The namespace of these tests hides the engine's Tweens entry point.
using Tweens = Corvana.Engine.Tweens.Tweens;

public class TweenControllerTests
{
    // One physics step is 0.04 of a one-second leg over a range of 1: positions are good to about that.
    private const float Slack = 0.05f;

    [Theory]
    // Left and centred: first a range to the right, then twice the range to the left and back.
    [InlineData(MovementDirection.Left, true, 1f, 0.5f, 0f, 0f)]
    [InlineData(MovementDirection.Left, true, 1f, 1f, -1f, 0f)]
    [InlineData(MovementDirection.Left, true, 1f, 2f, 1f, 0f)]
    // Up from where it stands: twice the range up and back down.
    [InlineData(MovementDirection.Up, false, 0.5f, 0.5f, 0f, 0.5f)]
    [InlineData(MovementDirection.Up, false, 0.5f, 1f, 0f, 1f)]
    [InlineData(MovementDirection.Up, false, 0.5f, 1.5f, 0f, 0.5f)]
    public void Basic_movement_goes_back_and_forth_over_twice_the_range(
        MovementDirection direction, bool symmetrical, float range, float seconds, float x, float y)
    {
        var (host, motion) = ObstacleTestKit.Mover(m =>
        {
            m.type = MovementType.BasicMovement;
            m.movementDirection = direction;
            m.symmetrical = symmetrical;
            m.movementRange = range;
        });
        host.StepSeconds(seconds);
        var p = motion.Transform.LocalPosition;
        Assert.InRange(p.X, x - Slack, x + Slack);
        Assert.InRange(p.Y, y - Slack, y + Slack);
        Assert.Equal(0f, p.Z, 4);
    }

    [Theory]
    // The spin carries on from each turn: 30 degrees a second.
    [InlineData(MovementType.Circular, RotationAxis.Y, 1f, 30f)]
    [InlineData(MovementType.Circular, RotationAxis.Y, 2.5f, 75f)]
    // The pendulum: half a swing out to +40 with the default ease (three quarters of the way at half time)...
    [InlineData(MovementType.Oscillation, RotationAxis.Z, 0.25f, 30f)]
    [InlineData(MovementType.Oscillation, RotationAxis.Z, 0.5f, 40f)]
    // ...then a full swing to -40 each second and back.
    [InlineData(MovementType.Oscillation, RotationAxis.Z, 1f, 0f)]
    [InlineData(MovementType.Oscillation, RotationAxis.Z, 1.5f, -40f)]
    [InlineData(MovementType.Oscillation, RotationAxis.Z, 2.5f, 40f)]
    // The slice: out to +40 in a second and back to the authored pose.
    [InlineData(MovementType.Slice, RotationAxis.X, 0.5f, 20f)]
    [InlineData(MovementType.Slice, RotationAxis.X, 1f, 40f)]
    [InlineData(MovementType.Slice, RotationAxis.X, 2f, 0f)]
    public void Rotations_reach_their_angles_at_their_times(MovementType type, RotationAxis axis, float seconds, float degrees)
    {
        var (host, motion) = ObstacleTestKit.Mover(m =>
        {
            m.type = type;
            m.rotationAxis = axis;
            m.maxDegree = 40f;
        });
        host.StepSeconds(seconds);
        var expected = Rotation.Euler(TweenController.EulerAbout(axis, degrees));
        Assert.InRange(Rotation.Angle(expected, motion.Transform.LocalRotation), 0f, 1.5f);
    }

    [Fact]
    public void The_motions_keep_real_pace_when_the_game_runs_slow_but_the_first_half_swing_does_not()
    {
        var (host, lift) = ObstacleTestKit.Mover(m =>
        {
            m.type = MovementType.BasicMovement;
            m.movementDirection = MovementDirection.Up;
            m.movementRange = 0.5f;
        });
        var swing = new GameObject("Swing").AddComponent<TweenController>();
        swing.type = MovementType.Oscillation;
        swing.rotationAxis = RotationAxis.Z;
        swing.maxDegree = 40f;
        Time.TimeScale = 0.5f;

        host.StepSeconds(0.5f);
        // A quarter second of game time into the half swing: 30 of its 40 degrees.
        Assert.InRange(Rotation.Angle(Rotation.Euler(0f, 0f, 30f), swing.Transform.LocalRotation), 0f, 1.5f);
        host.StepSeconds(0.5f);
        Assert.InRange(lift.Transform.LocalPosition.Y, 1f - Slack, 1f + Slack);
    }

    [Fact]
    public void A_fixed_delay_set_before_the_start_wins_over_the_random_one()
    {
        var (host, motion) = ObstacleTestKit.Mover(m =>
        {
            m.type = MovementType.BasicMovement;
            m.movementDirection = MovementDirection.Up;
            m.movementRange = 0.5f;
            m.randomDelay = true;
            m.randomDelayLimits = new Vector2(3f, 4f);
            m.SetDelayTime(0.2f);
        });
        host.StepSeconds(0.7f);
        Assert.False(motion.randomDelay);
        Assert.Equal(0.2f, motion.Delay);
        Assert.InRange(motion.Transform.LocalPosition.Y, 0.5f - Slack, 0.5f + Slack);
    }

    [Fact]
    public void A_random_delay_is_drawn_between_its_limits_in_either_order_and_holds_the_start()
    {
        var (host, motion) = ObstacleTestKit.Mover(m =>
        {
            m.type = MovementType.BasicMovement;
            m.movementDirection = MovementDirection.Up;
            m.movementRange = 0.5f;
            m.randomDelay = true;
            m.randomDelayLimits = new Vector2(4f, 3f);
        });
        host.StepSeconds(2.9f);
        Assert.InRange(motion.Delay, 3f, 4f);
        Assert.Equal(0f, motion.Transform.LocalPosition.Y);
        host.StepSeconds(1.5f);
        Assert.True(motion.Transform.LocalPosition.Y > 0f);
    }

    [Fact]
    public void A_zero_leg_time_still_moves_and_killing_the_tweens_stops_it_where_it_is()
    {
        var (host, motion) = ObstacleTestKit.Mover(m =>
        {
            m.type = MovementType.BasicMovement;
            m.movementDirection = MovementDirection.Up;
            m.movementRange = 0.5f;
            m.SetTweenTime(0f);
        });
        var heights = new HashSet<float>();
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            heights.Add(motion.Transform.LocalPosition.Y);
        }
        Assert.True(heights.Count > 2);
        Assert.All(heights, y => Assert.InRange(y, 0f, 1f));

        motion.KillTweens();
        var stopped = motion.Transform.LocalPosition;
        host.StepSeconds(0.5f);
        Assert.Equal(stopped, motion.Transform.LocalPosition);
        Assert.False(Tweens.IsTweening(motion.GetHashCode()));
    }
}
