namespace Corvana.Game.Remote;

public sealed partial class RemoteManager
{
    // Level intervals (see LevelMultiple): -1 is every level, 0 none, other negatives count as their size.
    private const int Frequency = 1_000_000;
    // A first level or a level number; 1000000 is as good as never.
    private const int AnyLevel = 1_000_000;
    private const int Price = 100_000_000;

    /// <summary>
    /// Every key the holder reads, in reading order: key, built-in value, the range every level stays playable in,
    /// and the property it fills. The ranges keep a level finishable (the hand moves forward and can be steered,
    /// a finger holds a ring, panels show their buttons within seconds).
    /// </summary>
    internal static readonly RemoteSetting[] Settings =
    {
        RemoteSetting.Whole("rate_us_request", 3, 0, AnyLevel, (m, v) => m.RateUsRequest = v),
        RemoteSetting.Whole("hand_speed", 7, 1, MaxHandSpeed, (m, v) => m.HandForwardSpeed = v),
        RemoteSetting.Whole("finger_max_collectable_ring_count", 10, 1, 50, (m, v) => m.FingerMaxCollectableRingCount = v),
        RemoteSetting.Whole("movement_control_sensitivity", 30, 1, 150, (m, v) => m.MovementControlSensitivity = v),
        RemoteSetting.Whole("shop_unlock_item_price", 3000, 0, Price, (m, v) => m.ShopUnlockItemPrice = v),
        RemoteSetting.Whole("shop_free_money_button", 1000, 0, 1_000_000, (m, v) => m.ShopFreeMoneyButton = v),
        RemoteSetting.Whole("shape_gate_time", 3, 1, 60, (m, v) => m.SpecialShapeGateTime = v),
        // Hundredths of a second between rings thrown off: 0.02 s .. 10 s.
        RemoteSetting.Whole("ring_throw_frequency", 75, 2, 1000, (m, v) => m.RingThrowFrequency = v),
        RemoteSetting.Whole("dynamic_reward_panel_arrow_speed", 100, 10, 1000, (m, v) => m.DynamicRewardArrowMovementTime = v),
        RemoteSetting.Whole("LoseButtonDelay", 3, 0, 10, (m, v) => m.LoseButtonDelay = v),
        RemoteSetting.Whole("expression_gate_probability", 30, 0, 100, (m, v) => m.ExpressionGateProbability = v),
        RemoteSetting.Whole("hand_offer_frequency", 2, -Frequency, Frequency, (m, v) => m.OfferItemFrequency = v),
        RemoteSetting.Whole("loading_screen_timeout", 4, 1, 30, (m, v) => m.SplashLoadingTimeOut = v),
        RemoteSetting.Whole("shop_suggest_frequency", 5, -Frequency, Frequency, (m, v) => m.ShopSuggestFrequency = v),
        RemoteSetting.Whole("magnet_effect_time", 3, 1, 60, (m, v) => m.MagnetEffectTime = v),
        RemoteSetting.Whole("magnet_rw_button_start_level", 6, 0, AnyLevel, (m, v) => m.MagnetButtonStartLevel = v),
        RemoteSetting.Whole("fullhand_rw_button_start_level", 5, 0, AnyLevel, (m, v) => m.FullHandButtonStartLevel = v),
        RemoteSetting.Whole("collectable_magnet_frequency", 5, -Frequency, Frequency, (m, v) => m.CollectableMagnetFrequency = v),
        RemoteSetting.Whole("collectable_assist_version", 3, 1, 3, (m, v) => m.CollectableAssistVersion = v),
        RemoteSetting.Whole("shop_hand_ad_count", 3, 1, 50, (m, v) => m.ShopHandADCount = v),
        RemoteSetting.Whole("shop_ring_ad_count", 1, 1, 50, (m, v) => m.ShopRingADCount = v),
        RemoteSetting.Whole("shop_trendy_hand_ad_count", 1, 1, 50, (m, v) => m.ShopTrendyHandADCount = v),
        RemoteSetting.Whole("ring_upgrade_price_in_shop", 200, 0, Price, (m, v) => m.RingUpgradePriceInShop = v),
        RemoteSetting.Whole("expression_hand_offer_frequency", 3, -Frequency, Frequency, (m, v) => m.ExpressionHandOfferFrequency = v),
        // -1 keeps the full hand for the rest of the level.
        RemoteSetting.Whole("full_hand_expression_time_without_rw", -1, -1, 600, (m, v) => m.FullHandExpressionTimeWithoutAD = v),

        // Whole percents, stored through their properties (the camera factor clamps itself to 10..100).
        RemoteSetting.Whole("finish_earned_money_factor", 50, 0, 100, (m, v) => m.FinishEarnedMoneyFactor = v),
        RemoteSetting.Whole("camera_horizontal_movement_factor", 35, 10, 100, (m, v) => m.CameraHorizontalMovementFactor = v),
        RemoteSetting.Whole("active_special_ring_probability", 20, 0, 100, (m, v) => m.ActiveSpecialRingProbability = v),
        RemoteSetting.Whole("purchased_special_ring_probability", 20, 0, 100, (m, v) => m.PurchasedSpecialRingProbability = v),
        RemoteSetting.Whole("magnet_effect_area", 100, 10, 500, (m, v) => m.MagnetEffectArea = v),

        RemoteSetting.Switch("shape_gate", true, (m, v) => m.ShapeGate = v),
        RemoteSetting.Switch("upgradable_objects", true, (m, v) => m.CanUpgradeCollectables = v),
        RemoteSetting.Switch("shop_visible", false, (m, v) => m.ShopVisible = v),
        RemoteSetting.Switch("shop_item_preview", true, (m, v) => m.ShopItemPreview = v),
        RemoteSetting.Switch("is_value_text_on_my_left", true, (m, v) => m.IsValueTextOnMyLeft = v),
        RemoteSetting.Switch("tap_to_move_control", false, (m, v) => m.TapToMove = v),
        RemoteSetting.Switch("camera_horizontal_movement", false, (m, v) => m.CameraHorizontalMovement = v),
        RemoteSetting.Switch("fullhand_rw_button_active", true, (m, v) => m.FullHandRWButton = v),
        RemoteSetting.Switch("magnet_rw_button_active", true, (m, v) => m.MagnetRWButton = v),
        RemoteSetting.Switch("upgrade_ring_button_at_preview_area", true, (m, v) => m.UpgradeRingButtonAtPreviewArea = v),
        RemoteSetting.Switch("upgrade_rings_from_shop", false, (m, v) => m.UpgradeRingsFromShop = v),
        RemoteSetting.Switch("offered_gate_unlock_with_rw", false, (m, v) => m.OfferedGateUnlockWithRW = v),
        RemoteSetting.Switch("is_ring_upgrade_icon_active", true, (m, v) => m.IsRingUpgradeArrowActive = v),
        RemoteSetting.Switch("shop_has_higher_priority", true, (m, v) => m.ShopHasHigherPriority = v),

        // The level's own flags come from these four.
        RemoteSetting.Whole("make_ring_button_start_level", 3, 0, AnyLevel, (m, v) => m.designRingStartLevel = v),
        RemoteSetting.Whole("make_ring_button_frequency", 1, -Frequency, Frequency, (m, v) => m.designRingFrequency = v),
        RemoteSetting.List("full_hand_expression_levels", "4-5", 0, int.MaxValue, (m, v) => m.fullHandExpressionLevels = v),
        RemoteSetting.Whole("design_panel_offer_frequency", 3, -Frequency, Frequency, (m, v) => m.designPanelOfferFrequency = v),

        RemoteSetting.List("dynamic_reward_multipliers", DynamicRewardMultipliersDefault, 1, 100,
            (m, v) => m.DynamicRewardMultipliers = RemoteIntList.Join(v)),
        // A ring is worth at most MaxRingValue at any upgrade level: a hand full of them, the floor it reaches and
        // that payout times the largest multiplier all stay far inside 32 bits.
        RemoteSetting.List("special_ring_collect_values", "20-30-50", 0, MaxRingValue, (m, v) => m.SpecialRingCollectValues = v),
        RemoteSetting.List("default_ring_collect_values", "10-20-30", 0, MaxRingValue, (m, v) => m.DefaultRingCollectValues = v),
        RemoteSetting.List("bracelet_collect_values", "10-20-30", 0, MaxRingValue, (m, v) => m.BraceletCollectValues = v),
        RemoteSetting.List("designed_ring_collect_values", "50-60-70", 0, MaxRingValue, (m, v) => m.DesignRingCollectValues = v),
        RemoteSetting.Text("app_open_token", "", (m, v) => m.AppOpenToken = v),
        // The share of the way the steering anchor closes on the finger each physics step.
        RemoteSetting.Fraction("movement_lerp_speed", 0.2f, 0.01f, 1f, (m, v) => m.MovementLerpSpeed = v),
    };

    /// <summary>The fastest forward speed a remote value may set (before the fourfold boost).</summary>
    public const int MaxHandSpeed = 40;

    /// <summary>The most a ring may be worth at any upgrade level.</summary>
    public const int MaxRingValue = 1000;
}
