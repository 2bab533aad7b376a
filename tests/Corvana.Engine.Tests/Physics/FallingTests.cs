/*
 * Checks how dynamic bodies respond to gravity, forces and frozen axes, by stepping a host and
 * comparing position and velocity with hand-worked motion. The host is created with a 0.02 s step,
 * so 25 steps are half a second and 50 are one second. Tolerances leave room for the solver's
 * discrete integration.
 */
using System.Numerics;
using Corvana.Engine.Physics;
using PhysicsApi = Corvana.Engine.Physics.Physics;

namespace Corvana.Engine.Tests.Physics;

public class FallingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the sphere sits on a child, 0.3 below the body's origin
    public void Body_falls_under_gravity_and_comes_to_rest_on_a_static_box(bool colliderOnChild)
    {
        var host = TestHost.Create(0.02f);
        PhysicsTestKit.Ground();
        var body = new GameObject("body");
        body.Transform.Position = new Vector3(0, 5, 0);
        var rb = body.AddComponent<Rigidbody>();
        var offset = colliderOnChild ? -0.3f : 0f;
        var holder = body;
        if (colliderOnChild)
        {
            holder = new GameObject("child");
            holder.Transform.SetParent(body.Transform, false);
            holder.Transform.LocalPosition = new Vector3(0, offset, 0);
        }
        holder.AddComponent<SphereCollider>().Radius = 0.5f;

        host.Step(25); // 0.5 s of free fall: about 1.23 down (Jitter's gravity trails by one 0.01 s step)
        Assert.InRange(body.Transform.Position.Y, 3.72f, 3.82f);
        Assert.True(rb.Velocity.Y < -4.5f);

        // Three more seconds, while the whole 4.5 m drop takes just under one, so the rest is time
        // to settle.
        host.Step(150);
        // The sphere's centre rests at its radius, 0.5, above the ground. With the collider 0.3
        // below the origin, the body itself stops at 0.5 + 0.3 = 0.8.
        Assert.Equal(0.5f - offset, body.Transform.Position.Y, 0.03f);
        Assert.Equal(0f, rb.Velocity.Length(), 0.05f);
        Assert.Equal(0f, body.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Gravity_changed_at_run_time_takes_effect_at_the_next_step()
    {
        var host = TestHost.Create(0.02f);
        var rb = PhysicsTestKit.Ball("ball", new Vector3(0, 100, 0));
        Assert.Equal(new Vector3(0, -9.81f, 0), PhysicsApi.Gravity);

        host.Step(25);
        var falling = rb.Velocity.Y;
        Assert.Equal(-9.81f * 0.5f, falling, 0.15f);

        PhysicsApi.Gravity = Vector3.Zero;
        host.Step(25);
        Assert.Equal(falling, rb.Velocity.Y, 0.12f); // drifts on (after the one trailing Jitter step), no longer speeding up

        PhysicsApi.Gravity = new Vector3(2, 0, 0);
        host.Step(50);
        // One second at 2 m/s² along x gives 2 m/s, and the ball had no x speed before.
        Assert.Equal(2f, rb.Velocity.X, 0.04f);
    }

    [Fact]
    public void Body_without_gravity_keeps_its_speed_and_forces_change_it_by_mass()
    {
        var host = TestHost.Create(0.02f);
        var rb = PhysicsTestKit.Ball("ball", Vector3.Zero);
        rb.UseGravity = false;
        rb.Mass = 2f;

        rb.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse); // 4 N s on 2 kg
        rb.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        host.Step();
        // The impulse is divided by the mass, 4 / 2 = 2 on x, while VelocityChange skips the mass
        // and gives 3 on z.
        Assert.Equal(new Vector3(2, 0, 3), rb.Velocity, new Vec3Comparer(0.01f));

        for (var i = 0; i < 50; i++)
        {
            rb.AddForce(new Vector3(-4, 0, 0)); // 2 m/s² for 1 s brings x to rest
            host.Step();
        }
        Assert.Equal(0f, rb.Velocity.X, 0.02f);
        Assert.Equal(3f, rb.Velocity.Z, 0.01f);
    }

    [Fact]
    public void Frozen_axes_do_not_move()
    {
        var host = TestHost.Create(0.02f);
        var rb = PhysicsTestKit.Ball("ball", new Vector3(0, 3, 0));
        rb.Constraints = RigidbodyConstraints.FreezePositionY;
        rb.Velocity = new Vector3(1, 0, 0);
        host.Step(25);
        // Gravity is still on for this ball, so it is the constraint that holds y at 3.
        Assert.Equal(3f, rb.Transform.Position.Y, 0.001f);
        // x is left free: 1 m/s for 0.5 s is 0.5.
        Assert.Equal(0.5f, rb.Transform.Position.X, 0.02f);
    }
}
