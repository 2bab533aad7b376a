/*
 * Checks the mark a swinging hammer leaves on the floor: where it lies, how it fades and whether
 * the head really comes down on it. The first test assembles a bare hammer from parts to control
 * the swing and the authored position. The other two use the finished ImpactHammer template with a
 * frame of 0.02 seconds, because they read values at set moments of the swing.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Obstacles;
using Corvana.Game.Core;
using Corvana.Game.Track.Obstacles;

namespace Corvana.Game.Tests.Track.Obstacles;

public class HammerCrackTests
{
    /// <summary>
    /// Only the sign of the swing picks the side. A positive one puts the crack at -0.8 and a
    /// negative one at 0.8, whichever side it was authored on, and a swing of zero falls in with
    /// the negative ones.
    /// </summary>
    [Theory]
    [InlineData(55f, 0.8f, -0.8f)]
    [InlineData(55f, -0.8f, -0.8f)]
    [InlineData(-55f, -0.8f, 0.8f)]
    [InlineData(-55f, 0.8f, 0.8f)]
    [InlineData(0f, -0.8f, 0.8f)]
    public void The_crack_lies_on_the_side_a_positive_swing_leans_to_and_stays_on_the_floor(float maxDegree, float authoredX, float expectedX)
    {
        Transform row = null!, hammer = null!, crack = null!;
        var host = TestHost.WithScene(_ =>
        {
            row = new GameObject("Row").Transform;
            // The row is set off from the origin so that a mix-up of local and world positions
            // would show.
            row.Position = new Vector3(10f, 0f, 5f);
            var root = new GameObject("Hammer");
            root.Transform.SetParent(row, false);
            root.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
            root.AddComponent<Hammer>();
            var pivot = new GameObject("Pivot");
            pivot.Transform.SetParent(root.Transform, false);
            var swing = pivot.AddComponent<TweenController>();
            swing.type = MovementType.Oscillation;
            swing.rotationAxis = RotationAxis.Z;
            swing.maxDegree = maxDegree;
            var mark = new GameObject("Crack");
            mark.Transform.SetParent(root.Transform, false);
            mark.Transform.LocalPosition = new Vector3(authoredX, 0.01f, 0f);
            mark.AddComponent<SpriteRenderer>();
            hammer = root.Transform;
            crack = mark.Transform;
        });
        host.Step();

        // The crack is handed over to the hammer's parent, which is why moving the hammer below
        // leaves it on its spot.
        Assert.Same(row, crack.Parent);
        Assert.Equal(expectedX, hammer.InverseTransformPoint(crack.Position).X, 4);
        var onFloor = crack.Position;
        hammer.Position += new Vector3(0f, 0f, 3f);
        host.StepSeconds(1f);
        Assert.Equal(onFloor, crack.Position);
    }

    [Fact]
    public void The_crack_shows_fully_one_swing_after_the_start_and_fades_over_two_swings_again_and_again()
    {
        SpriteRenderer crack = null!;
        var host = TestHost.WithScene(_ =>
        {
            var hammer = ObstacleTemplates.ImpactHammer.Instantiate();
            // A fixed delay makes the moments below predictable. The crack starts to fade at 0.5 +
            // 1 = 1.5 seconds and takes two seconds, so it is full at 1.4, half gone at 2.5, and
            // at 3.6 is 0.1 seconds into the next round, at about 0.95.
            hammer.GetComponentInChildren<TweenController>()!.SetDelayTime(0.5f);
            crack = hammer.GetComponentInChildren<SpriteRenderer>()!;
        }, frameDelta: 0.02f);

        host.StepSeconds(1.4f);
        Assert.Equal(1f, crack.Color.A, 3);
        host.StepSeconds(1.1f);
        Assert.InRange(crack.Color.A, 0.45f, 0.55f);
        host.StepSeconds(1.1f);
        Assert.InRange(crack.Color.A, 0.9f, 1f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_sledgehammer_lands_its_head_on_its_crack(float side)
    {
        GameObject hammer = null!;
        var host = TestHost.WithScene(_ =>
        {
            hammer = ObstacleTemplates.ImpactHammer.Instantiate();
            ObstacleTemplates.FaceSledge(hammer, side);
        }, frameDelta: 0.02f);
        var head = hammer.Transform.FindDeep("Head")!;
        var crack = hammer.GetComponentInChildren<SpriteRenderer>(true)!.Transform;

        // The first half swing brings it down.
        host.StepSeconds(0.5f);

        // Guards the side itself, since a head and a crack both on the wrong side would still
        // meet.
        Assert.Equal(MathF.Sign(side), MathF.Sign(crack.Position.X));
        Assert.InRange(head.Position.X, crack.Position.X - 0.1f, crack.Position.X + 0.1f);
        // The head must be near the floor, no higher than its own length, and not below it.
        Assert.InRange(head.Position.Y, 0f, ObstacleGeometry.SledgeHeadLength);
    }
}
