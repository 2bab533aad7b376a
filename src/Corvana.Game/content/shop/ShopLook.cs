using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;
using Corvana.Game.Shop;
using Corvana.Game.Inventory;

namespace Corvana.Game.Content.Shop;

/// <summary>The shop's authored tables: cell tints per sub-tab, stand colours, badge weights, the three lists of each tab.</summary>
public static class ShopLook
{
    /// <summary>Cell tints for Trendy, Hot and Star: soft candy colours that the page dots can wear on white too.</summary>
    public static readonly Color[] CellTints = { Color.Hex("#FFC6DF"), Color.Hex("#FFD2B3"), Color.Hex("#D8C8FF") };

    public static ShopColors Colors() => new()
    {
        thumbnailColors = CellTints.ToList(),
        noThumbnailColors = new List<Color> { Color.Hex("#FF8FC0"), Color.Hex("#FFA36C"), Color.Hex("#A98BFF") },
        // By stand: [0] Hot, [1] Trendy, [2] Star.
        platformColor = new List<Color> { Color.Hex("#FF9466"), Palette.UiPink, Color.Hex("#9D7BFF") },
        fadeImageColor = Color.Hex("#B7AFC2"),
    };

    public static ShopButtonInfo ButtonInfo() => new() { getFreeFont = FontWeight.Bold, defaultAdFont = FontWeight.Bold };

    public static ShopPrefabs Prefabs() => new() { shopHand = ShopHandModel.Template };

    /// <summary>
    /// Hands: the Trendy skins by the random unlock for money or by ads, the Hot ones by ads. Rings: by ads as you
    /// play, and upgraded for money.
    /// </summary>
    public static readonly BuyType[] HandLists = { BuyType.RandomAd, BuyType.Ad };
    public static readonly BuyType[] RingLists = { BuyType.ProgressAd };
}
