using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.Services;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Rings;

namespace Corvana.Game.Designer;

/// <summary>
/// One step of the designer: a snapping row of cells, one per part that fits the step before (a part with colour
/// options once per option), or, for the palette, one swatch per band metal. A part the layout cannot place is
/// not offered.
/// </summary>
public sealed class RingDesignContentSetter : Behaviour
{
    public ContentItemType contentType;
    public RectTransform? contentItemParent;
    /// <summary>Makes one cell under the parent: its picture, its label.</summary>
    public Func<Transform, Sprite?, Color, RectTransform>? contentItemHolder;
    public RingDesignPanelController? ringDesignPanelController;
    public bool hasMaterialProperty;
    public PagedScrollView? scrollSnap;
    public readonly List<RectTransform> itemHolders = new();
    public readonly List<ContentItemButton> contentItemButtons = new();
    private bool subscribed;

    public RingItem? SlotItem { get; set; }
    public IReadOnlyList<ContentItemButton> ContentItemButtons => contentItemButtons;
    public bool HasMaterialProperty => hasMaterialProperty;
    public ContentItemType ContentType => contentType;

    public void SetShown(bool shown)
    {
        GameObject.SetActive(shown);
        // Only the step flagged hasMaterialProperty switches the palette; the other steps leave it
        // as it is.
        if (!hasMaterialProperty || ringDesignPanelController is null) return;
        // The band's step brings its palette with it once a band is on the ring.
        ringDesignPanelController.materialStepScroller?.GameObject.SetActive(shown && SlotItem is not null);
        ringDesignPanelController.materialPaletteLineGO?.SetActive(shown && SlotItem is not null);
    }

    public void Init()
    {
        ClearData();
        var catalogue = GameManager.Instance.PrefabManager;
        if (contentType == ContentItemType.Material) SetMaterialContent(GameManager.Instance.MaterialManager?.DesingableCircleMaterials ?? new());
        else if (catalogue is not null) SetParts(catalogue);
        var panel = ringDesignPanelController;
        if (panel is null) return;
        // Init runs again whenever the row is refilled, so the old handler comes off first and
        // OnClose runs once per close.
        if (subscribed) panel.ClosePanel -= OnClose;
        panel.ClosePanel += OnClose;
        subscribed = true;
    }

    public void ClearData()
    {
        // The old cells are destroyed immediately, so they are gone before the scroll view
        // refreshes and before new cells join the same parent.
        foreach (var holder in itemHolders)
            if (holder.IsAlive) DestroyImmediate(holder.GameObject);
        itemHolders.Clear();
        contentItemButtons.Clear();
        scrollSnap?.Refresh();
        scrollSnap?.GoToPage(0, false);
    }

    private void SetParts(PrefabManager catalogue)
    {
        var panel = ringDesignPanelController;
        var index = panel?.stepScrollers.IndexOf(this) ?? 0;
        var before = index > 0 && panel is not null ? panel.stepScrollers[index - 1].SlotItem : null;
        if (before is not null && before.itemGO is not { IsAlive: true } && contentType != ContentItemType.Circle)
        {
            EngineLog.Warning("item go null");
            return;
        }
        var previous = before?.itemType ?? DesignRingType.All;
        foreach (var tool in catalogue.GetDesignContents(contentType, previous).Where(t => Placeable(t, previous)))
        {
            var options = OptionCount(tool);
            for (var k = 0; k < Math.Max(1, options); k++) AddCell(tool, options > 0 ? k : -1);
        }
        scrollSnap?.Refresh();
        // The row opens on its second part when it has a few, so parts stand on both sides instead of half a row
        // of empty card.
        scrollSnap?.GoToPage(itemHolders.Count >= OpenOnSecondFrom ? 1 : 0, false);
    }

    /// <summary>How many parts a row needs before it opens on its second one.</summary>
    public const int OpenOnSecondFrom = 3;

    /// <summary>A part is offered only when the layout places it (and, after a part, on that part).</summary>
    private static bool Placeable(DesignRingTool tool, DesignRingType previous)
    {
        // Needs both a model and a picker placement. When previous is All, settings and stones
        // skip the check against an earlier part, while a band must have its own design layout.
        if (tool.toolPrefab is null || RingJsonManager.GetUIData(tool.itemName) is null) return false;
        return tool.contentItemType switch
        {
            ContentItemType.Mounter => previous == DesignRingType.All || RingJsonManager.GetMounter(previous, tool.itemName, RingDataType.Design) is not null,
            ContentItemType.Top => previous == DesignRingType.All || RingJsonManager.GetTop(previous, tool.itemName, RingDataType.Design) is not null,
            _ => RingJsonManager.GetCircleData(tool.itemName, RingDataType.Design) is not null,
        };
    }

    private static int OptionCount(DesignRingTool tool) => DesignPartPictures.OptionCount(tool);

    private void AddCell(DesignRingTool tool, int option)
    {
        if (contentItemParent is null || contentItemHolder is null) return;
        var cell = contentItemHolder(contentItemParent.Transform, DesignPartPictures.Picture(tool, option), Color.White);
        cell.GameObject.Name = tool.itemName + (option >= 0 ? "_" + option : "");
        var button = cell.GameObject.AddComponent<ContentItemButton>();
        // The -1 of a part without options keeps the suffix off the cell's name and reaches the
        // button as option 0.
        button.SetProperties(tool.itemName, contentType, Math.Max(0, option), scrollSnap, this);
        itemHolders.Add(cell);
        contentItemButtons.Add(button);
    }

    public void SetMaterialContent(List<DesingCircleMaterialInfo> materials)
    {
        if (contentItemParent is null || contentItemHolder is null) return;
        foreach (var info in materials)
        {
            var sprite = info.material?.MainTexture is { } texture ? DesignPartPictures.SwatchSprite(texture) : null;
            // A swatch with a texture is tinted white so the texture keeps its colours; without
            // one, the tint itself carries the metal's colour.
            var cell = contentItemHolder(contentItemParent.Transform, sprite, sprite is null ? SwatchColour(info) : Color.White);
            cell.GameObject.Name = "Swatch_" + info.materialType;
            // The swatch is tied to the step that owns the band, not to the palette row, because
            // the band is in that step's SlotItem.
            cell.GameObject.AddComponent<ContentMaterialSetButton>().Init(info, ringDesignPanelController?.stepScrollers.FirstOrDefault(s => s.hasMaterialProperty) ?? this);
            // Swatches join itemHolders so ClearData destroys them, but not contentItemButtons, so
            // ActivateAllContentRenderer passes them by.
            itemHolders.Add(cell);
        }
        scrollSnap?.Refresh();
    }

    private static Color SwatchColour(DesingCircleMaterialInfo info) => info.material?.Color ?? Color.White;

    public void ActivateAllContentRenderer()
    {
        foreach (var button in contentItemButtons) button.ActivateRenderer(true);
    }

    /// <summary>
    /// Clears the choice so that the next opening does not filter a later row by a part the panel
    /// has destroyed.
    /// </summary>
    public void OnClose()
    {
        ActivateAllContentRenderer();
        scrollSnap?.Refresh();
        SlotItem = null;
    }
}
