using Corvana.Engine.Rendering;
using Corvana.Game.Shop;
using Corvana.Game.Inventory;

namespace Corvana.Game.Content.Shop;

/// <summary>
/// The shop's pictures. Every hand skin and every special-ring look gets a render-target texture that the
/// thumbnail studio fills from the game's own models; the textures are made once for the process and shared by
/// every scene load, so what was drawn into them stays. Names hold the item's name, in catalogue order (an earlier
/// name never holds a later one: "SpecialRing1" comes before "SpecialRing10").
/// </summary>
public static class ShopThumbnails
{
    /// <summary>Thumbnail size in pixels: one canvas unit a pixel in a cell.</summary>
    public const int Size = 240;

    private static readonly Lazy<List<ShopThumbnail>> hands = new(() =>
        Enum.GetNames<TrendyHand>().Concat(Enum.GetNames<HotHand>()).Concat(Enum.GetNames<StarHand>())
            .Select(name => new ShopThumbnail { sprites = { Target(name, 0) } }).ToList());

    private static readonly Lazy<List<ShopThumbnail>> rings = new(() =>
        Enum.GetNames<TrendyRing>().Concat(Enum.GetNames<HotRing>()).Concat(Enum.GetNames<StarRing>())
            .Select(name => new ShopThumbnail { sprites = { Target(name, 0), Target(name, 1), Target(name, 2) } }).ToList());

    public static ShopSprites Sprites() => new()
    {
        hands = hands.Value,
        rings = rings.Value,
        questionSprite = ShopArt.Question,
        noThumbnail = ShopArt.NoThumbnail,
        skySprites = { ShopArt.Sky(0), ShopArt.Sky(1), ShopArt.Sky(2) },
        tabSprites = { ShopArt.TabBox(0), ShopArt.TabBox(1), ShopArt.TabBox(2) },
        upgradeSprites = { ShopArt.Upgrade(1), ShopArt.Upgrade(1), ShopArt.Upgrade(2) },
    };

    private static Sprite? Target(string item, int look)
    {
        var name = "Thumb_" + item + "_" + look;
        return new Sprite(name, Texture.RenderTarget(name, Size, Size));
    }
}
