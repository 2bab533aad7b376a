using System.Globalization;
using Corvana.Engine.Services;
using Corvana.Game.Core;

namespace Corvana.Game.Inventory;

/// <summary>
/// Spending money in the shop, in one place. The money is taken and a note of what it bought is written in one
/// save; then the item is owned (or raised a level) in the shop's records and the note is struck out. A game that
/// dies in between finds the note at its next start and finishes the purchase without charging again, so a paid
/// item is never lost and nothing is paid for twice. Money is only taken when there is enough of it.
/// </summary>
public static class ShopPurchase
{
    /// <summary>The settings key of the purchase in progress: "buy:Item" or "upgrade:Item:Level".</summary>
    public const string PendingKey = "ShopPendingPurchase";

    private const string BuyNote = "buy";
    private const string UpgradeNote = "upgrade";

    private static ISettingsStore Store => Settings.Store;

    /// <summary>Whether a price can be paid now: a price of 0 or more, and at least that much money.</summary>
    public static bool CanAfford(int price) => price >= 0 && PrefManager.GetMoney >= price;

    /// <summary>Pays for an item and owns it; false (nothing changed) when the money does not reach the price.</summary>
    public static bool Buy(string itemName, int price)
    {
        if (string.IsNullOrEmpty(itemName) || !Pay(price, BuyNote + ":" + itemName)) return false;
        ShopPrefManager.SetBuy(itemName);
        Store.DeleteKey(PendingKey);
        return true;
    }

    /// <summary>Pays for an item's next upgrade look and raises it; false when it is at the top look or the money is short.</summary>
    public static bool Upgrade(string itemName, int price)
    {
        if (string.IsNullOrEmpty(itemName)) return false;
        var level = ShopPrefManager.GetUpgradeLevel(itemName);
        if (level >= ShopPrefManager.MaxUpgradeLevel) return false;
        var target = level + 1;
        if (!Pay(price, string.Create(CultureInfo.InvariantCulture, $"{UpgradeNote}:{itemName}:{target}"))) return false;
        ShopPrefManager.IncrementUpgradeLevel(itemName);
        Store.DeleteKey(PendingKey);
        return true;
    }

    /// <summary>Finishes a purchase a stopped game had paid for but not yet given; called once the store is up.</summary>
    public static void Recover()
    {
        var note = Store.GetString(PendingKey, "");
        if (note.Length == 0) return;
        var parts = note.Split(':');
        if (parts is [BuyNote, var item] && item.Length > 0) ShopPrefManager.SetBuy(item);
        else if (parts is [UpgradeNote, var name, var levelText] && name.Length > 0
                 && int.TryParse(levelText, NumberStyles.None, CultureInfo.InvariantCulture, out var target))
        {
            target = Math.Min(target, ShopPrefManager.MaxUpgradeLevel);
            while (ShopPrefManager.GetUpgradeLevel(name) < target) ShopPrefManager.IncrementUpgradeLevel(name);
        }
        else EngineLog.Warning($"An unreadable shop purchase note '{note}' was dropped");
        Store.DeleteKey(PendingKey);
    }

    /// <summary>Takes the price and writes the note in one save; nothing at all when the money is short.</summary>
    private static bool Pay(int price, string note)
    {
        if (!CanAfford(price)) return false;
        Store.Batch(() =>
        {
            PrefManager.ChangeMoney(-price);
            Store.SetString(PendingKey, note);
        });
        return true;
    }
}
