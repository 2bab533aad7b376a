using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvana.Engine.Physics;

/// <summary>
/// A collider's shape as Jitter sees it: the plain shape placed at the collider's pose relative to the body
/// that carries it. Knowing its collider lets filters and queries map a tree proxy back to the component.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix orientation)
        : base(shape, translation, orientation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
