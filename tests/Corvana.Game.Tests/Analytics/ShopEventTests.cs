/*
 * Pins the exact names of shop events as the test host's analytics listener records them. They are
 * built from the lower-cased category, the saved level and the item, so renaming a ShopType value
 * changes what is reported.
 */
using Corvana.Game.Analytics;
using Corvana.Game.Core;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Analytics;

public class ShopEventTests
{
    [Fact]
    public void Shop_events_are_named_after_the_category_the_level_and_the_item()
    {
        var game = GameTestHost.Create();
        PrefManager.SetLevel(12);
        AnalyticsHub.Instance.ShopEquippedEvent((int)ShopType.Hand, "WhiteHand", "shop");
        // The level is read when an event is reported, so the first name says 12 and the later two
        // say 4.
        PrefManager.SetLevel(4);
        AnalyticsHub.Instance.ShopUnlockEvent((int)ShopType.Ring, "SpecialRing3", 7, "shop");

        Assert.Equal(new[]
        {
            "shop_hand_equipped_lvl12_itemname_whitehand",
            "shop_unlock_ring_lvl_4_item_ring_itemname_specialring3",
            "shop_ring_status_lvl_4_remainitem_7_src_shop",
        }, game.Analytics.Events);
    }

    [Fact]
    public void Every_shop_category_has_its_lower_case_name_in_the_events()
    {
        var game = GameTestHost.Create();
        // Walking the enum covers a newly added category without a change here. No level is set,
        // so the names carry level 1.
        foreach (var type in Enum.GetValues<ShopType>()) AnalyticsHub.Instance.ShopStatusEvent((int)type, 0, "x");

        Assert.Equal(Enum.GetNames<ShopType>().Select(n => $"shop_{n.ToLowerInvariant()}_status_lvl_1_remainitem_0_src_x"), game.Analytics.Events);
    }
}
