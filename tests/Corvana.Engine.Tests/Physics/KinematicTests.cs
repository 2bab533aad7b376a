/*
 * Checks that kinematic bodies go where game code puts them, whether through the transform,
 * MovePosition or a moving parent, and that dynamic bodies react to them. Each test moves the body
 * a little before every step, so the physics world sees steady motion and not one jump. Raycasts
 * and overlap queries then confirm that the collider itself has moved along with the transform.
 */
using System.Numerics;
using Corvana.Engine.Physics;

namespace Corvana.Engine.Tests.Physics;

public class KinematicTests
{
    [Fact]
    public void Kinematic_platform_follows_its_transform_and_carries_what_rests_on_it()
    {
        var host = TestHost.Create(0.02f);
        var platform = PhysicsTestKit.Box("platform", Vector3.Zero, new Vector3(4, 0.5f, 4));
        var body = platform.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // The platform's top is at 0.25 and the crate's underside at 0.5, so it drops 0.25 and
        // comes to rest with its centre at 0.25 + 0.25 = 0.5.
        var crate = PhysicsTestKit.Box("crate", new Vector3(0, 0.75f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        crate.AddComponent<Rigidbody>();
        host.Step(25);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.03f);

        for (var i = 0; i < 100; i++)
        {
            platform.Transform.Position += new Vector3(0, 0.01f, 0); // lifted by game code, 0.5 m/s
            host.Step();
        }
        Assert.Equal(1f, platform.Transform.Position.Y, 0.0001f); // gravity never touches it
        Assert.Equal(1.5f, crate.Transform.Position.Y, 0.05f);
        // The ray runs towards -x at height 1, the platform's new centre. It can hit only if the
        // collider was lifted too, since at its old place the top was at 0.25.
        Assert.True(PhysicsApiHit(new Vector3(3, 1f, 0), out var name) && name == "platform");
    }

    [Fact]
    public void Move_position_arrives_in_one_step_and_pushes_what_is_in_the_way()
    {
        var host = TestHost.Create(0.02f);
        var pusher = PhysicsTestKit.Box("pusher", new Vector3(-2, 0, 0), Vector3.One);
        var body = pusher.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var ball = PhysicsTestKit.Ball("ball", new Vector3(0, 0, 0), 0.4f);
        ball.UseGravity = false;
        host.Step();

        body.MovePosition(new Vector3(-1.5f, 0, 0));
        host.Step();
        Assert.Equal(new Vector3(-1.5f, 0, 0), pusher.Transform.Position, new Vec3Comparer(1e-4f));

        for (var i = 1; i <= 50; i++)
        {
            body.MovePosition(new Vector3(-1.5f + i * 0.02f, 0, 0)); // 1 m/s into the ball
            host.Step();
        }
        // The pusher's front face ends at -0.5 + 0.5 = 0, so a ball of radius 0.4 has to be pushed
        // to about x 0.4.
        Assert.True(ball.Transform.Position.X > 0.3f);
        Assert.True(ball.Velocity.X > 0.5f);
    }

    [Fact]
    public void A_kinematic_child_rides_along_with_a_parent_moved_by_move_position()
    {
        var host = TestHost.Create(0.02f);
        var carrier = new GameObject("carrier");
        carrier.AddComponent<Rigidbody>().IsKinematic = true;
        // A child with its own kinematic body that nothing moves itself (a trigger area carried by a runner).
        var rider = PhysicsTestKit.Box("rider", new Vector3(0, 0, 1), new Vector3(0.5f, 0.5f, 0.5f));
        // Keeping the world position leaves the rider at z 1, one unit ahead of the carrier.
        rider.Transform.SetParent(carrier.Transform, true);
        rider.AddComponent<Rigidbody>().IsKinematic = true;
        host.Step();

        for (var i = 1; i <= 50; i++)
        {
            carrier.GetComponent<Rigidbody>()!.MovePosition(new Vector3(0, 0, i * 0.1f));
            host.Step();
        }

        // The world has it where its transform is (at most one step behind), not where it started.
        var hits = Corvana.Engine.Physics.Physics.OverlapSphere(rider.Transform.Position, 0.1f);
        // The carrier ends at z 5 and the rider at z 6. The rider's half depth of 0.25 covers a
        // lag of one 0.1 step, so the query finds it either way.
        Assert.Contains(hits, c => c.GameObject == rider);
        Assert.DoesNotContain(Corvana.Engine.Physics.Physics.OverlapSphere(new Vector3(0, 0, 1), 0.1f), c => c.GameObject == rider);
    }

    private static bool PhysicsApiHit(Vector3 origin, out string name)
    {
        // info is read only after a hit; a miss gives an empty name.
        var hit = Corvana.Engine.Physics.Physics.Raycast(origin, new Vector3(-1, 0, 0), out var info);
        name = hit ? info.Collider.GameObject.Name : "";
        return hit;
    }
}
