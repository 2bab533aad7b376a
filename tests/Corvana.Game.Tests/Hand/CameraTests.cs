/*
 * Checks where the camera stands relative to the hand: during the run, after bracelets, after a
 * shake and after the finish swing. Each test builds a MoveFixture, triggers one behaviour and
 * steps far enough for the camera to settle before comparing positions.
 */
using System.Numerics;

namespace Corvana.Game.Tests.Hand;

public class CameraTests
{
    [Fact]
    public void The_camera_follows_the_hand_from_behind_and_above_without_moving_sideways()
    {
        var f = new MoveFixture();
        var x = f.Camera.Transform.Position.X;
        f.TapPlay();
        f.Press(MoveFixture.Centre);
        // The hand is dragged sideways on purpose, so the unchanged camera x below means
        // something.
        f.DragTo(MoveFixture.Centre + new Vector2(120f, 0f));
        f.Step(150);

        var hand = f.HandPosition;
        var cam = f.Camera.Transform.Position;
        Assert.True(hand.Z > 15f);
        Assert.Equal(x, cam.X, 3);
        Assert.Equal(hand.Y + f.Camera.Offset.Y, cam.Y, 2);
        // The follow covers a tenth of the way per step (before the step moves the hand), so it trails by ten steps of travel.
        var lag = f.Remote.HandForwardSpeed * 0.02f / 0.1f;
        // At a forward speed of 10 the hand covers 0.2 a step, so the camera trails by 2.
        Assert.Equal(hand.Z + f.Camera.Offset.Z - lag, cam.Z, 1);
    }

    [Fact]
    public void With_sideways_follow_the_camera_takes_its_share_of_the_hand_x()
    {
        var f = new MoveFixture();
        f.Camera.cameraHorizontalMovement = true;
        f.TapPlay();
        f.Hand.Transform.Position = f.HandPosition with { X = 1.5f };
        f.Step(120);

        // The factor scales the hand's x and the offset together, not the hand's x alone.
        var expected = (f.HandPosition.X + f.Camera.CurrentOffset.X) * f.Camera.cameraHorizontalMovementFactor;
        Assert.Equal(expected, f.Camera.Transform.Position.X, 2);
    }

    /// <summary>
    /// Each bracelet adds 0.2 up and 0.5 back, limited to 1 and 3. Six would lift by 1.2 and are
    /// cut to 1, while their pull back of 3 just reaches its limit.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 0.2f, -0.5f)]
    [InlineData(3, 0.6f, -1.5f)]
    [InlineData(6, 1f, -3f)]
    [InlineData(10, 1f, -3f)]
    public void Bracelets_lift_the_camera_and_pull_it_back_within_limits(int bracelets, float up, float back)
    {
        var f = new MoveFixture();
        f.Camera.UpdateCamOffset(bracelets);

        var offset = f.Camera.Offset;
        Assert.Equal(offset.X, f.Camera.CurrentOffset.X);
        Assert.Equal(offset.Y + up, f.Camera.CurrentOffset.Y, 4);
        Assert.Equal(offset.Z + back, f.Camera.CurrentOffset.Z, 4);
    }

    [Fact]
    public void Two_knock_offs_within_the_shake_give_one_shake_that_ends_where_it_began()
    {
        var f = new MoveFixture();
        var start = f.Camera.Transform.Position;
        f.Camera.ShakeCamera();
        var first = f.Camera.shakeTween;
        f.Step();
        f.Camera.ShakeCamera();

        // The same tween object shows that the second call started nothing new.
        Assert.Same(first, f.Camera.shakeTween);
        f.Step(5);
        Assert.Null(f.Camera.shakeTween);
        Assert.Equal(start, f.Camera.Transform.Position);
    }

    [Fact]
    public void The_finish_swing_ends_in_front_of_the_hand_looking_back()
    {
        var f = new MoveFixture();
        f.TapPlay();
        f.Step(20);
        // The end position is measured from where the hand stood when the swing began.
        var hand = f.HandPosition;
        f.Camera.FinishCameraMovement();
        f.Step(120);

        var cam = f.Camera.Transform;
        Assert.NotNull(f.Camera.FinishPivot);
        Assert.Equal(new Vector3(0f, 4.5f, -24f), cam.LocalPosition);
        // Local z is -24 but the world offset is +24, as the pivot has turned half round; rounding
        // in that turn calls for the tolerance.
        Assert.Equal(new Vector3(0f, hand.Y + 4.5f, hand.Z + 24f), cam.Position, new Vector3Comparer(0.01f));
        // Facing back along -z, pitched down at the hand.
        Assert.True(cam.Forward.Z < -0.8f && cam.Forward.Y < -0.3f);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, which only a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
