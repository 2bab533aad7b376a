using Corvana.Engine;
using Corvana.Engine.Haptics;
using Corvana.Game.Analytics;
using Corvana.Game.Core;
using Corvana.Game.Inventory;
using Corvana.Game.Util;

namespace Corvana.Game.Shop;

/// <summary>
/// Opens and closes the shop panel. There is one panel layout per screen class (16:9 phones, taller phones,
/// tablets); each is built the first time it is needed and the one that fits the window is chosen whenever the shop
/// opens, so a window resized between visits gets the layout of its new shape. Raising
/// <see cref="OpenShopAction"/> or <see cref="CloseShopAction"/> opens or closes it; others listen to both.
/// </summary>
public sealed class ShopManager : Singleton<ShopManager>
{
    public const int PanelCount = 3;

    public ShopSprites? shopSpriteScriptable;
    public ShopColors? shopColors;
    public ShopButtonInfo? shopButtonInfo;
    public ShopPrefabs? shopPrefabs;

    /// <summary>The built panels by screen class: [0] 16:9 phones, [1] other phones, [2] tablets; null until needed.</summary>
    public List<GameObject?> panels = new() { null, null, null };

    /// <summary>How each panel is built, by the same index.</summary>
    public List<Template?> panelTemplates = new() { null, null, null };

    /// <summary>Where the panels are built (the canvas).</summary>
    public Transform? panelParent;

    /// <summary>The preview stand, shown with the panel.</summary>
    public GameObject? previewStand;

    public GameObject? activePanel;
    public Action? OpenShopAction;
    public Action? CloseShopAction;

    private bool initialised;

    public bool IsOpen => activePanel is { ActiveSelf: true };

    /// <summary>The screen of the panel in use (kept while the shop is closed, so closing listeners can read it).</summary>
    public ShopController? ActiveController => activePanel?.GetComponentInChildren<ShopController>(true);

    protected override void Awake()
    {
        Instance = this;
        Initialise();
    }

    /// <summary>
    /// Makes sure the shop's records exist (a first start owns and wears the white hand), finishes a purchase an
    /// earlier run was stopped in, reports hand-edited records once, and listens for the open and close calls.
    /// </summary>
    public void Initialise()
    {
        if (initialised) return;
        initialised = true;
        ShopPrefManager.CheckHasData();
        ShopPurchase.Recover();
        ShopRecordCheck.Run();
        foreach (var panel in panels) panel?.SetActive(false);
        previewStand?.SetActive(false);
        OpenShopAction += OpenShop;
        CloseShopAction += CloseShop;
        // The thumbnails are taken in the background from the first level on, before the shop is first opened.
        if (shopSpriteScriptable is not null) Studio = GameObject.AddComponent<ShopThumbnailStudio>();
        Studio?.Begin(shopSpriteScriptable!);
    }

    /// <summary>Takes the thumbnails (once per run).</summary>
    public ShopThumbnailStudio? Studio { get; private set; }

    /// <summary>Which layout fits the window now: tablets first, then the 16:9 phones, then the rest.</summary>
    public static int PanelIndexFor(DeviceClass screen) => screen switch
    {
        DeviceClass.Tablet => 2,
        DeviceClass.LowPhone => 0,
        _ => 1,
    };

    /// <summary>Opens the shop and, two physics steps later, turns it to the page of an item (an offer's).</summary>
    public void OfferToShop(ShopType shopType, string itemName)
    {
        OpenShopAction?.Invoke();
        Run.After(Time.FixedDeltaTime * 2f, () => ActiveController?.OpenActiveItemPanel(shopType, itemName));
    }

    public void SetActivePanel(bool isActive)
    {
        if (activePanel is null) return;
        activePanel.SetActive(isActive);
        previewStand?.SetActive(isActive);
    }

    private void OpenShop()
    {
        if (IsOpen) return;
        var chosen = PanelFor(PanelIndexFor(DeviceClasses.Current));
        if (chosen is null) return;
        if (activePanel is not null && !ReferenceEquals(activePanel, chosen)) activePanel.SetActive(false);
        activePanel = chosen;
        SetActivePanel(true);
    }

    private void CloseShop()
    {
        SetActivePanel(false);
        GameHaptics.Play(HapticPreset.MediumImpact);
        AnalyticsHub.Instance.CustomEvent("shop_exit_button", PrefManager.GetLevel);
    }

    /// <summary>The panel of a screen class, built on first use; the nearest built or buildable one when it has no layout.</summary>
    private GameObject? PanelFor(int index)
    {
        foreach (var i in new[] { index, 1, 0, 2 })
        {
            if (i >= panels.Count) continue;
            if (panels[i] is { IsAlive: true } built) return built;
            if (i >= panelTemplates.Count || panelTemplates[i] is not { } template) continue;
            var panel = template.Instantiate(panelParent ?? Transform);
            panel.SetActive(false);
            panels[i] = panel;
            return panel;
        }
        return null;
    }
}
