using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvana.Engine.Physics;

/// <summary>
/// A collider's shape as Jitter sees it: the plain shape placed at the collider's pose relative to the body
/// that carries it. Knowing its collider lets filters and queries map a tree proxy back to the component.
/// The plain shape's kind and size are kept at hand for the trigger tracker's quick overlap test.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix orientation)
        : base(shape, translation, orientation)
    {
        Collider = collider;
        RefreshSize();
    }

    /// <summary>Reads the plain shape's size again, after it was resized in place.</summary>
    public void RefreshSize()
    {
        switch (OriginalShape)
        {
            case SphereShape sphere:
                Kind = ShapeKind.Sphere;
                Radius = sphere.Radius;
                break;
            case CapsuleShape capsule:
                Kind = ShapeKind.Capsule;
                Radius = capsule.Radius;
                HalfLength = capsule.Length * 0.5f;
                break;
            case BoxShape box:
                Kind = ShapeKind.Box;
                HalfSize = box.Size * 0.5f;
                break;
        }
    }

    public Collider Collider { get; }

    public ShapeKind Kind { get; private set; }

    /// <summary>A sphere's or a capsule's radius.</summary>
    public float Radius { get; private set; }

    /// <summary>Half a capsule's length between its two cap centres, along the plain shape's y.</summary>
    public float HalfLength { get; private set; }

    /// <summary>Half a box's size along each of the plain shape's axes.</summary>
    public JVector HalfSize { get; private set; }
}

internal enum ShapeKind { Other, Sphere, Capsule, Box }
