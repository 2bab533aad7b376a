/*
 * Feeds NaN and infinity into the physics API and checks that they are refused, logged once, and
 * leave the simulation running. The table pairs a label with an action that pushes one bad value
 * into a ball. The theory runs that action before every step, then checks the ball and the host's
 * log. A separate test does the same for gravity and queries, which belong to no single body.
 */
using System.Numerics;
using Corvana.Engine.Physics;
using Corvana.Engine.Services;

namespace Corvana.Engine.Tests.Physics;

public class NonFiniteTests
{
    private static readonly Vector3 NaN3 = new(float.NaN, 0f, 0f);
    private static readonly Vector3 Inf3 = new(0f, float.PositiveInfinity, 0f);

    /// <summary>
    /// The actions expect a ball that has a SphereCollider and a parent, which the theory sets up.
    /// The label appears in failure messages and picks out the parent case, so renaming that row
    /// means changing the comparisons below.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody>> Intakes => new()
    {
        { "velocity", b => b.Velocity = NaN3 },
        { "angular velocity", b => b.AngularVelocity = Inf3 },
        { "position", b => b.Position = NaN3 },
        { "rotation", b => b.Rotation = new Quaternion(float.NaN, 0f, 0f, 1f) },
        { "force", b => b.AddForce(Inf3, ForceMode.Impulse) },
        { "force at a point", b => b.AddForceAtPosition(Vector3.UnitX, NaN3) },
        { "torque", b => b.AddTorque(NaN3) },
        { "mass", b => b.Mass = float.NaN },
        { "drag", b => b.Drag = float.PositiveInfinity },
        { "kinematic target", b => { b.IsKinematic = true; b.MovePosition(NaN3); } },
        { "kinematic turn", b => { b.IsKinematic = true; b.MoveRotation(new Quaternion(0f, float.NaN, 0f, 1f)); } },
        { "transform moved by game code", b => b.Transform.Position = Inf3 },
        { "parent moved by game code", b => b.Transform.Parent!.Position = NaN3 },
        { "collider size", b => b.GetComponent<SphereCollider>()!.Radius = float.NaN },
    };

    /// <summary>
    /// A ball on the ground takes one bad value a step for a second: the world keeps stepping, the ball stays
    /// where the solver can use it, and the first refusal is the only line about it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Intakes))]
    public void A_non_finite_value_is_refused_with_one_line_and_never_stops_the_step(string what, Action<Rigidbody> feed)
    {
        var host = TestHost.Create(0.02f);
        var log = host.Log!;
        PhysicsTestKit.Ground();
        var holder = new GameObject("holder");
        var ball = PhysicsTestKit.Ball("ball", new Vector3(0f, 0.5f, 0f));
        ball.Transform.SetParent(holder.Transform, true);
        // Lets the ball settle on the ground before the first bad value arrives.
        host.Step(5);

        for (var i = 0; i < 50; i++)
        {
            feed(ball);
            host.Step();
        }
        // The ball's world position is derived from its parent's, so it can be finite again only
        // once the holder is put back.
        if (what == "parent moved by game code") holder.Transform.Position = Vector3.Zero;
        host.Step(5);

        // Adding the three coordinates lets one check cover them all: a NaN or an infinity in any
        // of them makes the sum non-finite.
        Assert.True(float.IsFinite(ball.Transform.Position.X + ball.Transform.Position.Y + ball.Transform.Position.Z), what);
        Assert.True(float.IsFinite(ball.Velocity.Length()), what);
        // A parent that is nowhere takes its children out of the world until it is back; any other ball stays put.
        if (what != "parent moved by game code") Assert.InRange(ball.Transform.Position.Y, 0.3f, 0.7f);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("non-finite"));
    }

    [Fact]
    public void Non_finite_gravity_and_queries_are_refused_quietly_enough()
    {
        var host = TestHost.Create(0.02f);
        var log = host.Log!;
        PhysicsTestKit.Ground();
        var ball = PhysicsTestKit.Ball("ball", new Vector3(0f, 2f, 0f));
        Corvana.Engine.Physics.Physics.Gravity = Inf3;
        Corvana.Engine.Physics.Physics.Gravity = NaN3;
        // The ball must still fall under the gravity set before the two refused values. It drops
        // 1.5 m in about 0.55 s and then rests at its radius, 0.5, inside the range below.
        host.Step(60);
        Assert.InRange(ball.Transform.Position.Y, 0.3f, 0.7f);
        Assert.False(Corvana.Engine.Physics.Physics.Raycast(NaN3, Vector3.UnitY));
        Assert.False(Corvana.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitY, float.NaN));
        Assert.Empty(Corvana.Engine.Physics.Physics.OverlapSphere(Vector3.Zero, float.NaN));
        // One warning in total for two gravity values and three queries, whatever its text.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }
}
