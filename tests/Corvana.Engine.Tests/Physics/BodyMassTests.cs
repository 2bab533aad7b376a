/*
 * Compares the mass and inverse inertia of an engine body, built from one solid box and two
 * triggers, with those of a plain Jitter body holding all three shapes. The engine body is stepped
 * once, then its colliders are copied into a separate Jitter world as the reference. Both results
 * must match exactly, with no tolerance.
 */
using System.Numerics;
using Corvana.Engine.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Corvana.Engine.Tests.Physics;

public class BodyMassTests
{
    /// <summary>
    /// Triggers stay out of Jitter's world, yet a body carrying them must turn exactly as one whose every shape
    /// Jitter weighed itself: the same inverse inertia, bit for bit.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.35f)]
    [InlineData(12f)]
    public void A_body_weighs_its_triggers_as_jitter_weighs_its_shapes(float mass)
    {
        var host = TestHost.Create(0.02f);
        var root = new GameObject("body");
        root.Transform.Position = new Vector3(1, 2, 3);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = false;
        root.AddComponent<BoxCollider>().Size = new Vector3(1, 0.4f, 2);
        var zone = new GameObject("zone");
        zone.Transform.SetParent(root.Transform, false);
        // Off centre in x and z, so the sphere's offset counts towards the inertia as well as its
        // size.
        zone.Transform.LocalPosition = new Vector3(0.5f, 0, 1);
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.Radius = 1.2f;
        sphere.IsTrigger = true;
        var side = root.AddComponent<CapsuleCollider>();
        side.Direction = 2;
        side.Center = new Vector3(0, 0.3f, 0);
        side.IsTrigger = true;
        host.Step();

        var native = rb.Native!;
        Assert.Single(native.Shapes);

        var world = new Jitter2.World();
        var reference = world.CreateRigidBody();
        foreach (var c in rb.Colliders)
        {
            var shape = c.Shape!;
            // Preserve leaves the mass data alone while shapes are added, so the inertia is left
            // to the SetMassInertia call after the loop.
            reference.AddShape(new TransformedShape(c.CreateShape(c.Transform.LossyScale), shape.Translation, shape.Transformation), MassInertiaUpdateMode.Preserve);
        }
        reference.SetMassInertia(mass);

        Assert.Equal(reference.InverseInertia, native.InverseInertia);
        Assert.Equal(reference.Mass, native.Mass);
    }
}
