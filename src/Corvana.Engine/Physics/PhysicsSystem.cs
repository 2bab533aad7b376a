using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvana.Engine.Physics;

/// <summary>
/// Runs the physics world of one runtime. Each 0.02 s physics step: hand new, changed and moved colliders and
/// bodies to Jitter, apply queued forces, simulate two 0.01 s Jitter steps (springs in between), write dynamic
/// bodies' poses back to their transforms, then find trigger enter and leave on the settled positions.
/// Only solid shapes go into Jitter's world; triggers are placed by their body (or where they stand) and paired
/// by the trigger tracker. Bodies never sleep: a sleeping body inside a trigger would look as if it had left.
/// Contacts are solved in a fixed order, so the same inputs give the same simulation in every process.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    /// <summary>Jitter steps per physics step; its docs advise steps of 1/60 s or less.</summary>
    public const int SubstepsPerStep = 2;

    private readonly World world;
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<SpringJoint> joints = new();
    private readonly List<SpringJoint> broken = new();
    private readonly TriggerTracker triggers;
    private bool ownersDirty = true;

    public PhysicsSystem()
    {
        world = new World
        {
            AllowDeactivation = false,
            // Jitter finds its contact pairs in a hash set seeded anew by each process, and the regular solver works
            // through contacts in the order found; sorted by island and by shape the same seed replays the same run.
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
        };
        world.BroadPhaseFilter = new ContactFilter(Matrix);
        triggers = new TriggerTracker(this);
        Queries = new PhysicsQueries(this);
    }

    // Runs after behaviours and tweens of the physics step, so it sees where they put things.
    public override int Order => 1000;

    public Vector3 Gravity
    {
        get => world.Gravity;
        set
        {
            if (Finite.Is(value)) world.Gravity = value;
            else Finite.Refused(ref gravityRefusalReported, "the physics world", "gravity", value);
        }
    }

    private bool gravityRefusalReported;

    /// <summary>Whether queries see triggers unless told otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    internal World World => world;
    internal LayerCollisionMatrix Matrix { get; } = new();
    internal PhysicsQueries Queries { get; }
    internal IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Steps taken so far; tests and joints use it.</summary>
    public long StepCount { get; private set; }

    internal static PhysicsSystem For(Runtime runtime) => runtime.GetOrAddSystem(() => new PhysicsSystem());

    // --- registration: components come and go at any time; the world changes at the next sync ---

    internal void Register(Rigidbody rb)
    {
        bodies.Add(rb);
        ownersDirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        RemoveNative(rb);
        bodies.Remove(rb);
        ownersDirty = true;
    }

    internal void Register(Collider c)
    {
        c.Sequence = nextColliderSequence++;
        colliders.Add(c);
    }

    private int nextColliderSequence;

    internal void Unregister(Collider c)
    {
        TakeOut(c);
        colliders.Remove(c);
    }

    internal void Register(SpringJoint j) => joints.Add(j);

    internal void Unregister(SpringJoint j)
    {
        j.Release();
        joints.Remove(j);
    }

    // --- the step ---

    protected internal override void FixedStep(float dt)
    {
        Sync();
        ApplyQueuedMotion(dt);
        var h = dt / SubstepsPerStep;
        for (var i = 0; i < SubstepsPerStep; i++)
        {
            foreach (var j in joints)
                if (j.Solve(h)) broken.Add(j);
            world.Step(h, false);
        }
        PullPoses();
        StepCount++;
        BreakJoints();
        triggers.Update(colliders);
    }

    protected internal override void SceneUnloaded(Scene scene) => triggers.ForgetDestroyed();

    /// <summary>Brings the world up to date with the components, without simulating; queries call it too.</summary>
    internal void Sync()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var want = rb.Wanted;
            if (want && rb.Native is null) { CreateNative(rb); ownersDirty = true; }
            else if (!want && rb.Native is not null) { RemoveNative(rb); ownersDirty = true; }
            if (rb.Native is not null && rb.SettingsDirty) ApplySettings(rb);
            if (rb.Native is { } native && rb.Transform.Version != rb.SyncedVersion) KeepPoseFinite(rb, native);
        }

        for (var i = 0; i < colliders.Count; i++) SyncCollider(colliders[i]);
        ownersDirty = false;

        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var n = rb.Native;
            if (n is null) continue;
            if (rb.MassDirty)
            {
                BodyMass.Apply(n, rb.Colliders, rb.Mass);
                rb.MassDirty = false;
            }
            var t = rb.Transform;
            if (t.Version != rb.SyncedVersion)
            {
                // Moved by game code: the body jumps there, as a transform change does in the engine.
                if (Finite.Is(t.Position) && Finite.Is(t.Rotation))
                {
                    // The position goes in quietly so that the orientation's setter moves the body once: each move
                    // takes every shape out of the broadphase tree and puts it back.
                    n.Data.Position = t.Position;
                    n.Orientation = t.Rotation;
                }
                rb.SyncedVersion = t.Version;
            }
        }
    }

    private void SyncCollider(Collider c)
    {
        if (!c.Wanted)
        {
            if (c.InWorld) TakeOut(c);
            return;
        }
        var t = c.Transform;
        var moved = t.Version != c.SyncedVersion;
        if ((moved || !c.InWorld) && !HasFinitePose(c))
        {
            // Placed somewhere the solver cannot use (a parent moved to NaN): out of the world until it is back.
            if (c.InWorld) TakeOut(c);
            c.Refuse("world pose", t.Position);
            c.SyncedVersion = t.Version;
            return;
        }
        if (!c.InWorld || c.ShapeDirty || ownersDirty || moved)
        {
            var owner = c.FindOwner();
            if (owner?.Native is null) owner = null;
            if (!c.InWorld || c.ShapeDirty || owner != c.Owner) Build(c, owner);
            else if (moved && t.LossyScale != c.BuiltScale)
            {
                // Only its scale changed: a trigger keeps its shape, resized; a solid shape goes back into the tree anew.
                if (c.InTree || !Resize(c, owner)) Build(c, owner);
            }
            else if (moved) Place(c);
        }
        c.SyncedVersion = t.Version;
    }

    /// <summary>
    /// A body moved by game code to a pose the solver cannot use goes back where the world has it, before its
    /// colliders are placed. Under a parent that is itself nowhere it cannot: it then waits, out of the world.
    /// </summary>
    private static void KeepPoseFinite(Rigidbody rb, RigidBody native)
    {
        var t = rb.Transform;
        if (Finite.Is(t.Position) && Finite.Is(t.Rotation)) return;
        rb.Refuse("pose", t.Position);
        t.SetPositionAndRotation(native.Position, native.Orientation);
    }

    private static bool HasFinitePose(Collider c)
    {
        c.WorldPose(out var position, out var rotation);
        return Finite.Is(position) && Finite.Is(rotation) && Finite.Is(c.Transform.LossyScale);
    }

    /// <summary>A collider whose transform moved but whose shape is the same: move its static body or its offset on the body.</summary>
    private static void Place(Collider c)
    {
        var t = c.Transform;
        if (c.StaticBody is { } sb)
        {
            sb.Position = t.Position;
            sb.Orientation = t.Rotation;
            return;
        }
        if (c.Owner is null && c.InWorld)
        {
            c.StaticPosition = t.Position;
            c.StaticOrientation = t.Rotation;
            return;
        }
        if (c.Owner is not { } owner || c.Shape is not { } shape) return;
        RelativePose(c, owner.Transform, out var rel, out var relRot);
        JVector jrel = rel;
        if ((shape.Translation - jrel).LengthSquared() > 1e-10f || !SameRotation(shape.Transformation, relRot))
        {
            shape.Translation = jrel;
            shape.Transformation = Collider.ToMatrix(relRot);
            if (!owner.IsKinematic) owner.MassDirty = true;
        }
    }

    private static bool SameRotation(JMatrix m, Quaternion q)
    {
        var r = Collider.ToMatrix(q);
        return MathF.Abs(m.M11 - r.M11) + MathF.Abs(m.M22 - r.M22) + MathF.Abs(m.M33 - r.M33)
             + MathF.Abs(m.M12 - r.M12) + MathF.Abs(m.M13 - r.M13) + MathF.Abs(m.M23 - r.M23) < 1e-5f;
    }

    private static void RelativePose(Collider c, Transform frame, out Vector3 position, out Quaternion rotation)
    {
        c.WorldPose(out var pos, out var rot);
        var inv = Quaternion.Inverse(frame.Rotation);
        position = Vector3.Transform(pos - frame.Position, inv);
        rotation = Quaternion.Normalize(inv * rot);
    }

    /// <summary>
    /// A trigger whose scale changed (a worn ring's pop, say) keeps its shape, resized, rather than a new one each
    /// step. Everything else is as a rebuild leaves it: the pose worked out again and the collider last on its body.
    /// </summary>
    private static bool Resize(Collider c, Rigidbody? owner)
    {
        if (c.Shape is not { } shape) return false;
        var t = c.Transform;
        var scale = t.LossyScale;
        if (!c.Resize(shape.OriginalShape, scale)) return false;
        shape.RefreshSize();
        Vector3 rel;
        Quaternion relRot;
        if (owner is not null)
        {
            RelativePose(c, owner.Transform, out rel, out relRot);
            owner.Colliders.Remove(c);
            owner.Colliders.Add(c);
            owner.MassDirty = true;
        }
        else
        {
            c.StaticPosition = t.Position;
            c.StaticOrientation = t.Rotation;
            RelativePose(c, t, out rel, out relRot);
        }
        shape.Translation = rel;
        shape.Transformation = Collider.ToMatrix(relRot);
        c.BuiltScale = scale;
        return true;
    }

    private void Build(Collider c, Rigidbody? owner)
    {
        TakeOut(c);
        var t = c.Transform;
        var scale = t.LossyScale;
        var inner = c.CreateShape(scale);
        RigidBody? body;
        if (owner is not null)
        {
            body = owner.Native!;
            RelativePose(c, owner.Transform, out var rel, out var relRot);
            c.Shape = new ColliderShape(c, inner, rel, Collider.ToMatrix(relRot));
            owner.Colliders.Add(c);
            owner.MassDirty = true;
        }
        else
        {
            RelativePose(c, t, out var rel, out var relRot);
            c.Shape = new ColliderShape(c, inner, rel, Collider.ToMatrix(relRot));
            if (c.IsTrigger)
            {
                // A static trigger needs no body of its own: it only stands somewhere for the tracker.
                body = null;
                c.StaticPosition = t.Position;
                c.StaticOrientation = t.Rotation;
            }
            else
            {
                body = world.CreateRigidBody();
                body.MotionType = MotionType.Static;
                body.Tag = c;
                body.Position = t.Position;
                body.Orientation = t.Rotation;
                c.StaticBody = body;
            }
        }
        // Triggers stay out of Jitter's world: it would only move them through its tree and pair them with
        // everything near for nothing, as they never touch. Carried ones still weigh in (see BodyMass).
        if (!c.IsTrigger)
        {
            body!.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
            c.InTree = true;
        }
        c.Owner = owner;
        c.InWorld = true;
        c.ShapeDirty = false;
        c.BuiltScale = scale;
    }

    private void TakeOut(Collider c)
    {
        if (c.StaticBody is { } sb)
        {
            world.Remove(sb);
            c.StaticBody = null;
        }
        else if (c.Shape is { } shape && c.Owner is { Native: { } n } owner)
        {
            if (c.InTree) n.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Remove(c);
            owner.MassDirty = true;
        }
        c.Shape = null;
        c.Owner = null;
        c.InWorld = false;
        c.InTree = false;
    }

    private void CreateNative(Rigidbody rb)
    {
        var n = world.CreateRigidBody();
        n.Tag = rb;
        var t = rb.Transform;
        n.Position = t.Position;
        n.Orientation = t.Rotation;
        rb.Native = n;
        ApplySettings(rb);
        if (!rb.IsKinematic)
        {
            n.Velocity = rb.StoredVelocity;
            n.AngularVelocity = rb.StoredAngularVelocity;
        }
        // A new body would otherwise wait one Jitter step before it moves.
        n.SetActivationState(true);
        rb.MassDirty = true;
        rb.SyncedVersion = t.Version;
    }

    private void RemoveNative(Rigidbody rb)
    {
        if (rb.Native is not { } n) return;
        rb.RememberVelocities();
        // The world drops the body's shapes with it; its colliders are rebuilt (as static, or on another body).
        foreach (var c in rb.Colliders)
        {
            c.Shape = null;
            c.Owner = null;
            c.InWorld = false;
            c.InTree = false;
        }
        rb.Colliders.Clear();
        world.Remove(n);
        rb.Native = null;
    }

    private void ApplySettings(Rigidbody rb)
    {
        var n = rb.Native!;
        var motion = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (n.MotionType != motion)
        {
            n.MotionType = motion;
            if (rb.IsKinematic)
            {
                n.Velocity = JVector.Zero;
                n.AngularVelocity = JVector.Zero;
            }
        }
        n.AffectedByGravity = rb.UseGravity;
        var h = Runtime?.Time.FixedDeltaTime / SubstepsPerStep ?? 0.01f;
        // Drag per second becomes the share of speed Jitter takes off each of its steps.
        n.Damping = (1f - 1f / (1f + rb.Drag * h), 1f - 1f / (1f + rb.AngularDrag * h));
        var axes = rb.AllowedMotion;
        if (n.AllowedMotion != axes) n.AllowedMotion = axes;
        rb.SettingsDirty = false;
    }

    private void ApplyQueuedMotion(float dt)
    {
        foreach (var rb in bodies)
        {
            if (rb.Native is not { } n) continue;
            if (rb.IsKinematic)
            {
                n.Velocity = rb.TargetPosition is { } p ? (p - (Vector3)n.Position) / dt : Vector3.Zero;
                n.AngularVelocity = rb.TargetRotation is { } q ? AngularVelocityTowards(n.Orientation, q, dt) : Vector3.Zero;
            }
            else
            {
                if (rb.PendingVelocityChange != Vector3.Zero) n.Velocity += rb.PendingVelocityChange;
                var dw = rb.PendingAngularVelocityChange;
                if (rb.PendingAngularImpulse != Vector3.Zero)
                {
                    JVector impulse = rb.PendingAngularImpulse;
                    dw += JVector.Transform(impulse, n.Data.InverseInertiaWorld);
                }
                if (dw != Vector3.Zero) n.AngularVelocity += dw;
            }
            rb.PendingVelocityChange = Vector3.Zero;
            rb.PendingAngularImpulse = Vector3.Zero;
            rb.PendingAngularVelocityChange = Vector3.Zero;
        }
    }

    private static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0f) d = Quaternion.Negate(d);
        var s = MathF.Sqrt(MathF.Max(0f, 1f - d.W * d.W));
        if (s < 1e-6f) return Vector3.Zero;
        var angle = 2f * MathF.Acos(Math.Clamp(d.W, -1f, 1f));
        return new Vector3(d.X, d.Y, d.Z) / s * (angle / dt);
    }

    private void PullPoses()
    {
        foreach (var rb in bodies)
        {
            if (rb.Native is not { } n) continue;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                var asked = rb.TargetPosition is not null || rb.TargetRotation is not null;
                // Land exactly where asked and stop: the next step moves only if asked again.
                if (rb.TargetPosition is { } p) { n.Position = p; t.Position = p; }
                if (rb.TargetRotation is { } q) { n.Orientation = q; t.Rotation = q; }
                rb.TargetPosition = null;
                rb.TargetRotation = null;
                n.Velocity = JVector.Zero;
                n.AngularVelocity = JVector.Zero;
                // A kinematic body nobody moved keeps its last sync: if a parent body landed and carried its
                // transform along just now, the next sync brings it there instead of leaving it behind.
                if (!asked) continue;
            }
            else
            {
                t.SetPositionAndRotation(n.Position, n.Orientation);
            }
            rb.SyncedVersion = t.Version;
            foreach (var c in rb.Colliders) c.SyncedVersion = c.Transform.Version;
        }
    }

    private void BreakJoints()
    {
        if (broken.Count == 0) return;
        foreach (var j in broken) j.Break();
        broken.Clear();
    }

    /// <summary>A callback that throws is logged and never stops the step (tests ask for it to be rethrown).</summary>
    internal void Guard<TArg>(Behaviour b, Action<Behaviour, TArg> call, TArg arg, string what)
    {
        if (Runtime.RethrowCallbackExceptions)
        {
            call(b, arg);
            return;
        }
        try { call(b, arg); }
        catch (Exception e) { Services.EngineLog.Exception(e, $"{b.GetType().Name}.{what} on {b.Name}"); }
    }
}
