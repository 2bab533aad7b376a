using System.Globalization;
using Corvana.Game.Core;

namespace Corvana.Game.Analytics;

/// <summary>
/// Shop and offer events. Their names carry the shop category (the lower-case name of the shop type), the level
/// and the lower-cased item name. The level is the saved one, except for what an offer reports: an offer comes
/// after its win was saved, when the saved level is already the next one, so the offer names the level just
/// played. They are not held back while the social SDK starts.
/// </summary>
public sealed partial class AnalyticsHub
{
    /// <summary>An item put on; <paramref name="source"/> is not reported. <paramref name="level"/>: the level it names, the saved one when left out.</summary>
    public void ShopEquippedEvent(int itemType, string itemName, string source, int? level = null)
    {
        var type = TypeName(itemType);
        var at = level ?? PrefManager.GetLevel;
        ShopNamedEvent($"shop_{type}_equipped_lvl{Text(at)}_itemname_{ItemName(itemName)}", type, at);
    }

    /// <summary>How many items of the category are still locked, and where the player is.</summary>
    public void ShopStatusEvent(int itemType, int remainingItemCount, string source) =>
        ShopStatusEvent(itemType, remainingItemCount, source, PrefManager.GetLevel);

    private void ShopStatusEvent(int itemType, int remainingItemCount, string source, int level)
    {
        var type = TypeName(itemType);
        var name = $"shop_{type}_status_lvl_{Text(level)}_remainitem_{Text(remainingItemCount)}_src_{(source ?? "").ToLowerInvariant()}";
        ShopNamedEvent(name, $"shop_{type}_status", level);
    }

    /// <summary>An item unlocked, then the category's status.</summary>
    public void ShopUnlockEvent(int itemType, string itemName, int remainingItemCount, string source)
    {
        var type = TypeName(itemType);
        ShopNamedEvent($"shop_unlock_{type}_lvl_{Text(PrefManager.GetLevel)}_item_{type}_itemname_{ItemName(itemName)}", type, PrefManager.GetLevel);
        ShopStatusEvent(itemType, remainingItemCount, source);
    }

    /// <summary>
    /// An offered item, taken or declined (the answer does not change what is reported), then the status, both
    /// naming <paramref name="playedLevel"/>, the level whose win brought the offer.
    /// </summary>
    public void OfferEvent(int itemType, string itemName, int remainingItemCount, string source, bool accepted, int playedLevel)
    {
        var type = TypeName(itemType);
        ShopNamedEvent($"offered_item_{type}_lvl_{Text(playedLevel)}_item_{type}_itemname_{ItemName(itemName)}", type, playedLevel);
        ShopStatusEvent(itemType, remainingItemCount, source, playedLevel);
    }

    /// <summary>
    /// The name says it all: attribution gets it with one callback parameter keyed by the name itself (the level),
    /// cloud and game analytics the name alone, social the map {<paramref name="socialKey"/>: name}.
    /// </summary>
    private void ShopNamedEvent(string name, string socialKey, int level)
    {
        Attribution(new AttributionEvent(name).AddCallbackParameter(name, Text(level)));
        Cloud(name);
        GameAnalytics(name, null);
        var map = new Dictionary<string, object> { [socialKey] = name };
        Social(name, map);
        Tell(name, map);
    }

    /// <summary>The shop types by their number, as the event names spell them; the hub names no layer above it.</summary>
    private static readonly string[] ShopTypeNames = ["hand", "ring", "designedring", "type4", "specialhandshape"];

    private static string TypeName(int itemType) =>
        itemType >= 0 && itemType < ShopTypeNames.Length ? ShopTypeNames[itemType] : itemType.ToString(CultureInfo.InvariantCulture);

    private static string ItemName(string? itemName) => (itemName ?? "").ToLowerInvariant();
}
