using System.Numerics;

namespace Corvana.Engine.UI;

/// <summary>
/// A horizontal row of pages seen one at a time. A drag moves the row; on release it snaps to the nearest
/// page, or on to the next one in the drag's direction when the drag went further than
/// <see cref="SwipeThreshold"/> without reaching it. The pages are the active children of
/// <see cref="Content"/> in sibling order; page i stands at anchored x = (i − position) × spacing, so the view
/// places them itself. Endless views wrap round (the last page's right neighbour is the first).
/// Page dots, when given, show the current page in <see cref="DotSelectedColor"/>.
/// </summary>
public sealed class PagedScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly List<RectTransform> pages = new();
    private float position;
    private float target;
    private float dragStart;
    private float dragUnits;
    private bool refreshed;

    /// <summary>Holds the pages; the view's own object when not set.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Distance between pages in canvas units; 0 uses the view's width.</summary>
    public float PageSpacing { get; set; }

    /// <summary>A drag longer than this (canvas units) turns the page even when it stops short of halfway.</summary>
    public float SwipeThreshold { get; set; } = 60f;

    /// <summary>How fast the row settles on its page (per second; larger is snappier).</summary>
    public float SnapSpeed { get; set; } = 14f;

    public bool Endless { get; set; }

    public List<Image> PageDots { get; } = new();
    public Color DotColor { get; set; } = new(1f, 1f, 1f, 0.45f);
    public Color DotSelectedColor { get; set; } = Color.White;

    public int CurrentPage { get; private set; }
    public int PageCount => pages.Count;
    public IReadOnlyList<RectTransform> Pages => pages;

    /// <summary>Where the row is, in pages (fractional while moving).</summary>
    public float Position => position;

    public bool IsDragging { get; private set; }
    public bool IsSettled => !IsDragging && position == target;

    /// <summary>Raised with the new page whenever the current page changes.</summary>
    public event Action<int>? PageChanged;

    private float Spacing => PageSpacing > 0f ? PageSpacing : MathF.Max(1f, GetComponent<RectTransform>()?.Size.X ?? 1f);

    /// <summary>Re-reads the pages (after pages were added, removed, shown or hidden) and keeps the current page in range.</summary>
    public void Refresh()
    {
        refreshed = true;
        pages.Clear();
        var holder = (Content ?? GetComponent<RectTransform>())?.Transform;
        if (holder is null) return;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var c = holder.GetChild(i).GameObject;
            if (c.ActiveSelf && c.GetComponent<RectTransform>() is { } rt) pages.Add(rt);
        }
        var page = pages.Count == 0 ? 0 : Math.Clamp(CurrentPage, 0, pages.Count - 1);
        position = target = page;
        SetPage(page);
        Place();
    }

    /// <summary>Shows a page, sliding there (the short way round when endless) or jumping.</summary>
    public void GoToPage(int index, bool animate = true)
    {
        if (!refreshed) Refresh();
        var n = pages.Count;
        if (n == 0) return;
        if (Endless)
        {
            var wrapped = Wrap(index, n);
            var from = Wrap(Mathf.RoundToInt(target), n);
            var step = wrapped - from;
            if (step > n / 2) step -= n;
            else if (step < -(n / 2)) step += n;
            target = Mathf.RoundToInt(target) + step;
            SetPage(wrapped);
        }
        else
        {
            var clamped = Math.Clamp(index, 0, n - 1);
            target = clamped;
            SetPage(clamped);
        }
        if (!animate) position = target;
        Settle();
        Place();
    }

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!refreshed) Refresh();
        IsDragging = true;
        dragStart = position;
        dragUnits = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || pages.Count == 0) return;
        var pixelsPerUnit = MathF.Max(1e-4f, MathF.Abs(Transform.LossyScale.X));
        var units = eventData.Delta.X / pixelsPerUnit;
        dragUnits += units;
        position -= units / Spacing;
        if (!Endless) position = Mathf.Clamp(position, -0.5f, pages.Count - 0.5f);
        target = position;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsDragging) return;
        IsDragging = false;
        var n = pages.Count;
        if (n == 0) return;
        var startPage = Mathf.RoundToInt(dragStart);
        var to = Mathf.RoundToInt(position);
        if (to == startPage && MathF.Abs(dragUnits) >= SwipeThreshold) to += dragUnits < 0f ? 1 : -1;
        if (!Endless) to = Math.Clamp(to, 0, n - 1);
        target = to;
        SetPage(Wrap(to, n));
    }

    protected internal override void Start()
    {
        if (!refreshed) Refresh();
    }

    protected internal override void Update()
    {
        if (IsDragging || position == target) return;
        var dt = GameObject.Runtime.Time.UnscaledDeltaTime;
        position = Mathf.LerpUnclamped(position, target, 1f - MathF.Exp(-SnapSpeed * dt));
        if (MathF.Abs(position - target) < 0.002f) position = target;
        Settle();
    }

    protected internal override void LateUpdate()
    {
        if (!refreshed || ActiveChildrenChanged()) Refresh();
        Place();
    }

    /// <summary>Once at rest, an endless row's position comes back into 0..n so it never drifts far.</summary>
    private void Settle()
    {
        if (!Endless || position != target || pages.Count == 0) return;
        position = target = Wrap(Mathf.RoundToInt(target), pages.Count);
    }

    private bool ActiveChildrenChanged()
    {
        var holder = (Content ?? GetComponent<RectTransform>())?.Transform;
        if (holder is null) return false;
        var k = 0;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var c = holder.GetChild(i).GameObject;
            if (!c.ActiveSelf || c.GetComponent<RectTransform>() is not { } rt) continue;
            if (k >= pages.Count || !ReferenceEquals(pages[k], rt)) return true;
            k++;
        }
        return k != pages.Count;
    }

    private void Place()
    {
        var n = pages.Count;
        var spacing = Spacing;
        for (var i = 0; i < n; i++)
        {
            var offset = i - position;
            if (Endless) offset = WrapSigned(offset, n);
            var page = pages[i];
            page.AnchoredPosition = new Vector2(offset * spacing, page.AnchoredPosition.Y);
        }
        for (var i = 0; i < PageDots.Count; i++)
            if (PageDots[i] is { } dot) dot.Color = i == CurrentPage ? DotSelectedColor : DotColor;
    }

    private void SetPage(int page)
    {
        if (page == CurrentPage) return;
        CurrentPage = page;
        PageChanged?.Invoke(page);
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;

    /// <summary>An offset in pages brought into [−n/2, n/2) so each page shows on the near side.</summary>
    private static float WrapSigned(float offset, int n)
    {
        var half = n / 2f;
        return offset - MathF.Floor((offset + half) / n) * n;
    }
}
