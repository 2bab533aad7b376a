using System.Numerics;

namespace Corvana.Engine.UI;

/// <summary>
/// Lines up the active children along one axis with padding and spacing, placing the block by
/// <see cref="ChildAlignment"/>. With control of a child size the children are stretched across (the cross axis)
/// or given equal shares (the main axis, when forced to expand); otherwise they keep their own sizes.
/// Children are pinned to the group's top-left corner while laid out.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private RectTransform[] items = new RectTransform[16];

    public RectOffset Padding { get; set; }
    public float Spacing { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    protected abstract bool Vertical { get; }

    /// <summary>The size the children take with padding and spacing (what a size fitter shrinks the group to).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var n = Collect();
            float main = 0f, cross = 0f;
            for (var i = 0; i < n; i++)
            {
                var s = items[i].Size * Abs2(items[i].Transform.LocalScale);
                main += Vertical ? s.Y : s.X;
                cross = MathF.Max(cross, Vertical ? s.X : s.Y);
            }
            if (n > 1) main += Spacing * (n - 1);
            return Vertical ? new Vector2(cross + Padding.Horizontal, main + Padding.Vertical) : new Vector2(main + Padding.Horizontal, cross + Padding.Vertical);
        }
    }

    private static Vector2 Abs2(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));

    private int Collect()
    {
        var t = Transform;
        var n = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).GameObject;
            if (!c.ActiveSelf || c.GetComponent<RectTransform>() is not { } rt) continue;
            if (n == items.Length) Array.Resize(ref items, n * 2);
            items[n++] = rt;
        }
        return n;
    }

    internal void Arrange(RectTransform self)
    {
        var n = Collect();
        if (n == 0) return;
        var box = self.Size;
        var inner = new Vector2(box.X - Padding.Horizontal, box.Y - Padding.Vertical);
        var controlMain = Vertical ? ChildControlHeight : ChildControlWidth;
        var controlCross = Vertical ? ChildControlWidth : ChildControlHeight;
        var expandMain = Vertical ? ChildForceExpandHeight : ChildForceExpandWidth;
        var expandCross = Vertical ? ChildForceExpandWidth : ChildForceExpandHeight;
        var innerMain = Vertical ? inner.Y : inner.X;
        var innerCross = Vertical ? inner.X : inner.Y;
        var share = (innerMain - Spacing * (n - 1)) / n;

        float total = 0f;
        for (var i = 0; i < n; i++)
        {
            var rt = items[i];
            var size = rt.Size;
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = new Vector2(0f, 1f);
            var main = controlMain && expandMain ? share : Vertical ? size.Y : size.X;
            var cross = controlCross && expandCross ? innerCross : Vertical ? size.X : size.Y;
            rt.SizeDelta = Vertical ? new Vector2(cross, main) : new Vector2(main, cross);
            total += main * MathF.Abs(Vertical ? rt.Transform.LocalScale.Y : rt.Transform.LocalScale.X);
        }
        total += Spacing * (n - 1);

        var col = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        var alignMain = Vertical ? row * 0.5f : col * 0.5f;
        var alignCross = Vertical ? col * 0.5f : row * 0.5f;
        var cursor = (innerMain - total) * alignMain;
        for (var i = 0; i < n; i++)
        {
            var rt = items[i];
            var scale = rt.Transform.LocalScale;
            var size = rt.Size * Abs2(scale);
            var main = Vertical ? size.Y : size.X;
            var cross = Vertical ? size.X : size.Y;
            var crossPos = (innerCross - cross) * alignCross;
            // Offsets from the top-left corner, x right and y down; the pivot is placed within the child's box.
            var left = Padding.Left + (Vertical ? crossPos : cursor);
            var down = Padding.Top + (Vertical ? cursor : crossPos);
            var pivot = rt.Pivot;
            rt.AnchoredPosition = new Vector2(left + size.X * pivot.X, -(down + size.Y * (1f - pivot.Y)));
            cursor += main + Spacing;
            items[i] = null!;
        }
    }
}
