using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Inventory;

namespace Corvana.Game.Shop;

/// <summary>
/// Looks over the shop's record files when the shop starts, for what a hand edit can leave behind: names the
/// catalogue does not know, an item listed twice, negative ad counts or levels out of range. Each finding is
/// reported once in the run; the shop reads past them (the first record of a name counts, counts and levels are
/// held in range, unknown names show nowhere), so it always opens.
/// </summary>
public static class ShopRecordCheck
{
    private sealed class Reported
    {
        public readonly HashSet<string> lines = new(StringComparer.Ordinal);
    }

    public static void Run()
    {
        var data = GameManager.Instance.DataManager ?? new DataManager();
        if (data.ReadJson<ProductJson>() is { } products) CheckProducts(products);
        if (data.ReadJson<ActiveItemJson>() is { } active) CheckActive(active);
    }

    private static void CheckProducts(List<ProductJson> products)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in products)
        {
            var name = p.itemName ?? "";
            if (!ShopCatalogue.IsItem(name)) Report($"{nameof(ProductJson)}.json names '{name}', which the shop does not sell; it is skipped");
            else if (!seen.Add(name)) Report($"{nameof(ProductJson)}.json lists '{name}' more than once; the first entry counts");
            if (p.adCount < 0) Report($"{nameof(ProductJson)}.json gives '{name}' a negative ad count; it counts as 0");
            if (p.upgradeLevel is < 0 or > ShopPrefManager.MaxUpgradeLevel)
                Report($"{nameof(ProductJson)}.json gives '{name}' upgrade level {p.upgradeLevel}; it is held within 0 to {ShopPrefManager.MaxUpgradeLevel}");
        }
    }

    private static void CheckActive(List<ActiveItemJson> active)
    {
        var seen = new HashSet<ShopType>();
        foreach (var a in active)
        {
            if (!seen.Add(a.shopType)) Report($"{nameof(ActiveItemJson)}.json lists shop type {(int)a.shopType} more than once; the first entry counts");
            var name = a.itemName ?? "";
            if (name.Length > 0 && a.shopType != ShopType.DesignedRing && !ShopCatalogue.IsItem(name))
                Report($"{nameof(ActiveItemJson)}.json wears '{name}', which the shop does not sell; nothing is worn in its place");
        }
    }

    private static void Report(string line)
    {
        if (Runtime.Current.GetOrAddService(() => new Reported()).lines.Add(line)) EngineLog.Warning(line);
    }
}
