using Corvana.Engine;

namespace Corvana.Game.Analytics;

/// <summary>
/// The one place that names game events and hands them to the analytics services. One per runtime, created
/// on first use; with no service added it reports nowhere.
/// </summary>
public sealed class AnalyticsHub
{
    private readonly List<IAnalyticsService> services = new();

    public static AnalyticsHub Instance => Runtime.Current.GetOrAddService(() => new AnalyticsHub());

    public void AddService(IAnalyticsService service) => services.Add(service);

    public void StartLevelEvent(int level) => LevelEvent("level_started_", level);

    public void CompletedLevelEvent(int level) => LevelEvent("level_completed_", level);

    public void FailedLevelEvent(int level) => LevelEvent("level_failed_", level);

    /// <summary>A named game event with the level and any extra values.</summary>
    public void CustomEvent(string customEventType, int level, IReadOnlyDictionary<string, object>? parameters = null)
    {
        var values = parameters is null ? new Dictionary<string, object>() : new Dictionary<string, object>(parameters);
        values["level"] = level;
        foreach (var service in services) service.LogEvent(customEventType, values);
    }

    /// <summary>A new best finish-platform score.</summary>
    public void HighScoreEvent()
    {
        var parameters = new Dictionary<string, object>();
        foreach (var service in services) service.LogEvent("high_score_reached", parameters);
    }

    /// <summary>A change of the money balance: earned when the change is 0 or more, spent below.</summary>
    public void TransactionEvent(int changeAmount, int finalAmount, int level, string source)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var parameters = new Dictionary<string, object>
        {
            ["change_amount"] = changeAmount.ToString(inv), ["final_amount"] = finalAmount.ToString(inv),
            ["source"] = source ?? "", ["level"] = level.ToString(inv),
        };
        foreach (var service in services) service.LogEvent(changeAmount < 0 ? "cash_spent" : "cash_earned", parameters);
    }

    /// <summary>A shop item put on; the event's name carries the category, the level and the item.</summary>
    public void ShopEquippedEvent(int itemType, string itemName, string source) =>
        Named($"shop_{TypeText(itemType)}_equipped_lvl{Core.PrefManager.GetLevel}_itemname_{itemName.ToLowerInvariant()}");

    /// <summary>How many items of a category are still locked, and what changed it.</summary>
    public void ShopStatusEvent(int itemType, int remainingItemCount, string source) =>
        Named($"shop_{TypeText(itemType)}_status_lvl_{Core.PrefManager.GetLevel}_remainitem_{remainingItemCount}_src_{(source ?? "").ToLowerInvariant()}");

    /// <summary>A shop item unlocked (by ads or money), followed by the category's status.</summary>
    public void ShopUnlockEvent(int itemType, string itemName, int remainingItemCount, string source)
    {
        var type = TypeText(itemType);
        Named($"shop_unlock_{type}_lvl_{Core.PrefManager.GetLevel}_item_{type}_itemname_{itemName.ToLowerInvariant()}");
        ShopStatusEvent(itemType, remainingItemCount, source);
    }

    /// <summary>An offered item, taken or declined, then the category's status.</summary>
    public void OfferEvent(int itemType, string itemName, int remainingItemCount, string source, bool accepted)
    {
        _ = accepted;
        var type = TypeText(itemType);
        Named($"offered_item_{type}_lvl_{Core.PrefManager.GetLevel}_item_{type}_itemname_{(itemName ?? "").ToLowerInvariant()}");
        ShopStatusEvent(itemType, remainingItemCount, source);
    }

    /// <summary>The shop categories by their number, as the event names spell them.</summary>
    private static readonly string[] ShopTypeNames = { "hand", "ring", "designedring", "type4", "specialhandshape" };

    private static string TypeText(int itemType) =>
        itemType >= 0 && itemType < ShopTypeNames.Length ? ShopTypeNames[itemType] : itemType.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Named(string name)
    {
        var parameters = new Dictionary<string, object> { ["level"] = Core.PrefManager.GetLevel };
        foreach (var service in services) service.LogEvent(name, parameters);
    }

    private void LevelEvent(string prefix, int level)
    {
        var parameters = new Dictionary<string, object> { ["level"] = level };
        foreach (var service in services) service.LogEvent(prefix + level, parameters);
    }
}
