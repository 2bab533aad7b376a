using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Engine.Services;
using Corvana.Game.Core;
using Corvana.Game.Remote;
using Corvana.Game.Rings;
using Corvana.Game.Inventory;

namespace Corvana.Game.Catalogues;

/// <summary>
/// The catalogue of everything ring-like the game makes at run time: the ordinary track rings, the special rings
/// of the shop, the upgrade looks of each piece and the magnet pick-up; it also decides which special ring a
/// special-ring spot on the track gets. Its lists are authoring data (filled by the content).
/// </summary>
public partial class PrefabManager : ScriptableBase
{
    public List<Template> ringPrefabs = new();
    public List<Collectable> collectables = new();
    public List<SpecialRing> specialRings = new();
    public Template? handMeshPrefab;
    public Template? collectableMagnetPrefab;
    public Template? specialHandGatePrefab;
    public Template? bigSpecialHandGatePrefab;
    public Template? ringDesignPanelPrefab;
    public Template? customRingPrefab;
    public Template? materialContentPrefab;
    /// <summary>The designer's part models, per kind.</summary>
    public List<DesignRingTool> ringCircles = new();
    public List<DesignRingTool> ringMounters = new();
    public List<DesignRingTool> ringTops = new();
    /// <summary>The track hazards a level's obstacle rows are made of, by the "kind" text a level file names them by.</summary>
    public Dictionary<string, Template> obstacleTemplates = new(StringComparer.Ordinal);
    public Template? vacuumPrefab;
    public Template? floorButtonPrefab;
    public Template? upgradeGatePrefab;

    public Template? SpecialHandGatePrefab => specialHandGatePrefab;
    public Template? BigSpecialHandGatePrefab => bigSpecialHandGatePrefab;
    public Template? MaterialContentPrefab => materialContentPrefab;

    /// <summary>Rings on the track grow a little with the assist version (1..3): 1 + version / 30.</summary>
    public static float TrackScaleFactor(int collectableAssistVersion) => 1f + collectableAssistVersion / 30f;

    private static float CurrentTrackScale => TrackScaleFactor(RemoteManager.Instance.CollectableAssistVersion);

    /// <summary>An ordinary ring, chosen uniformly, placed at the point and reported as not special.</summary>
    public GameObject? GetRandomRing(Vector3 position, Transform? parent, Action<GameObject, bool>? ringInfo)
    {
        var usable = ringPrefabs.Where(t => t is not null).ToList();
        if (usable.Count == 0) return null;
        var ring = usable[Rng.Range(0, usable.Count)].Instantiate();
        Place(ring, position, parent);
        ringInfo?.Invoke(ring, false);
        return ring;
    }

    /// <summary>
    /// Fills a special-ring spot: with getActive the ring the player wears, otherwise another ring the player owns;
    /// an ordinary ring when there is nothing to show.
    /// </summary>
    public void GetActiveSpecialRing(Vector3 position, Transform? parent, bool getActive, Action<GameObject, bool>? ringInfo)
    {
        if (getActive)
        {
            var active = ShopPrefManager.GetActiveItem(ShopType.Ring);
            if (active.Length == 0)
            {
                var designed = ShopPrefManager.GetActiveItem(ShopType.DesignedRing);
                if (designed.Length > 0 && PlaceDesignedRing(designed, position, parent, ringInfo)) return;
                GetRandomRing(position, parent, ringInfo);
                return;
            }
            if (PlaceSpecialRing(active, position, parent, ringInfo) is null) GetRandomRing(position, parent, ringInfo);
            return;
        }
        var owned = ShopPrefManager.GetProducts(ShopType.Ring, ItemStatusType.Purchased, false);
        var activeDesign = ShopPrefManager.GetActiveItem(ShopType.DesignedRing);
        var designs = (RingJsonManager.GetDesingedRings() ?? new List<DesignedRingData>()).Where(d => d.itemID != activeDesign).ToList();
        if (Rng.Value < 0.5f && designs.Count > 0 && PlaceDesignedRing(designs[Rng.Range(0, designs.Count)].itemID, position, parent, ringInfo)) return;
        if (owned.Count > 0 && PlaceSpecialRing(owned[Rng.Range(0, owned.Count)], position, parent, ringInfo) is not null) return;
        GetRandomRing(position, parent, ringInfo);
    }

    private bool PlaceDesignedRing(string itemID, Vector3 position, Transform? parent, Action<GameObject, bool>? ringInfo)
    {
        GameObject? ring = null;
        GetActiveDesignedRing(itemID, (_, root) => ring = root);
        if (ring is null) return false;
        Place(ring, position, parent);
        ringInfo?.Invoke(ring, true);
        return true;
    }

    /// <summary>A new copy of the look of a piece at an upgrade level; nothing when the piece has no such look.</summary>
    public GameObject? GetUpgradedMesh(CollectableType type, int level)
    {
        var entry = collectables.FirstOrDefault(c => c is not null && c.type == type);
        if (entry is null || level < 0 || level >= entry.upgradeMeshes.Count) return null;
        return entry.upgradeMeshes[level].Instantiate();
    }

    /// <summary>Makes ready the looks of a piece above an upgrade level, so an upgrade mid-level swaps in a look already built.</summary>
    public void PrepareUpgradedLooks(CollectableType type, int above)
    {
        var entry = collectables.FirstOrDefault(c => c is not null && c.type == type);
        if (entry is null) return;
        for (var level = Math.Max(0, above + 1); level < entry.upgradeMeshes.Count; level++) entry.upgradeMeshes[level].Prepare();
    }

    /// <summary>The ring the player wears, for the hand to put on; the callback gets nothing when none is worn.</summary>
    public void GetPurchasedRing(Action<GameObject?, bool>? callback)
    {
        GameObject? ring = null;
        if (TryParseType(ShopPrefManager.GetActiveItem(ShopType.Ring), out var type) && FindSpecialRing(type) is { } template)
            ring = template.Instantiate();
        callback?.Invoke(ring, true);
    }

    /// <summary>
    /// A copy of a special ring under the parent at its local origin. With removeComponents it is only a picture:
    /// no body, no collection behaviour, no collider, in the "UI" layer.
    /// </summary>
    public GameObject? GetSpecialRing(CollectableType type, Transform? parent, bool removeComponents)
    {
        if (FindSpecialRing(type) is not { } template) return null;
        var ring = template.Instantiate();
        ring.Transform.SetParent(parent, false);
        ResetLocal(ring.Transform);
        if (removeComponents)
        {
            foreach (var body in ring.GetComponentsInChildren<Rigidbody>(true)) EngineObject.DestroyImmediate(body);
            foreach (var piece in ring.GetComponentsInChildren<ICollectablePiece>(true)) EngineObject.DestroyImmediate((Component)piece);
            foreach (var collider in ring.GetComponentsInChildren<Collider>(true)) EngineObject.DestroyImmediate(collider);
            SetLayerRecursively(ring.Transform, Layers.UI);
        }
        return ring;
    }

    /// <summary>The magnet pick-up under the parent at its local origin.</summary>
    public GameObject? GetCollectableMagnet(Transform? parent)
    {
        if (collectableMagnetPrefab is null) return null;
        var magnet = collectableMagnetPrefab.Instantiate();
        magnet.Transform.SetParent(parent, false);
        ResetLocal(magnet.Transform);
        return magnet;
    }

    /// <summary>A track piece of a kind under the parent at its local origin; nothing when the catalogue lacks it.</summary>
    public GameObject? GetTrackPiece(TrackPieceKind kind, Transform? parent)
    {
        var template = kind switch
        {
            TrackPieceKind.Vacuum => vacuumPrefab,
            TrackPieceKind.FloorButton => floorButtonPrefab,
            TrackPieceKind.UpgradeGate => upgradeGatePrefab,
            _ => null,
        };
        if (template is null) return null;
        var piece = template.Instantiate();
        piece.Transform.SetParent(parent, false);
        ResetLocal(piece.Transform);
        return piece;
    }

    private GameObject? PlaceSpecialRing(string itemName, Vector3 position, Transform? parent, Action<GameObject, bool>? ringInfo)
    {
        if (!TryParseType(itemName, out var type) || FindSpecialRing(type) is not { } template) return null;
        var ring = template.Instantiate();
        Place(ring, position, parent);
        ringInfo?.Invoke(ring, true);
        return ring;
    }

    private Template? FindSpecialRing(CollectableType type) =>
        specialRings.FirstOrDefault(s => s is not null && s.type == type)?.specialRingPrefab;

    private static bool TryParseType(string? name, out CollectableType type)
    {
        type = default;
        return !string.IsNullOrEmpty(name) && !int.TryParse(name, out _) && Enum.TryParse(name, true, out type) && Enum.IsDefined(type);
    }

    private static void Place(GameObject ring, Vector3 position, Transform? parent)
    {
        ring.Transform.Position = position;
        ring.Transform.SetParent(parent, true);
        ring.Transform.LocalScale *= CurrentTrackScale;
    }

    private static void ResetLocal(Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
    }

    private static void SetLayerRecursively(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) SetLayerRecursively(t.GetChild(i), layer);
    }
}
