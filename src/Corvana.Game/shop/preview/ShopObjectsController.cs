using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Inventory;

namespace Corvana.Game.Shop;

/// <summary>
/// The preview stand beside the shop grid: a coloured platform showing the hand in a skin, or a special ring
/// turning slowly. The hand model is made once; a ring is made afresh for every item and keeps the angle the one
/// before it had turned to, so the turning never jumps.
/// </summary>
public sealed class ShopObjectsController : Singleton<ShopObjectsController>
{
    /// <summary>Seconds a preview ring takes for one turn.</summary>
    public const float RingTurnSeconds = 4f;

    public Renderer? platform;
    public ShopPrefabs? shopPrefabs;
    public GameManager? gameManager;
    public ShopController? shopController;
    public ShopManager? shopManager;
    public GameObject? activeHand;
    public GameObject? activeRing;
    public ShopObjectValues shopObjectValues = new();
    public Transform? ringParent;
    public bool closeRing;

    protected override void Awake()
    {
        Instance = this;
        gameManager = GameManager.Instance;
        shopManager = ShopManager.Instance;
        shopPrefabs ??= shopManager?.shopPrefabs;
        ringParent ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
    }

    /// <summary>Shows an item: a hand skin on the hand model, a ring (in its current look) turning; other kinds show nothing.</summary>
    public void CreatePrefab(ShopType shopType, string? itemName)
    {
        if (itemName is null) return;
        shopObjectValues = (shopController ??= ShopController.Instance)?.shopObjectValues ?? shopObjectValues;
        activeHand?.SetActive(false);
        activeRing?.SetActive(false);
        switch (shopType)
        {
            case ShopType.Ring:
                ShowRing(itemName);
                break;
            case ShopType.Hand:
                ShowHand(itemName);
                break;
        }
    }

    private void ShowRing(string itemName)
    {
        var turned = activeRing is { IsAlive: true } old ? old.Transform.LocalRotation : Quaternion.Identity;
        if (activeRing is not null) DestroyImmediate(activeRing);
        activeRing = null;
        if (itemName.Length == 0 || !Enum.TryParse<CollectableType>(itemName, false, out var type) || !Enum.IsDefined(type)) return;
        var ring = (gameManager ?? GameManager.Instance).PrefabManager?.GetUpgradedMesh(type, ShopPrefManager.GetUpgradeLevel(itemName));
        if (ring is null) return;
        ring.Transform.SetParent(ringParent ?? Transform, true);
        SetLayer(ring.Transform, Layers.UI);
        ring.Transform.LocalScale *= shopObjectValues.ringScale;
        ring.Transform.LocalPosition = new Vector3(0f, shopObjectValues.ringY, 0f);
        ring.Transform.LocalRotation = turned;
        ring.AddComponent<ShopObject>().SetInfo(RotationAxis.Y, RingTurnSeconds);
        activeRing = ring;
    }

    private void ShowHand(string itemName)
    {
        if (activeHand is null && shopPrefabs?.shopHand is { } template)
        {
            activeHand = template.Instantiate(Transform);
            activeHand.Transform.LocalPosition = new Vector3(0f, shopObjectValues.handY, 0f);
            SetLayer(activeHand.Transform, Layers.UI);
        }
        if (activeHand is null) return;
        activeHand.SetActive(true);
        activeHand.GetComponentInChildren<ShopHand>(true)?.UpdateHandMaterials(itemName);
    }

    public void CloseAll()
    {
        activeHand?.SetActive(false);
        activeRing?.SetActive(false);
    }

    /// <summary>Hides the ring while the make-ring panel is up.</summary>
    public void CloseRing()
    {
        activeRing?.SetActive(false);
        closeRing = true;
    }

    /// <summary>Brings the worn special ring back after the make-ring panel.</summary>
    public void OpenRing()
    {
        if (!closeRing) return;
        closeRing = false;
        CreatePrefab(ShopType.Ring, ShopPrefManager.GetActiveItem(ShopType.Ring));
    }

    /// <summary>The platform takes the colour of the sub-shop: Trendy, Hot and Star each their own.</summary>
    public void UpdatePlatform(SubShopType subShopType)
    {
        int? index = subShopType switch
        {
            SubShopType.Trendy => 1,
            SubShopType.Hot => 0,
            SubShopType.Star => 2,
            _ => null,
        };
        if (index is not { } i || platform is null || shopManager?.shopColors is not { } colors) return;
        if (platform.Material is { } material) material.Color = colors.GetPlatformColor(i);
    }

    public void SetLastInfo() { }

    public void MarketClose() { }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
