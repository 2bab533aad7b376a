/*
 * Builds the tile as one transparent, tappable box with its visible layers as children, so input,
 * button and entry animation sit on the box while the art hangs under it. Build pins the box to
 * the canvas's top-left corner through ShopGridView.Anchor and returns the ShopEnterButton, which
 * it adds last.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;
using Corvana.Game.Shop;
using Corvana.Game.Shell.Language;

namespace Corvana.Game.Content.Shop;

/// <summary>The shop's button on the start screen: a pink rounded tile with a bag and "SHOP", at the left under the level.</summary>
internal static class ShopEntryView
{
    public const string Name = "ShopButton";

    public static ShopEnterButton Build(Transform canvasRoot)
    {
        var size = new Vector2(190f, 190f);
        var hit = UiParts.Box(canvasRoot, Name, size, Vector2.Zero, Color.Clear);
        ShopGridView.Anchor(hit.RectTransform, new Vector2(0f, 1f), new Vector2(140f, -430f));
        hit.RaycastTarget = true;
        var lip = UiParts.Box(hit.Transform, "Lip", size, new Vector2(0f, -10f), UiParts.Darker(Palette.UiPink, 0.78f), 56f);
        UiParts.SoftShadow(lip, 10f, 18f, 0.28f);
        // Made after the lip and 10 units higher, so only a thin darker edge shows below it and
        // the tile looks thick.
        var face = UiParts.Box(hit.Transform, "Face", size, Vector2.Zero, Palette.UiPink, 56f);
        UiParts.Box(face.Transform, "Gloss", new Vector2(size.X - 60f, 30f), new Vector2(0f, 66f), Color.White with { A = 0.25f }, 15f);
        UiParts.Picture(face.Transform, "Bag", ShopArt.Bag, new Vector2(112f), new Vector2(0f, 22f));
        var label = Shell.ShellParts.Localize(UiParts.BoldWhite(face.Transform, "Label", "SHOP", 46f, new Vector2(180f, 60f), new Vector2(0f, -58f)), TextName.SHOP, fit: true);
        label.OutlineWidth = 3.5f;
        var button = hit.GameObject.AddButton();
        // The button sits on the clear hit box, where a press tint would not be seen, so the tint
        // is sent to the face.
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.86f, 0.86f, 0.86f);
        hit.GameObject.AddComponent<PopIn>().delay = 0.15f;
        return hit.GameObject.AddComponent<ShopEnterButton>();
    }
}
