using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Game.Rings;

namespace Corvana.Game.Catalogues;

// The designer's parts, which part may follow which, and the assembling of a designed ring from its record.
public partial class PrefabManager
{
    public Template? CustomRingPrefab => customRingPrefab;

    /// <summary>The first part of that type: circles, then mounters, then tops.</summary>
    public DesignRingTool? GetDesignRing(DesignRingType type) =>
        AllTools().FirstOrDefault(t => t.itemName == type);

    /// <summary>
    /// The parts offered for a step of kind <paramref name="kind"/> after <paramref name="previousType"/>: all of
    /// that kind when the previous part allows any, otherwise the parts it names.
    /// </summary>
    public List<DesignRingTool> GetDesignContents(ContentItemType kind, DesignRingType previousType)
    {
        var previous = previousType == DesignRingType.All ? null : GetDesignRing(previousType);
        if (previousType == DesignRingType.All || previous is null || previous.nextDesingRingTypes.Contains(DesignRingType.All))
            return new List<DesignRingTool>(ListOf(kind));
        return AllTools().Where(t => previous.nextDesingRingTypes.Contains(t.itemName)).ToList();
    }

    public List<DesignRingTool> GetDesignSubContent(List<DesignRingType> types) =>
        AllTools().Where(t => types.Contains(t.itemName)).ToList();

    public int GetDesignableRingContentCount(ContentItemType kind) => ListOf(kind).Count;

    public GameObject? CreateRingDesignPanel() => ringDesignPanelPrefab?.Instantiate();

    /// <summary>The stored design with this identifier, assembled for play on a new track piece; no call back when there is none.</summary>
    public void GetActiveDesignedRing(string itemID, Action<DesignedRingData, GameObject>? callback)
    {
        if (string.IsNullOrEmpty(itemID) || customRingPrefab is null) return;
        var record = RingJsonManager.GetDesingedRings()?.FirstOrDefault(r => r.itemID == itemID);
        if (record is null) return;
        var root = customRingPrefab.Instantiate();
        var circle = Assemble(record, root.Transform, RingDataType.Game, false);
        if (circle is null)
        {
            EngineObject.DestroyImmediate(root);
            return;
        }
        SetLayerRecursively(circle.Transform, Layers.Default);
        TakeLook(root, circle);
        callback?.Invoke(record, root);
    }

    /// <summary>Every stored design on its own (inactive) track piece, in the order they were made.</summary>
    public void CreateCustomCreatedRing(Action<List<GameObject>>? callback)
    {
        var records = RingJsonManager.GetDesingedRings();
        if (records is null || customRingPrefab is null) return;
        var roots = new List<GameObject>();
        foreach (var record in records)
        {
            var root = customRingPrefab.Instantiate();
            var circle = Assemble(record, root.Transform, RingDataType.Game, true);
            if (circle is null)
            {
                EngineObject.DestroyImmediate(root);
                continue;
            }
            SetLayerRecursively(circle.Transform, Layers.CollisionInteract);
            root.SetActive(false);
            TakeLook(root, circle);
            roots.Add(root);
        }
        callback?.Invoke(roots);
    }

    /// <summary>Every stored design as a bare model at the scene root, with the chosen layout.</summary>
    public void GetDesignedRings(RingDataType layout, Action<List<(DesignedRingData Record, GameObject Ring)>>? callback)
    {
        var records = RingJsonManager.GetDesingedRings();
        if (records is null) return;
        var rings = new List<(DesignedRingData, GameObject)>();
        foreach (var record in records)
        {
            var circle = Assemble(record, null, layout, false);
            if (circle is null) continue;
            SetLayerRecursively(circle.Transform, Layers.Default);
            rings.Add((record, circle));
        }
        callback?.Invoke(rings);
    }

    /// <summary>
    /// Builds the ring of a record part by part: the band under <paramref name="parent"/>, each setting on the
    /// band's "ItemPoint", each stone on the setting's, at the placements the layout gives. Colliders are taken
    /// off. Nothing when the record names no part the catalogue has.
    /// </summary>
    public GameObject? Assemble(DesignedRingData record, Transform? parent, RingDataType layout, bool circleFromLayout)
    {
        var circleType = DesignRingType.RingCircle1;
        var mounterType = DesignRingType.RingMounter1;
        Transform? attach = null;
        GameObject? circle = null;
        var count = record.contentType?.Count ?? 0;
        for (var i = 0; i < count && i < record.itemType.Count; i++)
        {
            if (!DesignRingTypes.TryParsePart(record.itemType[i], out var type) || GetDesignRing(type) is not { toolPrefab: { } template } tool) continue;
            var part = template.Instantiate();
            CorvanaTransform? placement;
            switch (tool.contentItemType)
            {
                case ContentItemType.Circle:
                    if (circle is not null) { EngineObject.DestroyImmediate(part); continue; }
                    circle = part;
                    part.Transform.SetParent(parent, false);
                    circleType = type;
                    attach = part.Transform.FindDeep("ItemPoint");
                    placement = circleFromLayout
                        ? RingJsonManager.GetCircleData(type, RingDataType.Game)?.corvanaTransform
                        : CorvanaTransform.Of(Vector3.Zero, Quaternion.Identity, Vector3.One);
                    SetCircleMaterial(part, record.circleMaterialName);
                    break;
                case ContentItemType.Mounter:
                    if (attach is null) { EngineObject.DestroyImmediate(part); continue; }
                    part.Transform.SetParent(attach, false);
                    placement = RingJsonManager.GetMounter(circleType, type, layout)?.corvanaTransform;
                    attach = part.Transform.FindDeep("ItemPoint");
                    mounterType = type;
                    break;
                default:
                    if (attach is null) { EngineObject.DestroyImmediate(part); continue; }
                    part.Transform.SetParent(attach, false);
                    placement = RingJsonManager.GetTop(mounterType, type, layout);
                    part.GetComponentInChildren<ItemMaterialOptionController>(true)?.SetRendererProperty(record.topMaterialIndex);
                    foreach (var animatable in part.GetComponentsInChildren<IAnimatable>(true)) animatable.Animate(false);
                    break;
            }
            // A part the layout does not place keeps the pose of its model.
            placement?.ApplyTo(part.Transform);
        }
        if (circle is null) return null;
        foreach (var collider in circle.GetComponentsInChildren<Collider>(true)) EngineObject.DestroyImmediate(collider);
        return circle;
    }

    private void SetCircleMaterial(GameObject circle, string materialName)
    {
        if (!Enum.TryParse<MaterialType>(materialName, false, out var metal)) return;
        var info = GameManager.Instance.MaterialManager?.GetCircleMaterialInfo(metal);
        var controller = circle.GetComponentInChildren<CircleMaterialController>(true);
        if (info is not null) controller?.Set(info);
    }

    /// <summary>The assembled band becomes the piece's look, in place of the empty one it was made with.</summary>
    private static void TakeLook(GameObject root, GameObject circle)
    {
        var piece = root.GetComponent<ICollectablePiece>();
        if (piece is null) return;
        if (piece.Look is { } placeholder && placeholder != circle) EngineObject.DestroyImmediate(placeholder);
        piece.Look = circle;
    }

    private IEnumerable<DesignRingTool> AllTools() =>
        ringCircles.Concat(ringMounters).Concat(ringTops).Where(t => t is not null);

    private List<DesignRingTool> ListOf(ContentItemType kind) => kind switch
    {
        ContentItemType.Top => ringTops,
        ContentItemType.Mounter => ringMounters,
        _ => ringCircles,
    };
}
