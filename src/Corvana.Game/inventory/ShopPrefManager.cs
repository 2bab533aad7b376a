using Corvana.Game.Core;

namespace Corvana.Game.Inventory;

/// <summary>
/// The persisted shop: owned items, ad counts, upgrade levels, the worn item per category and the last offer.
/// Each operation asks the record store for the file it needs (read once per scene load), changes the list and
/// writes it back.
/// </summary>
public static class ShopPrefManager
{
    public const int MaxUpgradeLevel = 2;
    private static readonly SubShopType[] ListingOrder = { SubShopType.Trendy, SubShopType.Hot, SubShopType.Star };
    private static readonly SubShopType[] LookupOrder = { SubShopType.Hot, SubShopType.Trendy, SubShopType.Star };

    // The record store is stateless: its own instance reaches the same files as the manager asset.
    private static DataManager Data { get; } = new();

    /// <summary>Writes the first-start data when there is no item file or it is empty. A damaged file is left alone.</summary>
    public static void CheckHasData()
    {
        if (Data.IsBlank<ProductJson>()) SetDefaultData();
    }

    /// <summary>
    /// A first start owns and wears the white hand and nothing else. A worn-items file that is there but damaged is
    /// left as it is (it is reported and kept); the hand then wears its default look until something is put on.
    /// </summary>
    private static void SetDefaultData()
    {
        SetBuy(nameof(HandType.WhiteHand));
        var data = Data;
        if (data.IsBlank<ActiveItemJson>() || data.ReadJson<ActiveItemJson>() is not null)
            SetActiveItem(ShopType.Hand, nameof(HandType.WhiteHand));
    }

    // --- item records ---

    public static void SetBuy(string itemName) =>
        ChangeProduct(itemName, p => p.isBuy = true, () => new ProductJson { itemName = itemName, isBuy = true });

    public static void IncrementAdCount(string itemName) =>
        ChangeProduct(itemName, p => p.adCount = Math.Max(0, p.adCount) + 1, () => new ProductJson { itemName = itemName, adCount = 1 });

    public static void IncrementUpgradeLevel(string itemName) =>
        ChangeProduct(itemName, p => p.upgradeLevel = Math.Clamp(p.upgradeLevel + 1, 0, MaxUpgradeLevel),
            () => new ProductJson { itemName = itemName, upgradeLevel = 1 });

    public static bool GetIsBuy(string itemName) => FindProduct(Products(), itemName)?.isBuy ?? false;

    /// <summary>The ads watched toward an item; a negative count edited into the file reads as 0.</summary>
    public static int GetAdCount(string itemName) => Math.Max(0, FindProduct(Products(), itemName)?.adCount ?? 0);

    /// <summary>The item's upgrade level, held within 0 to <see cref="MaxUpgradeLevel"/> whatever the file says.</summary>
    public static int GetUpgradeLevel(string itemName) =>
        Math.Clamp(FindProduct(Products(), itemName)?.upgradeLevel ?? 0, 0, MaxUpgradeLevel);

    private static List<ProductJson>? Products() => Data.ReadJson<ProductJson>();

    private static ProductJson? FindProduct(List<ProductJson>? products, string itemName) =>
        products?.Find(p => string.Equals(p.itemName, itemName, StringComparison.Ordinal));

    private static void ChangeProduct(string itemName, Action<ProductJson> change, Func<ProductJson> create)
    {
        var data = Data;
        var products = data.ReadJson<ProductJson>() ?? new List<ProductJson>();
        var found = FindProduct(products, itemName);
        if (found is not null) change(found);
        else products.Add(create());
        data.WriteJson(products);
    }

    // --- worn items ---

    public static string GetActiveItem(ShopType shopType) =>
        Data.ReadJson<ActiveItemJson>()?.Find(a => a.shopType == shopType)?.itemName ?? "";

    /// <summary>Wears an item; a special ring and a designed ring are never worn together.</summary>
    public static void SetActiveItem(ShopType shopType, string itemName)
    {
        var data = Data;
        var items = data.ReadJson<ActiveItemJson>() ?? new List<ActiveItemJson>();
        var own = items.Find(a => a.shopType == shopType);
        if (own is not null) own.itemName = itemName;
        else items.Add(new ActiveItemJson { shopType = shopType, itemName = itemName });
        var rival = shopType switch
        {
            ShopType.Ring => items.Find(a => a.shopType == ShopType.DesignedRing),
            ShopType.DesignedRing => items.Find(a => a.shopType == ShopType.Ring),
            _ => null,
        };
        if (rival is not null) rival.itemName = "";
        data.WriteJson(items);
    }

    /// <summary>True when no designed ring is worn.</summary>
    public static bool IsSpecialRing() => GetActiveItem(ShopType.DesignedRing).Length == 0;

    // --- last offer ---

    public static OfferInfo? GetLastOffer()
    {
        var offers = Data.ReadJson<OfferInfo>();
        return offers is { Count: > 0 } ? offers[0] : null;
    }

    public static void SetLastOffer(ShopType shopType, string itemName) =>
        Data.WriteJson(new List<OfferInfo> { new() { shopType = shopType, itemName = itemName } });

    public static void DeleteLastOfferInfo() => Data.DeleteFile<OfferInfo>();

    // --- catalogue ---

    public static int GetShopTypeEntries(ShopType shopType, SubShopType subShopType)
    {
        var list = ShopCatalogue.List(shopType, subShopType);
        return list is null ? 0 : GetEnumEntries(list);
    }

    /// <summary>The item at a position; the empty string for an unknown list or an index outside it.</summary>
    public static string GetProductName(ShopType shopType, SubShopType subShopType, int index)
    {
        var list = ShopCatalogue.List(shopType, subShopType);
        if (list is null) return "";
        var names = ShopCatalogue.Names(list);
        return index >= 0 && index < names.Length ? names[index] : "";
    }

    public static ProductInfo GetProductInfo(ShopType shopType, string itemName)
    {
        var info = new ProductInfo();
        switch (shopType)
        {
            case ShopType.Hand or ShopType.Ring or ShopType.DesignedRing:
                foreach (var sub in LookupOrder)
                {
                    var index = Array.IndexOf(ShopCatalogue.Names(ShopCatalogue.List(shopType, sub)!), itemName);
                    if (index < 0) continue;
                    info.subShopType = sub;
                    info.index = index;
                    break;
                }
                break;
            case ShopType.SpecialHandShape:
                var shape = Array.IndexOf(ShopCatalogue.Names(typeof(SpecialHandShape)), itemName);
                if (shape >= 0)
                {
                    info.subShopType = SubShopType.Trendy;
                    info.index = shape;
                }
                break;
            default:
                Log.Message("Eksik Tip", "red");
                break;
        }
        return info;
    }

    public static int GetProductsCount(ShopType shopType, ItemStatusType status)
    {
        var products = Products();
        return ShopCatalogue.Lists(shopType, ListingOrder).Sum(list => GetBuyCountInfo(list, status, products));
    }

    /// <summary>Matching items in catalogue order; the worn item is left out unless asked for.</summary>
    public static List<string> GetProducts(ShopType shopType, ItemStatusType status, bool includeActive)
    {
        var products = Products();
        var names = ShopCatalogue.Lists(shopType, ListingOrder).SelectMany(list => GetBuyNameInfo(list, status, products)).ToList();
        if (!includeActive) names.Remove(GetActiveItem(shopType));
        return names;
    }

    /// <summary>Items an offer may hand out: unowned shapes, unowned Trendy rings, unowned Hot hands.</summary>
    public static List<string> GetOfferItems(ShopType shopType)
    {
        var list = shopType switch
        {
            ShopType.SpecialHandShape => typeof(SpecialHandShape),
            ShopType.Ring => typeof(TrendyRing),
            ShopType.Hand => typeof(HotHand),
            _ => null,
        };
        return list is null ? new List<string>() : GetBuyNameInfo(list, ItemStatusType.UnPurchased, Products());
    }

    /// <summary>A tester's shortcut: owns every hand, ring and special hand shape.</summary>
    public static void OpenAllProducts()
    {
        var names = ShopCatalogue.Lists(ShopType.Hand, ListingOrder)
            .Concat(ShopCatalogue.Lists(ShopType.Ring, LookupOrder))
            .Concat(ShopCatalogue.Lists(ShopType.SpecialHandShape))
            .SelectMany(ShopCatalogue.Names)
            .ToList();
        foreach (var name in names) SetBuy(name);
    }

    private static int GetEnumEntries(Type list) => ShopCatalogue.Names(list).Length;

    private static int GetBuyCountInfo(Type list, ItemStatusType status, List<ProductJson>? products) =>
        GetBuyNameInfo(list, status, products).Count;

    private static List<string> GetBuyNameInfo(Type list, ItemStatusType status, List<ProductJson>? products) =>
        ShopCatalogue.Names(list).Where(name => Matches(status, FindProduct(products, name)?.isBuy ?? false)).ToList();

    private static bool Matches(ItemStatusType status, bool isBuy) => status switch
    {
        ItemStatusType.Purchased => isBuy,
        ItemStatusType.UnPurchased => !isBuy,
        _ => false,
    };
}
