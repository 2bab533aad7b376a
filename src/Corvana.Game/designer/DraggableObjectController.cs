using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Rings;

namespace Corvana.Game.Designer;

/// <summary>
/// A copy of a part on its way from the picker to the ring: released, it flies along a lifted curve onto its
/// attach point (a band onto the platform, a setting onto the band, a stone onto the setting) to the placement
/// of the design layout, and takes the place of the part of its kind that was there.
/// </summary>
public sealed class DraggableObjectController : Behaviour, IDraggable
{
    public const float FlightSeconds = 0.5f;
    public const int SamplesPerSegment = 50;
    /// <summary>
    /// The curve's lift over its midpoint: back and up, in the attach point's units, times the ring's size so
    /// the arc stays in view whatever the ring's scale on the platform.
    /// </summary>
    public static readonly Vector3 Lift = new Vector3(0f, 2f, -1.5f) * 0.1f;

    public bool canDrag = true;
    public PagedScrollView? scrollView;
    public DragController? DragController;
    public DesignRingTool? DesignRingData;

    public bool Placed { get; set; }
    public DesignRingType DesingRingType => DesignRingData?.itemName ?? DesignRingType.None;
    /// <summary>True while the copy flies.</summary>
    public bool Flying { get; private set; }

    public void SetProperties(DesignRingTool tool, PagedScrollView? scroll, DragController? dragController)
    {
        DesignRingData = tool;
        scrollView = scroll;
        DragController = dragController;
        // A little towards the camera, in front of the picker.
        Transform.Position += new Vector3(0f, 0f, -2f) * Transform.LossyScale.X * 0.1f;
    }

    public void OnDragStart()
    {
        if (!canDrag) return;
        canDrag = false;
        if (DragController is not null) DragController.ActiveDragObject = this;
    }

    public void MouseUp() => SendObject();

    public void CheckCanPlace() => SendObject();

    public void SendObject()
    {
        if (Placed || DesignRingData is null) return;
        Placed = true;
        var panel = RingDesignPanelController.Instance;
        var item = new RingItem(DesignRingData.contentItemType, DesignRingData.itemName, GameObject);
        if (panel is null) return;
        panel.AddItem(item, replaced => Fly(panel, replaced));
    }

    private void Fly(RingDesignPanelController panel, RingItem? replaced)
    {
        var platform = DesingPlatformController.Instance;
        var kind = DesignRingData!.contentItemType;
        var previous = panel.PartBefore(kind);
        Transform? attach;
        CorvanaTransform? target;
        switch (kind)
        {
            case ContentItemType.Circle:
                attach = platform?.ItemPoint;
                target = CorvanaTransform.Of(Vector3.Zero, Quaternion.Identity, Vector3.One);
                break;
            case ContentItemType.Mounter:
                attach = previous?.itemGO?.Transform.FindDeep("ItemPoint");
                target = previous is null ? null : RingJsonManager.GetMounter(previous.itemType, DesingRingType, RingDataType.Design)?.corvanaTransform;
                break;
            default:
                attach = previous?.itemGO?.Transform.FindDeep("ItemPoint");
                target = previous is null ? null : RingJsonManager.GetTop(previous.itemType, DesingRingType, RingDataType.Design);
                break;
        }
        if (attach is null || target is null)
        {
            // Nowhere to go: the part goes back to the picker.
            panel.RemoveItem(new RingItem(kind, DesingRingType, GameObject));
            Destroy(GameObject);
            return;
        }
        Transform.SetParent(attach, true);
        var start = Transform.LocalPosition;
        var end = target.localPos.ToVector();
        var middle = (start + end) / 2f + Lift;
        Flying = true;
        Transform.DOScale(target.localScale.ToVector(), FlightSeconds).SetEase(Ease.Linear).SetId(this);
        Transform.DOLocalRotate(Rotation.ToEuler(target.localRot.ToQuaternion()), FlightSeconds, RotateMode.Fast).SetEase(Ease.Linear).SetId(this);
        Transform.DOLocalPath(new[] { middle, end }, FlightSeconds, PathType.CatmullRom, resolution: SamplesPerSegment)
            .SetEase(Ease.Linear).SetId(this).OnComplete(() => Land(panel, replaced));
    }

    private void Land(RingDesignPanelController panel, RingItem? replaced)
    {
        Flying = false;
        foreach (var animatable in GameObject.GetComponentsInChildren<IAnimatable>(true)) animatable.Animate(true);
        if (replaced?.itemGO is { IsAlive: true } old && old != GameObject) DestroyImmediate(old);
        if (replaced is not null) panel.UpdateDesingedRing(DesignRingData!.contentItemType);
    }
}
