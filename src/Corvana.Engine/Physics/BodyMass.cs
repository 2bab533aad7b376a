using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvana.Engine.Physics;

/// <summary>
/// A body's mass and inertia from every collider it carries. Jitter sums the shapes in its world, and triggers are
/// kept out of it, so this sums them all (triggers included, in the order they joined the body) exactly as Jitter's
/// own SetMassInertia(mass) does, and hands Jitter the result.
/// </summary>
internal static class BodyMass
{
    public static void Apply(RigidBody body, List<Collider> colliders, float mass)
    {
        var inertia = JSymmetricMatrix.Zero;
        var total = 0f;
        var shapes = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Shape is not { } shape) continue;
            shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
            inertia = inertia + shapeInertia;
            total += shapeMass;
            shapes++;
        }

        JSymmetricMatrix inverse;
        float inverseMass;
        if (shapes == 0)
        {
            inverse = JSymmetricMatrix.Identity;
            inverseMass = 1f;
        }
        else
        {
            if (!JSymmetricMatrix.Inverse(inertia, out inverse))
                throw new InvalidOperationException("Inertia matrix is not invertible.");
            inverseMass = 1f / total;
        }
        // Scaled from the shapes' own mass to the body's, as SetMassInertia(mass) scales it.
        var scaled = JSymmetricMatrix.Multiply(inverse, 1f / (inverseMass * mass));
        body.SetMassInertia(scaled, 1f / mass, setAsInverse: true);
    }
}
