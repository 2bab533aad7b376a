using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Corvana.Engine.Physics;

/// <summary>A box of the given full size in the object's local space, scaled by the object's world scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (!Accept(value, "box size")) return;
            size = value;
            ShapeDirty = true;
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale) => new BoxShape(Extent(lossyScale));

    internal override bool Resize(RigidBodyShape shape, Vector3 lossyScale)
    {
        if (shape is not BoxShape box) return false;
        box.Size = Extent(lossyScale);
        return true;
    }

    private Jitter2.LinearMath.JVector Extent(Vector3 lossyScale) =>
        new(AtLeastTiny(size.X * lossyScale.X), AtLeastTiny(size.Y * lossyScale.Y), AtLeastTiny(size.Z * lossyScale.Z));
}
