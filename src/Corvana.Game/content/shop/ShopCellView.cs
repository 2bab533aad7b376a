using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Panels;
using Corvana.Game.Shell.Language;
using Corvana.Game.Shop;
using Corvana.Game.Inventory;

namespace Corvana.Game.Content.Shop;

/// <summary>
/// One grid cell, built at <see cref="Size"/> and scaled to the layout's cell: a rounded tile in the list's tint
/// with the thumbnail, a lock in the corner, the small upgrade button and its arrow, and the violet ad badge.
/// The children the cell's behaviour finds by place and name are made in the order it expects.
/// </summary>
internal static class ShopCellView
{
    public const float Size = 280f;
    /// <summary>How far above the tile's bottom edge the video pill's middle sits: it overhangs the tile, but only so
    /// far that the lower row's pill stays inside the page.</summary>
    public const float AdBadgeRise = 22f;

    public static ShopButton Build(Transform page, int index, Vector2 position, float cell)
    {
        var tile = UiParts.Box(page, "Cell" + index, new Vector2(Size), position, ShopLook.CellTints[0], 44f);
        tile.RaycastTarget = true;
        tile.Transform.LocalScale = new Vector3(cell / Size, cell / Size, 1f);
        UiParts.SoftShadow(tile, 8f, 14f, 0.18f);
        var button = tile.GameObject.AddButton();
        button.PressedColor = new Color(0.9f, 0.9f, 0.9f);
        var t = tile.Transform;

        // First child: the thumbnail.
        var thumbnail = UiParts.Box(t, "Thumbnail", new Vector2(ShopThumbnails.Size), new Vector2(0f, 12f), Color.White);
        thumbnail.PreserveAspect = true;

        var lockImage = UiParts.Picture(t, ShopButton.LockImageName, ShopArt.Lock, new Vector2(76f), new Vector2(Size / 2f - 36f, Size / 2f - 36f));
        lockImage.GameObject.SetActive(false);

        var arrow = UiParts.Picture(t, ShopButton.UpgradeArrowName, SpriteArt.ArrowUp, new Vector2(64f), new Vector2(-Size / 2f + 40f, Size / 2f - 30f));
        arrow.GameObject.AddComponent<ShopArrow>();
        arrow.GameObject.SetActive(false);

        var upgrade = UiParts.Picture(t, ShopButton.UpgradeButtonName, ShopArt.Upgrade(1), new Vector2(84f), new Vector2(-Size / 2f + 42f, Size / 2f - 42f));
        upgrade.RaycastTarget = true;
        upgrade.GameObject.AddButton();
        var price = UiParts.BoldWhite(upgrade.Transform, ShopUpgradeButton.PriceTextName, "", 30f, new Vector2(120f, 40f), new Vector2(0f, -56f));
        price.OutlineWidth = 3f;
        upgrade.GameObject.AddComponent<ShopUpgradeButton>().upgradeButtonType = UpgradeButtonType.ShopButton;
        upgrade.GameObject.SetActive(false);

        Badge(t);

        var shopButton = tile.GameObject.AddComponent<ShopButton>();
        shopButton.freeText = Localization.Text(TextName.FREE_TEXT);
        return shopButton;
    }

    /// <summary>The ad badge: first child the rim in the list's tint, second the violet pill with the play mark and the count.</summary>
    private static void Badge(Transform tile)
    {
        var size = new Vector2(200f, 70f);
        var badge = UiParts.Box(tile, ShopButton.AdButtonName, size + new Vector2(14f), new Vector2(0f, -Size / 2f + AdBadgeRise), Color.Clear);
        badge.RaycastTarget = true;
        var ad = badge.GameObject.AddButton();
        badge.GameObject.AddComponent<ShopItemAdButton>();
        UiParts.Box(badge.Transform, "AdRim", size + new Vector2(14f), Vector2.Zero, ShopLook.CellTints[0], (size.Y + 14f) / 2f);
        var face = UiParts.Box(badge.Transform, "AdFace", size, Vector2.Zero, Palette.UiViolet, size.Y / 2f);
        ad.TargetGraphic = face;
        UiParts.Box(face.Transform, "Gloss", new Vector2(size.X - 50f, 14f), new Vector2(0f, 18f), Color.White with { A = 0.22f }, 7f);
        UiParts.Picture(face.Transform, "Play", SpriteArt.VideoPlay, new Vector2(52f), new Vector2(-62f, 2f));
        var text = UiParts.BoldWhite(face.Transform, "AdText", Localization.Text(TextName.FREE_TEXT), 38f, new Vector2(124f, 60f), new Vector2(24f, 2f));
        text.BestFit = true;
        text.MaxSize = 38f;
        text.MinSize = 24f;
        text.OutlineWidth = 2.5f;
    }
}
