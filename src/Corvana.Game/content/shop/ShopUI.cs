using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Shop;

namespace Corvana.Game.Content.Shop;

/// <summary>
/// Stands the shop up in the level scene: its manager with the pictures, colours and models, the three panel
/// layouts (each built the first time it is opened), the preview stand and the button on the start screen. Its
/// toasts show on the shell's canvas, over the shop.
/// </summary>
public static class ShopUI
{
    public static ShopManager Build(Canvas canvas)
    {
        ShopEntryView.Build(canvas.Transform);
        var stand = ShopStand.Build();
        stand.SetActive(false);
        var go = new GameObject("ShopManager");
        var manager = go.AddComponent<ShopManager>();
        manager.shopSpriteScriptable = ShopThumbnails.Sprites();
        manager.shopColors = ShopLook.Colors();
        manager.shopButtonInfo = ShopLook.ButtonInfo();
        manager.shopPrefabs = ShopLook.Prefabs();
        manager.panelTemplates = ShopLayout.ByScreen.Select(ShopPanelView.Template).Cast<Template?>().ToList();
        manager.panelParent = canvas.Transform;
        manager.previewStand = stand;
        return manager;
    }
}
