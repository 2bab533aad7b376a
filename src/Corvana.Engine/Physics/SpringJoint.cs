using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvana.Engine.Physics;

/// <summary>
/// An elastic between a point on this object's body and a point on <see cref="ConnectedBody"/> (or a fixed
/// point in the world). Like a piece of elastic it pulls the anchors together; while their distance lies
/// between <see cref="MinDistance"/> and <see cref="MaxDistance"/> it is slack. A pull stronger than
/// <see cref="BreakForce"/> breaks it: behaviours on the object hear OnJointBreak and the joint is destroyed.
/// </summary>
public sealed class SpringJoint : Component
{
    private Rigidbody? body;
    private Rigidbody? connectedBody;
    private bool configured;
    private bool broken;
    private Vector3 anchorOnBody;

    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value) return;
            Release();
            connectedBody = value;
        }
    }

    /// <summary>Where the spring holds this object, in its local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The other end: in the connected body's local space, or in the world when there is none.</summary>
    public Vector3 ConnectedAnchor { get; set; }

    /// <summary>When set, the other end starts where the anchor is, so the spring starts at rest.</summary>
    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    public float Spring { get; set; } = 10f;
    public float Damper { get; set; } = 0.2f;
    public float MinDistance { get; set; }
    public float MaxDistance { get; set; }
    public float BreakForce { get; set; } = float.PositiveInfinity;

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision { get; set; }

    /// <summary>The spring's pull on this body in the last Jitter step, in newtons.</summary>
    public Vector3 CurrentForce { get; private set; }

    private PhysicsSystem? system;

    protected internal override void OnAttach()
    {
        // A joint needs a body on its own object; add one as the engine does.
        body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        system = PhysicsSystem.For(GameObject.Runtime);
        system.Register(this);
    }

    protected internal override void OnDetach() => system?.Unregister(this);

    /// <summary>Applies one Jitter step of spring and damper to both bodies; true when the pull breaks the joint.</summary>
    internal bool Solve(float h)
    {
        if (broken || body?.Native is not { } a || !IsAlive || !GameObject.ActiveInHierarchy) return false;
        var other = connectedBody?.Native;
        if (connectedBody is not null && other is null) return false;
        if (!configured) Configure();

        Vector3 pa = a.Position;
        var worldA = pa + Vector3.Transform(anchorOnBody, (Quaternion)a.Orientation);
        Vector3 worldB, pb = default;
        if (other is not null)
        {
            pb = other.Position;
            worldB = pb + Vector3.Transform(ConnectedAnchor * connectedBody!.Transform.LossyScale, (Quaternion)other.Orientation);
        }
        else worldB = ConnectedAnchor;

        var d = worldB - worldA;
        var dist = d.Length();
        var stretch = dist > MaxDistance ? dist - MaxDistance : dist < MinDistance ? dist - MinDistance : 0f;
        if (stretch == 0f || dist < 1e-6f)
        {
            CurrentForce = Vector3.Zero;
            return false;
        }
        var dir = d / dist;
        var va = PointVelocity(a, worldA - pa);
        var vb = other is null ? Vector3.Zero : PointVelocity(other, worldB - pb);
        var pull = Spring * stretch + Damper * Vector3.Dot(vb - va, dir);
        var force = dir * pull;
        CurrentForce = force;
        if (MathF.Abs(pull) > BreakForce)
        {
            broken = true;
            return true;
        }
        Push(a, worldA - pa, force * h);
        if (other is not null) Push(other, worldB - pb, -force * h);
        return false;
    }

    private static Vector3 PointVelocity(RigidBody b, Vector3 arm) => (Vector3)b.Velocity + Vector3.Cross(b.AngularVelocity, arm);

    private static void Push(RigidBody b, Vector3 arm, Vector3 impulse)
    {
        if (b.MotionType != MotionType.Dynamic) return;
        b.Velocity += impulse / b.Mass;
        JVector angular = Vector3.Cross(arm, impulse);
        b.AngularVelocity += JVector.Transform(angular, b.Data.InverseInertiaWorld);
    }

    private void Configure()
    {
        var t = Transform;
        var worldAnchor = t.TransformPoint(Anchor);
        anchorOnBody = Vector3.Transform(worldAnchor - t.Position, Quaternion.Inverse(t.Rotation));
        if (AutoConfigureConnectedAnchor)
        {
            if (connectedBody is null) ConnectedAnchor = worldAnchor;
            else
            {
                var ct = connectedBody.Transform;
                ConnectedAnchor = Vector3.Transform(worldAnchor - ct.Position, Quaternion.Inverse(ct.Rotation)) / NonZero(ct.LossyScale);
            }
        }
        if (!EnableCollision && connectedBody is not null && body is not null) body.NoCollision.Add(connectedBody);
        configured = true;
    }

    private static Vector3 NonZero(Vector3 s) => new(Pick(s.X), Pick(s.Y), Pick(s.Z));
    private static float Pick(float v) => MathF.Abs(v) < 1e-9f ? 1f : v;

    /// <summary>Undoes what the joint set up on the bodies (collision exemption), so it can be set up again.</summary>
    internal void Release()
    {
        if (configured && connectedBody is not null) body?.NoCollision.Remove(connectedBody);
        configured = false;
    }

    internal void Break()
    {
        var force = BreakForce;
        Release();
        foreach (var c in GameObject.Components.ToArray())
            if (c is Behaviour b && b.Awoken && !b.DestroyRequested)
                system!.Guard(b, static (r, f) => r.OnJointBreak(f), force, "OnJointBreak");
        Destroy(this);
    }
}
