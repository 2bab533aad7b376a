/*
 * Checks where a spring joint settles, when it breaks and how it swings, using a ball hung by
 * HangRing. Expected heights come from the static balance: rest length plus a sag of weight over
 * stiffness, 9.81 / 100 = 0.0981. The tests step long enough for the damper to calm the motion
 * before they compare a height. Swing steps the host itself, so every call also moves time
 * forward.
 */
using System.Numerics;
using Corvana.Engine.Physics;

namespace Corvana.Engine.Tests.Physics;

public class SpringJointTests
{
    private static (Rigidbody Ring, SpringJoint Joint) HangRing(float y, bool auto, float restLength, float breakForce = float.PositiveInfinity)
    {
        var ring = PhysicsTestKit.Ball("ring", new Vector3(0, y, 0), 0.2f);
        var joint = ring.GameObject.AddComponent<SpringJoint>();
        joint.Spring = 100f;
        joint.Damper = 4f;
        joint.AutoConfigureConnectedAnchor = auto;
        // With automatic anchors off and no connected body, the anchor is a fixed world point,
        // here the origin.
        if (!auto) joint.ConnectedAnchor = Vector3.Zero;
        // Equal minimum and maximum leave no slack, so the spring both pulls and pushes towards
        // this one length.
        joint.MinDistance = joint.MaxDistance = restLength;
        joint.BreakForce = breakForce;
        return (ring, joint);
    }

    [Theory]
    [InlineData(true, 0f, -2f, -2.0981f)]   // hangs where it was made, sagging by m g / k
    [InlineData(false, 1f, -3f, -1.0981f)]  // pulled up from 3 to its rest length of 1 below the world point, plus the sag
    [InlineData(false, 1f, -0.5f, -1.0981f)] // pushed out from 0.5 to the same place
    public void Spring_settles_at_its_rest_length_plus_its_sag(bool auto, float restLength, float startY, float expectedY)
    {
        var host = TestHost.Create(0.02f);
        var (ring, _) = HangRing(startY, auto, restLength);
        host.Step(400);
        Assert.Equal(expectedY, ring.Transform.Position.Y, 0.01f);
        Assert.Equal(0f, ring.Velocity.Length(), 0.02f);
    }

    /// <summary>
    /// The ring starts with the spring unstretched and drops into it. Even without damping the pull
    /// would peak at twice the weight, 19.62 N, so a limit of 20 holds while 5 is passed on the way
    /// down.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]   // the ring's weight (9.81 N) is more than the joint takes
    [InlineData(20f, false)]
    public void Spring_breaks_when_its_pull_passes_the_break_force(float breakForce, bool breaks)
    {
        var host = TestHost.Create(0.02f);
        var journal = new List<string>();
        var (ring, joint) = HangRing(-2f, auto: true, restLength: 0f, breakForce);
        ring.GameObject.AddComponent(new TriggerRecorder { Journal = journal, Tag2 = "ring" });
        host.Step(100);
        Assert.Equal(breaks, joint.IsDestroyed);
        // The callback receives the joint's limit, and an intact joint must leave the journal
        // empty.
        Assert.Equal(breaks ? new[] { $"ring.Break({breakForce})" } : Array.Empty<string>(), journal);
        if (breaks) Assert.True(ring.Transform.Position.Y < -5f); // free once broken
        else Assert.Equal(-2.0981f, ring.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Ring_hung_from_a_kinematic_frame_swings_back_after_a_push()
    {
        var host = TestHost.Create(0.02f);
        var frame = PhysicsTestKit.Box("frame", new Vector3(0, 2, 0), new Vector3(3, 0.2f, 0.2f));
        var frameBody = frame.AddComponent<Rigidbody>();
        frameBody.IsKinematic = true;
        var (ring, joint) = HangRing(1.6f, auto: true, restLength: 0f);
        // The connected body and the anchor are set after HangRing but before the first step, so
        // the automatic anchor is worked out from these final values. The ring's anchor is then at
        // 1.6 + 0.4 = 2, the frame's centre.
        joint.ConnectedBody = frameBody;
        joint.Anchor = new Vector3(0, 0.4f, 0); // hangs by its top, right at the frame
        host.Step(100);
        var rest = ring.Transform.Position;
        Assert.Equal(1.6f - 0.0981f, rest.Y, 0.01f);

        ring.AddForce(new Vector3(1.5f, 0, 0), ForceMode.VelocityChange);
        var (early, earlyMin) = Swing(host, ring, 100);
        // Four seconds pass between the two measurements, so that the damping shows clearly in the
        // second.
        host.Step(200);
        var (late, _) = Swing(host, ring, 100);
        Assert.True(early > 0.15f && earlyMin < -0.1f, $"swings both ways: {early} {earlyMin}");
        Assert.True(late < early * 0.7f, $"and dies down: {early} then {late}");

        // Frame moved by its transform: the ring swings about the new place.
        frame.Transform.Position += new Vector3(1, 0, 0);
        host.Step(300);
        // The ring may still be swinging, so its mean x over two seconds is compared, not a single
        // sample.
        var sum = 0f;
        for (var i = 0; i < 100; i++) { host.Step(); sum += ring.Transform.Position.X; }
        Assert.Equal(rest.X + 1f, sum / 100f, 0.05f);
    }

    private static (float Max, float Min) Swing(Hosting.HeadlessHost host, Rigidbody ring, int steps)
    {
        // Starting from the opposite extremes lets the first sample replace both; with zero steps
        // these values would be returned as they are.
        float max = float.MinValue, min = float.MaxValue;
        for (var i = 0; i < steps; i++)
        {
            host.Step();
            max = MathF.Max(max, ring.Transform.Position.X);
            min = MathF.Min(min, ring.Transform.Position.X);
        }
        return (max, min);
    }
}
