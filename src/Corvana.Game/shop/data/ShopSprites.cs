using Corvana.Engine.Rendering;
using Corvana.Game.Inventory;

namespace Corvana.Game.Shop;

/// <summary>
/// The shop's pictures: the thumbnail of every hand and ring (each upgrade look of a ring), the stand-ins for a
/// missing one, and the sky and tab-box art of the three sub-tabs.
/// </summary>
public sealed class ShopSprites
{
    public List<ShopThumbnail> hands = new();
    public List<ShopThumbnail> rings = new();
    public Sprite? questionSprite;
    public Sprite? noThumbnail;
    public List<Sprite?> skySprites = new();
    public List<Sprite?> tabSprites = new();
    public List<Sprite?> upgradeSprites = new();

    /// <summary>
    /// The thumbnail of an item at an upgrade look; -1 means the look the item has now. The first picture whose
    /// name holds the item name is taken, so the lists run so that no earlier name holds a later item's name.
    /// </summary>
    public Sprite? GetSprite(ShopType shopType, string itemName, int levelIndex)
    {
        var list = shopType switch
        {
            ShopType.Ring => rings,
            ShopType.Hand => hands,
            _ => null,
        };
        if (list is null || string.IsNullOrEmpty(itemName)) return noThumbnail;
        var level = levelIndex == -1 ? ShopPrefManager.GetUpgradeLevel(itemName) : levelIndex;
        foreach (var thumbnail in list)
        {
            if (thumbnail is null || level < 0 || level >= thumbnail.sprites.Count) continue;
            var sprite = thumbnail.sprites[level];
            if (sprite is not null && sprite.Name.Contains(itemName, StringComparison.Ordinal)) return sprite;
        }
        return noThumbnail;
    }

    /// <summary>The picture of an upgrade step, the index held within the list.</summary>
    public Sprite? GetUpgradeSprite(int index) =>
        upgradeSprites.Count == 0 ? null : upgradeSprites[Math.Clamp(index, 0, upgradeSprites.Count - 1)];
}
