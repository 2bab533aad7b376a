using Corvana.Game.Core;

namespace Corvana.Game.Inventory;

/// <summary>
/// The fixed item lists: each category has a Trendy, a Hot and a Star list (an enumeration whose value names are
/// the item names); the special hand shapes have one list for every sub-shop.
/// </summary>
internal static class ShopCatalogue
{
    /// <summary>The list of a category and sub-shop; null (with the "Eksik Tip" diagnostic) for an unknown one.</summary>
    public static Type? List(ShopType shopType, SubShopType subShopType)
    {
        var list = shopType switch
        {
            ShopType.Hand => Pick(subShopType, typeof(TrendyHand), typeof(HotHand), typeof(StarHand)),
            ShopType.Ring => Pick(subShopType, typeof(TrendyRing), typeof(HotRing), typeof(StarRing)),
            ShopType.DesignedRing => Pick(subShopType, typeof(TrendyShopType3), typeof(HotShopType3), typeof(StarShopType3)),
            ShopType.Type4 => Pick(subShopType, typeof(TrendyShopType4), typeof(HotShopType4), typeof(StarShopType4)),
            ShopType.SpecialHandShape => typeof(SpecialHandShape),
            _ => null,
        };
        if (list is null) Log.Message("Eksik Tip", "red");
        return list;
    }

    private static Type? Pick(SubShopType subShopType, Type trendy, Type hot, Type star) => subShopType switch
    {
        SubShopType.Trendy => trendy,
        SubShopType.Hot => hot,
        SubShopType.Star => star,
        _ => null,
    };

    /// <summary>The lists of a category in the given sub-shop order; the special shapes' single list once.</summary>
    public static IEnumerable<Type> Lists(ShopType shopType, params SubShopType[] order)
    {
        if (shopType == ShopType.SpecialHandShape)
        {
            yield return typeof(SpecialHandShape);
            yield break;
        }
        if (!IsKnown(shopType)) yield break;
        foreach (var sub in order) yield return List(shopType, sub)!;
    }

    public static bool IsKnown(ShopType shopType) => Enum.IsDefined(shopType);

    private static readonly Lazy<HashSet<string>> allItems = new(() =>
        new HashSet<string>(new[] { ShopType.Hand, ShopType.Ring, ShopType.DesignedRing, ShopType.Type4 }
            .SelectMany(t => Lists(t, SubShopType.Trendy, SubShopType.Hot, SubShopType.Star))
            .Concat(Lists(ShopType.SpecialHandShape))
            .SelectMany(Names), StringComparer.Ordinal));

    /// <summary>Whether the shop sells an item of this exact name.</summary>
    public static bool IsItem(string name) => allItems.Value.Contains(name);

    /// <summary>Item names of a list in value order.</summary>
    public static string[] Names(Type list) => Enum.GetNames(list);
}
