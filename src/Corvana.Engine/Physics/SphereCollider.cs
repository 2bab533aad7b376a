/*
 * Builds or resizes a Jitter sphere from the stored radius and world scale; setting the radius
 * only marks the shape dirty.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Corvana.Engine.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (!Accept(value, "radius")) return;
            radius = value;
            ShapeDirty = true;
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale) => new SphereShape(ScaledRadius(lossyScale));

    internal override bool Resize(RigidBodyShape shape, Vector3 lossyScale)
    {
        // Any other kind of shape is left untouched and answered with false.
        if (shape is not SphereShape sphere) return false;
        sphere.Radius = ScaledRadius(lossyScale);
        return true;
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5.
    /// </summary>
    private float ScaledRadius(Vector3 lossyScale) => AtLeastTiny(radius * MaxAbs(lossyScale));
}
