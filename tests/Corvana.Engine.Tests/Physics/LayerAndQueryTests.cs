/*
 * Checks the layer collision matrix, and raycasts and overlap queries against layer masks, trigger
 * modes, ray length and transform scale. The ray tests share one row of boxes built by RayScene.
 * That scene is never stepped, so queries must see colliders as soon as they are created or moved.
 * Expected distances are measured to a box's near face, not to its centre.
 */
using System.Numerics;
using Corvana.Engine.Physics;
using PhysicsApi = Corvana.Engine.Physics.Physics;

namespace Corvana.Engine.Tests.Physics;

public class LayerAndQueryTests
{
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, -6f)] // ignored pair: the ball drops through the floor
    public void Collision_matrix_lets_an_ignored_pair_pass_through(bool ignore, float expectedY)
    {
        var host = TestHost.Create(0.02f);
        PhysicsTestKit.Ground(Layers.CollisionInteract);
        var ball = PhysicsTestKit.Ball("ball", new Vector3(0, 2, 0), layer: Layers.Water);
        PhysicsApi.IgnoreLayerCollision(Layers.Water, Layers.CollisionInteract, ignore);
        // Asked with the layers swapped, because the setting has to hold for the pair in either
        // order.
        Assert.Equal(ignore, PhysicsApi.GetIgnoreLayerCollision(Layers.CollisionInteract, Layers.Water));
        Assert.False(PhysicsApi.GetIgnoreLayerCollision(Layers.Water, Layers.Default));

        // In 1.5 s a free ball falls about 11 m from y 2, well past -6, while a blocked one has
        // time to settle at its radius.
        host.Step(75);
        if (ignore) Assert.True(ball.Transform.Position.Y < expectedY);
        else Assert.Equal(expectedY, ball.Transform.Position.Y, 0.03f);
    }

    /// <summary>Along +z from the origin: a Default box at z 5, a Water box at z 10, a trigger at z 2.</summary>
    private static HeadlessHostScene RayScene()
    {
        var host = TestHost.Create(0.02f);
        var near = PhysicsTestKit.Box("near", new Vector3(0, 0, 5), Vector3.One);
        var far = PhysicsTestKit.Box("far", new Vector3(0, 0, 10), Vector3.One, Layers.Water);
        PhysicsTestKit.Box("mist", new Vector3(0, 0, 2), Vector3.One, Layers.Default, trigger: true);
        return new HeadlessHostScene(host, near, far);
    }

    private sealed record HeadlessHostScene(Hosting.HeadlessHost Host, GameObject Near, GameObject Far);

    /// <summary>
    /// Unit boxes put their near face half a unit before the centre: 5 - 0.5 = 4.5 for near, 1.5
    /// for mist and 9.5 for far. The water mask skips the two boxes in front, and nothing is on the
    /// UI layer, so the last row expects a miss.
    /// </summary>
    [Theory]
    [InlineData(PhysicsApi.DefaultRaycastLayers, "ignore", "near", 4.5f)]
    [InlineData(PhysicsApi.DefaultRaycastLayers, "collide", "mist", 1.5f)]
    [InlineData(1 << Layers.Water, "ignore", "far", 9.5f)]
    [InlineData(1 << Layers.UI, "ignore", null, 0f)]
    public void Ray_hits_the_nearest_collider_the_mask_lets_through(int mask, string triggers, string? expected, float distance)
    {
        var s = RayScene();
        var mode = triggers == "ignore" ? QueryTriggerInteraction.Ignore : QueryTriggerInteraction.Collide;
        // The direction has length 2 on purpose: the distance must still come back in world units,
        // 4.5 and not 2.25.
        var hit = PhysicsApi.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var info, 100f, mask, mode);
        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, info.Collider.GameObject.Name);
        Assert.Equal(distance, info.Distance, 0.01f);
        Assert.Equal(new Vector3(0, 0, distance), info.Point, new Vec3Comparer(0.01f));
        // The normal points back at the ray's origin.
        Assert.Equal(new Vector3(0, 0, -1), info.Normal, new Vec3Comparer(0.01f));
    }

    [Fact]
    public void Ray_stops_at_its_length_and_ray_all_sees_every_collider()
    {
        var s = RayScene();
        // A length of 4 ends before the face at 4.5, and 4.6 just passes it.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vec.Forward, 4f, PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vec.Forward, 4.6f, PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));

        var all = PhysicsApi.RaycastAll(Vector3.Zero, Vec.Forward);
        // Sorted by name, so the test does not depend on the order of the hits. The trigger is
        // among them because this call names no mode that leaves it out.
        Assert.Equal(new[] { "far", "mist", "near" }, all.Select(h => h.Collider.GameObject.Name).OrderBy(n => n));

        // Moved this frame, seen at once.
        s.Near.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vec.Forward, out var hit, 100f, PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("far", hit.Collider.GameObject.Name);
    }

    /// <summary>
    /// The query sphere's near edge is at x - 0.5. For x 1.9 that is 1.4, outside a half width of
    /// 0.5 but inside one of 2; for x 2.6 it is 2.1, just beyond 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.9f, false)]
    [InlineData(4f, 1.9f, true)]  // the transform's scale makes the box 4 wide
    [InlineData(4f, 2.6f, false)]
    public void Overlap_sphere_sees_colliders_at_their_world_scale(float scale, float x, bool expected)
    {
        var host = TestHost.Create(0.02f);
        var box = PhysicsTestKit.Box("box", Vector3.Zero, Vector3.One);
        box.Transform.LocalScale = new Vector3(scale, 1, 1);
        var found = PhysicsApi.OverlapSphere(new Vector3(x, 0, 0), 0.5f);
        Assert.Equal(expected, found.Any(c => c.GameObject == box));
    }
    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, true)]
    [InlineData(QueryTriggerInteraction.Ignore, false)]
    public void Overlap_sphere_sees_a_trigger_only_when_asked(QueryTriggerInteraction triggers, bool expected)
    {
        var host = TestHost.Create(0.02f);
        var mist = PhysicsTestKit.Box("mist", new Vector3(0, 0, 2), Vector3.One, Layers.Default, trigger: true);
        // A second trigger, this one on a rigidbody, so both static and body-owned triggers are
        // covered. Being kinematic keeps it from falling during the step.
        var carried = PhysicsTestKit.Ball("carried", new Vector3(0, 0, -2), radius: 0.5f);
        carried.IsKinematic = true;
        carried.GetComponent<SphereCollider>()!.IsTrigger = true;
        host.Step();

        // The query reaches z 1.8 and the box starts at 1.5, so they overlap by 0.3. The next line
        // mirrors this on the -z side.
        Assert.Equal(expected, PhysicsApi.OverlapSphere(new Vector3(0, 0, 1.3f), 0.5f, PhysicsApi.AllLayers, triggers).Contains(mist.GetComponent<BoxCollider>()));
        Assert.Equal(expected, PhysicsApi.OverlapSphere(new Vector3(0, 0, -1.3f), 0.5f, PhysicsApi.AllLayers, triggers).Contains(carried.GetComponent<SphereCollider>()));
        // Around the origin the sphere reaches only 0.5 either way, short of both triggers, so the
        // result is empty in either mode.
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(0, 0, 0), 0.5f, PhysicsApi.AllLayers, triggers));
    }
}
