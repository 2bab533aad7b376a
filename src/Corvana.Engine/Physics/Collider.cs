using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvana.Engine.Physics;

/// <summary>
/// Base of the sphere, box and capsule colliders. A trigger reports enter and leave but never pushes.
/// A collider is carried by the nearest <see cref="Rigidbody"/> on its object or a parent; without one it is static.
/// Settings are kept here and handed to the physics world at its next step.
/// </summary>
public abstract partial class Collider : Component
{
    private bool isTrigger;
    private bool enabled = true;
    private Vector3 center;
    private bool refusalReported;

    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; ShapeDirty = true; } }
    }

    public bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!Accept(value, "centre")) return;
            center = value;
            ShapeDirty = true;
        }
    }

    /// <summary>The body that carries this collider, or null for a static one.</summary>
    public Rigidbody? AttachedRigidbody => InWorld ? Owner : FindOwner();

    // --- kept by the physics system ---

    internal PhysicsSystem? System { get; private set; }
    internal bool ShapeDirty { get; set; } = true;
    internal bool InWorld { get; set; }
    internal Rigidbody? Owner { get; set; }
    /// <summary>The collider's own static body when no rigidbody carries it (solid colliders only).</summary>
    internal RigidBody? StaticBody { get; set; }
    internal ColliderShape? Shape { get; set; }
    /// <summary>Whether the shape is in Jitter's world: solid shapes are, triggers never (the trigger tracker finds their pairs).</summary>
    internal bool InTree { get; set; }
    /// <summary>Where a static trigger stands, as its static body would.</summary>
    internal JVector StaticPosition;
    internal JQuaternion StaticOrientation;
    /// <summary>The trigger tracker's mark of the step it last listed the collider in.</summary>
    internal long SweepStamp;
    internal int SyncedVersion { get; set; } = -1;
    /// <summary>When the collider joined its physics world: ties between simultaneous trigger events go by it.</summary>
    internal int Sequence { get; set; }
    internal Vector3 BuiltScale { get; set; }

    /// <summary>Alive, enabled and on an active object: it belongs in the world.</summary>
    internal bool Wanted => enabled && IsAlive && IsAttached && GameObject.ActiveInHierarchy;

    internal int Layer => GameObject.Layer;

    internal Rigidbody? FindOwner()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody rb && rb.IsAlive) return rb;
        }
        return null;
    }

    /// <summary>The plain shape at the world scale, centred on the origin of its own frame.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 lossyScale);

    /// <summary>Gives a shape made by <see cref="CreateShape"/> the size it would have at another scale; false when it cannot.</summary>
    internal virtual bool Resize(RigidBodyShape shape, Vector3 lossyScale) => false;

    /// <summary>A turn of the plain shape inside the collider's frame (capsules along x or z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>The shape's world pose from the transform.</summary>
    internal void WorldPose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.TransformPoint(center);
        rotation = Transform.Rotation * ShapeRotation;
    }

    protected bool Accept(float value, string what) => Finite.Is(value) || Refuse(what, value);
    protected bool Accept(Vector3 value, string what) => Finite.Is(value) || Refuse(what, value);

    /// <summary>Logs the first refused value of the collider's body (or of the collider, when static); always false.</summary>
    internal bool Refuse(string what, object value)
    {
        if (FindOwner() is { } body) return body.Refuse(what, value);
        Finite.Refused(ref refusalReported, Name, what, value);
        return false;
    }

    internal static JMatrix ToMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(q);

    /// <summary>The pose the shape is placed by: its body's, or where it stands when static.</summary>
    internal void ShapePose(out JQuaternion orientation, out JVector position)
    {
        if (Owner?.Native is { } body)
        {
            orientation = body.Data.Orientation;
            position = body.Data.Position;
        }
        else if (StaticBody is { } sb)
        {
            orientation = sb.Data.Orientation;
            position = sb.Data.Position;
        }
        else
        {
            orientation = StaticOrientation;
            position = StaticPosition;
        }
    }

    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    protected static float AtLeastTiny(float v) => MathF.Max(MathF.Abs(v), 1e-4f);

    protected internal override void OnAttach()
    {
        System = PhysicsSystem.For(GameObject.Runtime);
        System.Register(this);
    }

    protected internal override void OnDetach() => System?.Unregister(this);
}
