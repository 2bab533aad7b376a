using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Rings;

namespace Corvana.Game.Designer;

/// <summary>
/// One part in a step's row. A press swells it; a release that did not scroll the row makes a copy of the part
/// in front of the picker and hands it to the drag filter, which sends it to the ring on that same release.
/// The part is missing from the row while its copy is out.
/// </summary>
public sealed class ContentItemButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public DesignRingType itemType;
    public ContentItemType contentType;
    public int materialOption;
    public PagedScrollView? scrollSnap;
    public RingDesignContentSetter? ContentSetter;
    public Vector3 defaultScale = Vector3.One;
    public Vector3 previewScale = Vector3.One * 1.2f;
    public DraggableObjectController? draggable;
    private readonly List<Graphic> buttonRenderers = new();
    private Graphic? cell;
    private bool awaitingRelease;
    private float heldPressX;

    public void SetProperties(DesignRingType type, ContentItemType kind, int option, PagedScrollView? scroll, RingDesignContentSetter setter)
    {
        itemType = type;
        contentType = kind;
        materialOption = option;
        scrollSnap = scroll;
        ContentSetter = setter;
        defaultScale = Transform.LocalScale;
        previewScale = defaultScale * 1.2f;
        cell = GetComponent<Graphic>();
        buttonRenderers.AddRange(GameObject.GetComponentsInChildren<Graphic>(true).Where(g => !ReferenceEquals(g, cell)));
    }

    /// <summary>
    /// Shows the part in its cell, or takes it away while its copy is out. The cell itself stays, faded and deaf to
    /// taps, so the row keeps its rhythm instead of showing a hole.
    /// </summary>
    public void ActivateRenderer(bool active)
    {
        foreach (var graphic in buttonRenderers) graphic.Enabled = active;
        if (cell is null) return;
        cell.RaycastTarget = active;
        cell.Color = cell.Color with { A = active ? 1f : EmptyCellAlpha };
    }

    /// <summary>How much of its colour a cell keeps while its part is on the ring.</summary>
    public const float EmptyCellAlpha = 0.45f;

    public void OnPointerDown(PointerEventData eventData)
    {
        Tweens.Kill(this);
        Transform.DOScale(previewScale, 0.2f).SetEase(Ease.Linear).SetId(this);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Tweens.Kill(this);
        Transform.DOScale(defaultScale, 0.2f).SetEase(Ease.Linear).SetId(this);
        var drag = DragController.Instance;
        // A pointer-up while the pointer is still held is the picker taking the press over for a drag: whether it
        // was a tap is known only at the release.
        if (Input.GetMouseButton(0))
        {
            heldPressX = eventData.PressPosition.X;
            awaitingRelease = true;
            return;
        }
        var scrolled = MathF.Abs(eventData.Position.X - eventData.PressPosition.X) > DragController.ScrollThreshold;
        if (scrolled || drag is { IsScrolling: true })
        {
            if (draggable is { IsAlive: true } earlier && !earlier.Placed) Destroy(earlier.GameObject);
            return;
        }
        Tap(drag);
    }

    protected override void Update()
    {
        if (!awaitingRelease || Input.GetMouseButton(0)) return;
        awaitingRelease = false;
        if (MathF.Abs(Input.MousePosition.X - heldPressX) <= DragController.ScrollThreshold) Tap(DragController.Instance);
    }

    /// <summary>The copy that goes to the ring.</summary>
    public DraggableObjectController? Tap(DragController? drag)
    {
        var tool = GameManager.Instance.PrefabManager?.GetDesignRing(itemType);
        var platform = DesingPlatformController.Instance;
        if (tool?.toolPrefab is null || platform?.PickerPoint is null) return null;
        var copy = tool.toolPrefab.Instantiate();
        copy.Transform.Position = platform.PickerPoint.Position;
        copy.Transform.Rotation = platform.PickerPoint.Rotation;
        copy.Transform.LocalScale = platform.ItemPoint?.LossyScale ?? Vector3.One;
        SetLayer(copy.Transform, platform.GameObject.Layer);
        copy.GetComponentInChildren<ItemMaterialOptionController>(true)?.SetRendererProperty(materialOption);
        copy.GetComponentInChildren<CircleMaterialController>(true)?.Init();
        var part = copy.AddComponent<DraggableObjectController>();
        part.SetProperties(tool, scrollSnap, drag);
        part.OnDragStart();
        draggable = part;
        if (ContentSetter is not null)
            foreach (var button in ContentSetter.ContentItemButtons) button.ActivateRenderer(true);
        ActivateRenderer(false);
        ContentSetter?.ringDesignPanelController?.SetSlideMoreText(Transform, true);
        // The drag filter lets go of the copy on this release; when it has already looked at it this frame, send it now.
        if (drag is null || !Input.GetMouseButton(0)) part.SendObject();
        return part;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
