/*
 * Holds a GameObject's local position, rotation and scale and links it into a tree that the world
 * getters climb and MarkDirty descends. World values that are written get converted into the
 * parent's space, so the local fields stay the only source of truth. Local setters end in
 * MarkDirty, which flags the caches of the whole subtree; the getters rebuild theirs on demand,
 * asking the parent first. SetParent keeps the child lists, the scene's roots and the caches in
 * step.
 */
using System.Numerics;

namespace Corvana.Engine;

/// <summary>
/// Position, rotation and scale relative to a parent. World values are derived from the chain of parents
/// and cached until something in the chain changes.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;
    // The world rotation and scale under a parent, kept like the matrix until something in the chain changes.
    private Quaternion cachedRotation;
    private Vector3 cachedScale;
    /// <summary>
    /// Starts true, so the all-zero default of cachedRotation is never returned before a real value
    /// is computed.
    /// </summary>
    private bool rotationDirty = true;
    private bool scaleDirty = true;

    public Transform? Parent { get; private set; }

    /// <summary>
    /// A live view, not a copy: re-parenting a child while enumerating this breaks the enumeration.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>The children as the list itself: engine walks enumerate it without boxing an enumerator.</summary>
    internal List<Transform> ChildList => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Bumped on every change of this transform or a parent: lets renderers and physics skip unchanged objects.</summary>
    public int Version { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalized so that repeated products, as in Rotate, don't let the length drift and skew
        // the matrix.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Engine.Rotation.ToEuler(localRotation);
        set => LocalRotation = Engine.Rotation.Euler(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // Row-vector order: scale first, then rotation, then translation, and the parent's
                // matrix last. Swapping factors would, for example, scale the position too.
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = Parent is null ? local : local * Parent.LocalToWorldMatrix;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    /// <summary>
    /// Inverted afresh on each read. A matrix without an inverse, such as one with a zero scale on
    /// an axis, yields identity, so points then pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>
    /// Goes through the parent's matrix only, so reading it doesn't rebuild this transform's own.
    /// Under an unrotated parent at x = 10 with scale 2, local x = 1 reads as 12, and writing 12
    /// stores (12 - 10) / 2 = 1.
    /// </summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorldMatrix);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null) return localRotation;
            if (rotationDirty)
            {
                cachedRotation = Parent.Rotation * localRotation;
                rotationDirty = false;
            }
            return cachedRotation;
        }
        // Undoes the parent's turn: under a parent turned 90 degrees, a world turn of 120 about
        // the same axis is stored as 30.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Engine.Rotation.ToEuler(Rotation);
        set => Rotation = Engine.Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring shear from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent is null) return localScale;
            if (scaleDirty)
            {
                cachedScale = Parent.LossyScale * localScale;
                scaleDirty = false;
            }
            return cachedScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vec.Forward, Rotation);
        set => Rotation = Engine.Rotation.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vec.Right, Rotation);

    public Vector3 Up => Vector3.Transform(Vec.Up, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Rotation only, so length is kept; TransformVector also applies scale, and TransformPoint
    /// adds translation as well.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Each setter marks the subtree dirty, so Version rises by two.
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by a vector in local space (self) or world space.</summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the local axes (self) or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Engine.Rotation.Euler(eulerDegrees);
        // The right-hand factor of a quaternion product acts first: q in front turns about world
        // axes, q behind about the transform's own.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        // A local axis is brought into world space first, so both cases can put q in front of the
        // world rotation.
        var q = Engine.Rotation.AngleAxis(degrees, worldSpace ? axis : TransformDirection(axis));
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vec.Up);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is left
        // alone.
        if (dir.LengthSquared() > 1e-12f) Rotation = Engine.Rotation.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor");

        // Read before Parent changes, because these getters compute through the current parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        var runtime = GameObject.Runtime;
        if (Parent is null) runtime.Scenes.RemoveRoot(GameObject);
        else Parent.children.Remove(this);

        Parent = parent;
        if (parent is null) runtime.Scenes.AddRoot(GameObject);
        else
        {
            parent.children.Add(this);
            SceneManager.SetScene(GameObject, parent.GameObject.Scene);
        }

        if (worldPositionStays)
        {
            // Fields are written directly, leaving a single MarkDirty below to cover all three.
            localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Needed even when the local values are kept, since the world values now come from another
        // parent.
        MarkDirty();
        GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// A parent scale near zero can't be divided out, so the world scale is kept as is: 6 under 2
    /// gives 3, 6 under 0 stays 6.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        // Clamped against the count after removal, so the largest index appends: moving A to 2 in
        // A, B, C gives B, C, A. A root has no sibling list here and is left alone.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names joined by "/".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Commits to the first child of that name; a later namesake is not tried if the rest
            // of the path fails.
            foreach (var c in t.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>The first descendant (depth first) with that name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == name) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>
    /// Counts the transform as a child of itself, as the walk starts at this.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Drops only the list entry; the child's Parent stays set until ClearParentAfterDestroy.
    /// </summary>
    internal void DetachChild(Transform child) => children.Remove(child);

    internal void ClearParentAfterDestroy() => Parent = null;

    private void MarkDirty()
    {
        Version++;
        worldDirty = true;
        rotationDirty = true;
        scaleDirty = true;
        // Descends even into children already dirty, because their Version must still rise.
        foreach (var c in children) c.MarkDirty();
    }
}
