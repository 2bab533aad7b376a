using System.Numerics;

namespace Corvana.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle: anchors (0..1 of the parent), pivot (0..1 of
/// itself), anchored position (pivot relative to the anchors' reference point) and size delta (size beyond the
/// anchors' span), in canvas units with y up.
/// <para>
/// The anchored position is the source of truth, and the object's <see cref="Transform.LocalPosition"/> is kept
/// equal to anchor reference point + anchored position (relative to the parent's pivot, as the transform's
/// parent space expects). Whatever moves the transform directly (a tween of the local position, a reparent that
/// keeps the world position) moves the anchored position by the same amount, so either can be animated.
/// Local scale and rotation come from the transform unchanged.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector3 anchored;
    private Vector3 lastLocal;

    /// <summary>Set by the canvas on its own root: the size of the whole canvas.</summary>
    internal Vector2? DrivenSize { get; set; }

    protected internal override void OnAttach()
    {
        lastLocal = Transform.LocalPosition;
        anchored = lastLocal;
    }

    public Vector2 AnchorMin { get => anchorMin; set { Sync(); anchorMin = value; Apply(); } }
    public Vector2 AnchorMax { get => anchorMax; set { Sync(); anchorMax = value; Apply(); } }
    public Vector2 Pivot { get => pivot; set { Sync(); pivot = value; Apply(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { Sync(); sizeDelta = value; Apply(); } }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return new Vector2(anchored.X, anchored.Y); }
        set { Sync(); anchored = new Vector3(value, anchored.Z); Apply(); }
    }

    public Vector3 AnchoredPosition3D
    {
        get { Sync(); return anchored; }
        set { Sync(); anchored = value; Apply(); }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var delta = value - OffsetMin;
            sizeDelta -= delta;
            AnchoredPosition += delta * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var delta = value - OffsetMax;
            sizeDelta += delta;
            AnchoredPosition += delta * pivot;
        }
    }

    /// <summary>Stretches to fill the parent with the given insets (all zero: exactly the parent).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    public RectTransform? ParentRect
    {
        get
        {
            // Asked at every level of every layout pass: the parent's rectangle is kept while it stays the same.
            var parent = Transform.Parent;
            if (parent is null) return null;
            if (parent != parentOfCached || cachedParentRect is not { DestroyRequested: false })
            {
                cachedParentRect = parent.GameObject.GetComponent<RectTransform>();
                parentOfCached = parent;
            }
            return cachedParentRect;
        }
    }

    private Transform? parentOfCached;
    private RectTransform? cachedParentRect;

    /// <summary>Width and height in canvas units (before this object's own scale).</summary>
    public Vector2 Size
    {
        get
        {
            if (DrivenSize is { } driven) return driven;
            var parentSize = ParentRect?.Size ?? Vector2.Zero;
            return parentSize * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>The rectangle in its own space: the origin is the pivot, y up.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Resizes along one axis (0 x, 1 y) to an exact size, whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var d = sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Where the anchors put the pivot before the anchored position is added, in the parent's pivot space.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var pr = parent.Rect;
        var a = Vector2.Lerp(anchorMin, anchorMax, pivot);
        return new Vector2(pr.X + pr.Width * a.X, pr.Y + pr.Height * a.Y);
    }

    /// <summary>Takes in any move made to the transform since the last write.</summary>
    private void Sync()
    {
        if (!IsAttached || DrivenSize is not null) return;
        var local = Transform.LocalPosition;
        if (local == lastLocal) return;
        anchored += local - lastLocal;
        lastLocal = local;
    }

    /// <summary>Writes the local position that the anchors and anchored position give (only when it changed).</summary>
    internal void Apply()
    {
        if (!IsAttached || DrivenSize is not null) return;
        Sync();
        var r = AnchorReference();
        var local = new Vector3(r.X + anchored.X, r.Y + anchored.Y, anchored.Z);
        if (local != Transform.LocalPosition) Transform.LocalPosition = local;
        lastLocal = local;
    }

    /// <summary>The four corners in screen pixels from the bottom-left (lower-left, upper-left, upper-right, lower-right).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>This rectangle as drawn: window pixels from the top-left, y down, before rotation.</summary>
    public ScreenPlacement ScreenPlacement => ScreenPlacement.Of(this, Runtime.CurrentOrNull?.Input.ScreenHeight ?? 0);

    /// <summary>Whether a point in screen pixels (bottom-left origin) falls inside the rectangle, rotation and scale included.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var local = Transform.InverseTransformPoint(new Vector3(screen, Transform.Position.Z));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }
}
