using System.Numerics;
using Corvana.Engine.Rendering;

namespace Corvana.Engine.UI;

/// <summary>
/// Lays out the canvases, routes the pointer to UI handlers and fills <see cref="DrawList"/>, which the
/// backend draws over the 3D view. Pointer events go out before the frame's updates, hit-testing what the
/// layout shows at that moment; the draw list is made after late update. Canvases draw in sort order, and
/// within one an object draws before its children and children in sibling order, so later draws cover
/// earlier ones and the topmost raycast target takes the pointer.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly List<Canvas> canvases = new();
    private Canvas[] ordered = new Canvas[8];
    private RaycastEntry[] targets = new RaycastEntry[64];
    private int targetCount;
    private int sequence;
    private readonly PointerRouter router = new();
    private readonly KeyboardFocus focus = new();

    public override int Order => 1000;

    /// <summary>
    /// This frame's UI in window pixels (top-left origin, y down), in drawing order. It is the runtime's
    /// 2D list service, which the window draws over the 3D view.
    /// </summary>
    public DrawList2D DrawList => drawList ??= Runtime.GetOrAddService(() => new DrawList2D());
    private DrawList2D? drawList;

    /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get => router.DragThreshold; set => router.DragThreshold = value; }

    /// <summary>The pointer's current UI state (pressed object, drag, click eligibility).</summary>
    public PointerEventData Pointer => router.Data;

    public IReadOnlyList<Canvas> Canvases => canvases;

    private readonly record struct RaycastEntry(Graphic Graphic, bool HasClip, Rect Clip);

    internal void Register(Canvas canvas)
    {
        canvas.Sequence = sequence++;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    protected internal override void PreUpdate()
    {
        var input = Runtime.Input;
        focus.Follow(input, this);
        if (!input.PointerDown && !router.Active) return;
        Walk(false);
        router.Route(input, this);
    }

    protected internal override void LateUpdate()
    {
        Walk(Runtime.DrawsInterface);
        focus.Recheck(this);
        if (Runtime.DrawsInterface && focus.Ringed is { } ringed)
            FocusRing.Draw(DrawList, ringed.GetComponent<DefaultButton>()?.Ring ?? ringed.GetComponent<RectTransform>()!, Runtime.Input.ScreenHeight);
    }

    /// <summary>Lays out every canvas and finds what takes the pointer, drawing nothing.</summary>
    internal void RefreshTargets() => Walk(false);

    /// <summary>What the keyboard's focus ring is around, while it shows.</summary>
    public GameObject? KeyboardFocused => focus.Ringed;

    /// <summary>Lays out every canvas now and rebuilds the draw list and the raycast targets.</summary>
    public void Refresh() => Walk(true);

    /// <summary>The topmost raycast target under a point in screen pixels (bottom-left origin), or null.</summary>
    public GameObject? RaycastTop(Vector2 screen)
    {
        var window = new Vector2(screen.X, Runtime.Input.ScreenHeight - screen.Y);
        for (var i = targetCount - 1; i >= 0; i--)
        {
            var e = targets[i];
            var g = e.Graphic;
            if (!g.IsActiveAndEnabled || !g.RaycastTarget) continue;
            if (e.HasClip && !e.Clip.Contains(window)) continue;
            if (g.RectTransform.ContainsScreenPoint(screen)) return g.GameObject;
        }
        return null;
    }

    /// <summary>Whether the pointer is over a UI raycast target (so world input can ignore it).</summary>
    public bool IsPointerOverUI() => RaycastTop(Runtime.Input.PointerPosition) is not null;

    private void Walk(bool emit)
    {
        if (emit) DrawList.Clear();
        for (var i = 0; i < targetCount; i++) targets[i] = default;
        targetCount = 0;
        var n = SortCanvases();
        var w = Runtime.Input.ScreenWidth;
        var h = Runtime.Input.ScreenHeight;
        for (var i = 0; i < n; i++)
        {
            var c = ordered[i];
            ordered[i] = null!;
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            c.Fit(w, h);
            WalkNode(c.RectTransform, UIDrawState.Root, emit, h);
        }
    }

    /// <summary>Root canvases by sort order, then by age; an insertion sort into a kept array.</summary>
    private int SortCanvases()
    {
        var n = canvases.Count;
        if (ordered.Length < n) ordered = new Canvas[n * 2];
        for (var i = 0; i < n; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && (ordered[j].SortOrder > c.SortOrder || (ordered[j].SortOrder == c.SortOrder && ordered[j].Sequence > c.Sequence)))
            {
                ordered[j + 1] = ordered[j];
                j--;
            }
            ordered[j + 1] = c;
        }
        return n;
    }

    private void WalkNode(RectTransform rt, UIDrawState state, bool emit, int screenHeight)
    {
        var go = rt.GameObject;
        if (!go.ActiveSelf || rt.DestroyRequested) return;
        rt.Apply();

        Graphic? graphic = null;
        Shadow? shadow = null;
        Mask? mask = null;
        LayoutGroup? group = null;
        ContentSizeFitter? fitter = null;
        Selectable? selectable = null;
        var cs = go.Components;
        for (var i = 0; i < cs.Count; i++)
        {
            switch (cs[i])
            {
                case CanvasGroup g when g.IsActiveAndEnabled:
                    if (g.IgnoreParentGroups) { state.Alpha = g.Alpha; state.Interactable = g.Interactable; state.BlocksRaycasts = g.BlocksRaycasts; }
                    else { state.Alpha *= g.Alpha; state.Interactable &= g.Interactable; state.BlocksRaycasts &= g.BlocksRaycasts; }
                    break;
                case Graphic g when graphic is null && g.IsActiveAndEnabled: graphic = g; break;
                case Shadow s when s.IsActiveAndEnabled: shadow = s; break;
                case Mask m when m.IsActiveAndEnabled: mask = m; break;
                case LayoutGroup l when l.IsActiveAndEnabled: group = l; break;
                case ContentSizeFitter f when f.IsActiveAndEnabled: fitter = f; break;
                case Selectable s when s.IsActiveAndEnabled: selectable = s; break;
            }
        }

        fitter?.Fit(rt);
        group?.Arrange(rt);
        selectable?.RefreshTint(state.Interactable);

        if (graphic is not null || mask is not null)
        {
            // Where it lands on screen is needed to draw it or to clip its children, not to take the pointer.
            var place = emit || mask is not null ? ScreenPlacement.Of(rt, screenHeight) : default;
            if (graphic is not null)
            {
                if (emit) graphic.Draw(DrawList, place, state.Alpha, shadow);
                if (graphic.RaycastTarget && state.BlocksRaycasts) AddTarget(new RaycastEntry(graphic, state.HasClip, state.Clip));
            }
            if (mask is not null)
            {
                var r = place.Rect;
                state.Clip = state.HasClip ? Intersect(state.Clip, r) : r;
                state.HasClip = true;
                if (emit) DrawList.PushClip(state.Clip);
            }
        }

        var t = rt.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (child is not null) WalkNode(child, state, emit, screenHeight);
        }

        if (mask is not null && emit) DrawList.PopClip();
    }

    private void AddTarget(in RaycastEntry e)
    {
        if (targetCount == targets.Length) Array.Resize(ref targets, targets.Length * 2);
        targets[targetCount++] = e;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return Rect.MinMax(min, Vector2.Max(min, max));
    }

    protected internal override void SceneUnloaded(Scene scene)
    {
        canvases.RemoveAll(c => c.IsDestroyed);
        for (var i = 0; i < targetCount; i++) targets[i] = default;
        targetCount = 0;
    }
}
