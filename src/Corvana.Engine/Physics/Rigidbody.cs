using System.Numerics;
using Jitter2.Dynamics;

namespace Corvana.Engine.Physics;

/// <summary>
/// Puts its object under physics: gravity, forces and contacts move it, and the physics step writes its pose
/// back to the transform. A kinematic body is moved by its transform or by <see cref="MovePosition"/> and
/// pushes others without being pushed. Settings are stored here and handed to the world body when it exists.
/// A NaN or infinite value is refused (see <see cref="Finite"/>): the body keeps what it had.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private bool refusalReported;

    public float Mass
    {
        get => mass;
        set
        {
            if (!Accept(value, "mass")) return;
            mass = MathF.Max(1e-7f, value);
            MassDirty = true;
        }
    }

    /// <summary>Linear drag: the share of speed lost per second, roughly.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            if (!Accept(value, "drag")) return;
            drag = MathF.Max(0f, value);
            SettingsDirty = true;
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            if (!Accept(value, "angular drag")) return;
            angularDrag = MathF.Max(0f, value);
            SettingsDirty = true;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; SettingsDirty = true; }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            SettingsDirty = true;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; SettingsDirty = true; }
    }

    public Vector3 Velocity
    {
        get => Native is { } n ? n.Velocity : velocity;
        set
        {
            if (!Accept(value, "velocity")) return;
            velocity = value;
            if (Native is { } n && !isKinematic) n.Velocity = value;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Native is { } n ? n.AngularVelocity : angularVelocity;
        set
        {
            if (!Accept(value, "angular velocity")) return;
            angularVelocity = value;
            if (Native is { } n && !isKinematic) n.AngularVelocity = value;
        }
    }

    /// <summary>The body's world position (its transform's).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set { if (Accept(value, "position")) Transform.Position = value; }
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set { if (Accept(value, "rotation")) Transform.Rotation = value; }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Accept(force, "force")) return;
        var dt = FixedDelta;
        PendingVelocityChange += mode switch
        {
            ForceMode.Force => force / mass * dt,
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
    }

    /// <summary>A force at a world point: it pushes and turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Accept(force, "force") || !Accept(position, "force position")) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Transform.Position, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Accept(torque, "torque")) return;
        var dt = FixedDelta;
        switch (mode)
        {
            case ForceMode.Force: PendingAngularImpulse += torque * dt; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.Acceleration: PendingAngularVelocityChange += torque * dt; break;
            default: PendingAngularVelocityChange += torque; break;
        }
    }

    /// <summary>Kinematic bodies travel to the position during the next step, pushing what is in the way; others jump there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!Accept(position, "target position")) return;
        if (isKinematic) TargetPosition = position;
        else Transform.Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!Accept(rotation, "target rotation")) return;
        if (isKinematic) TargetRotation = Quaternion.Normalize(rotation);
        else Transform.Rotation = rotation;
    }

    /// <summary>Bodies never sleep here (triggers must keep seeing them), so these are for callers' sake only.</summary>
    public bool IsSleeping() => false;
    public void WakeUp() { }
    public void Sleep() { }

    private bool Accept(float value, string what) => Finite.Is(value) || Refuse(what, value);
    private bool Accept(Vector3 value, string what) => Finite.Is(value) || Refuse(what, value);
    private bool Accept(Quaternion value, string what) => Finite.Is(value) || Refuse(what, value);

    /// <summary>Logs the body's first refused value; always false, so callers can write <c>Finite.Is(v) || Refuse(...)</c>.</summary>
    internal bool Refuse(string what, object value)
    {
        Finite.Refused(ref refusalReported, Name, what, value);
        return false;
    }

    private float FixedDelta => IsAttached ? GameObject.Runtime.Time.FixedDeltaTime : 0.02f;

    // --- kept by the physics system ---

    internal RigidBody? Native { get; set; }
    internal bool MassDirty { get; set; } = true;
    internal bool SettingsDirty { get; set; } = true;
    internal int SyncedVersion { get; set; } = -1;
    internal Vector3 PendingVelocityChange { get; set; }
    internal Vector3 PendingAngularImpulse { get; set; }
    internal Vector3 PendingAngularVelocityChange { get; set; }
    internal Vector3? TargetPosition { get; set; }
    internal Quaternion? TargetRotation { get; set; }
    internal List<Collider> Colliders { get; } = new();
    /// <summary>Bodies joined to this one by a joint that does not let them collide.</summary>
    internal List<Rigidbody> NoCollision { get; } = new();
    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal void RememberVelocities()
    {
        if (Native is null) return;
        velocity = Native.Velocity;
        angularVelocity = Native.AngularVelocity;
    }

    internal bool Wanted => IsAlive && IsAttached && GameObject.ActiveInHierarchy;

    internal bool IgnoresCollisionWith(Rigidbody other) => NoCollision.Contains(other) || other.NoCollision.Contains(this);

    internal MotionAxes AllowedMotion
    {
        get
        {
            var axes = MotionAxes.All;
            if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
            if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
            if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
            if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
            if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
            if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
            return axes;
        }
    }

    internal PhysicsSystem? System { get; private set; }

    protected internal override void OnAttach()
    {
        System = PhysicsSystem.For(GameObject.Runtime);
        System.Register(this);
    }

    protected internal override void OnDetach() => System?.Unregister(this);
}
