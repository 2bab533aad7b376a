/*
 * Gives events and their sources one shared spelling, as plain strings with no state, no logic and
 * no order of use. Each is a compile-time constant, so its text is copied into the code that uses
 * it, and an assembly built against an older value keeps sending that value until it is rebuilt.
 * The compiler catches a mistyped constant name, but not a changed text.
 */
namespace Corvana.Game.Analytics;

/// <summary>
/// The fixed event and source names game code reports: <c>AnalyticsHub.Instance.CustomEvent(CustomEvent.SHOP_BUTTON, level)</c>.
/// Inside <see cref="AnalyticsHub"/> itself the plain name CustomEvent means its operation; code there would write
/// <c>Analytics.CustomEvent.SHOP_BUTTON</c>.
/// </summary>
public static class CustomEvent
{
    /// <summary>
    /// An ordinary non-empty text, not null, so a check for null or empty does not catch it.
    /// </summary>
    public const string NONE = "none";
    public const string DIAMOND = "diamond";
    public const string FINISH = "finish";
    public const string SHOP_UNLOCK_ITEM_VIA_AD_BUTTON = "shop_unlock_item_via_ad_button";
    public const string LEVEL_COMPLETED = "level_completed";
    public const string RETRY_BUTTON = "retry_button";
    public const string CLAIM_BUTTON = "claim_button";
    public const string MAGNET_RW_BUTTON = "magnet_rw_button";
    public const string FULL_HAND_RW_BUTTON = "full_hand_rw_button";
    /// <summary>
    /// Differs from LEVEL_COMPLETED by one letter, and the two texts are separate names: swapping
    /// them compiles but reports under the other one.
    /// </summary>
    public const string LEVEL_COMPLETE = "level_complete";
    public const string LEVEL_COMPLETED_DYNAMIC_CLAIM_BUTTON = "level_completed_dynamic_claim_button";
    public const string OFFER_POP_UP_RW_BUTTON = "offer_pop_up_rw_button";
    public const string SHOP = "shop";
    public const string SHOP_ADD_MONEY_BUTTON = "shop_add_money_button";
    public const string SHOP_RANDOM_UNLOCK_BUTTON = "shop_random_unlock_button";
    public const string SHOP_EXIT_BUTTON = "shop_exit_button";
    public const string DESIGNED_RING_RW_BUTTON = "designed_ring_rw_button";
    public const string SHOP_HAND = "shop_hand";
    public const string SHOP_TYPE_2 = "shop_type_2";
    public const string SHOP_TYPE_3 = "shop_type_3";
    public const string SHOP_TYPE_4 = "shop_type_4";
    /// <summary>
    /// From here the four shop names above each return with _hot, _trendy and _star, twelve in all:
    /// "shop_type_2" gives "shop_type_2_hot". Each is written out in full, so renaming a base text
    /// leaves its three variants unchanged.
    /// </summary>
    public const string SHOP_HAND_HOT = "shop_hand_hot";
    public const string SHOP_HAND_TRENDY = "shop_hand_trendy";
    public const string SHOP_HAND_STAR = "shop_hand_star";
    public const string SHOP_TYPE_2_HOT = "shop_type_2_hot";
    public const string SHOP_TYPE_2_TRENDY = "shop_type_2_trendy";
    public const string SHOP_TYPE_2_STAR = "shop_type_2_star";
    public const string SHOP_TYPE_3_HOT = "shop_type_3_hot";
    public const string SHOP_TYPE_3_TRENDY = "shop_type_3_trendy";
    public const string SHOP_TYPE_3_STAR = "shop_type_3_star";
    public const string SHOP_TYPE_4_HOT = "shop_type_4_hot";
    public const string SHOP_TYPE_4_TRENDY = "shop_type_4_trendy";
    public const string SHOP_TYPE_4_STAR = "shop_type_4_star";
    public const string MAGNET_COLLECTED = "magnet_collected";
    public const string MAGNET_NOT_COLLECTED = "magnet_not_collected";
    public const string OFFER_NO_THANKS_BUTTON = "offer_no_thanks_button";
    public const string SHOP_PRODUCT_RW_WATCHED = "shop_product_rw_watched";
    /// <summary>
    /// This text and the next contain "panel", which their constant names lack, so lower-casing the
    /// constant's name does not give the reported text.
    /// </summary>
    public const string DYNAMIC_RW_BUTTON = "dynamic_panel_rw_button";
    public const string DYNAMIC_GET_BUTTON = "dynamic_panel_get_button";
    public const string DESIGN_RING_PANEL_BUTTON = "design_ring_panel_button";
    public const string SHOP_BUTTON = "shop_button";
    public const string DESIGN_RING_PANEL_TRY_FREE_BUTTON = "design_ring_panel_try_free_button";
    public const string DESIGN_RING_PANEL_LOSE_BUTTON = "design_ring_panel_lose_button";
    public const string COLLECT_DESIGNED_RING_RW_BUTTON = "collect_designed_ring_rw_button";
}
