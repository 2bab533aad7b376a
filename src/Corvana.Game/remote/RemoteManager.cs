using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Remote;

/// <summary>
/// Every remotely tuned value of the game, read once when the holder is created (once per level load) and held
/// for the rest of the scene. Percent fields hold whole percents; their properties read them as fractions.
/// </summary>
public sealed class RemoteManager : Behaviour
{
    private int rateUsRequest;
    private int handForwardSpeed = 7;
    private int fingerMaxCollectableRingCount = 12;
    private int movementControlLatency = 35;
    private int shopUnlockItemPrice;
    private int shopFreeMoneyButton;
    private int specialShapeGateTime = 3;
    private int ringThrowFrequency = 100;
    private int expressionGateProbability = 10;
    private int handOfferFrequency = 4;
    private int splashLoadingTimeOut = 4;
    private int shopSuggestFrequency = 20;
    private int magnetEffectTime = 3;
    private int magnetButtonStartLevel = 4;
    private int fullHandButtonStartLevel = 4;
    private int collectableMagnetFrequency = 4;
    private int collectableAssistVersion = 1;
    private int shopHandADCount = 3;
    private int shopRingADCount = 1;
    private int shopTrendyHandADCount = 1;
    private int ringUpgradePriceInShop = 200;
    private int expressionHandOfferFrequency = 3;
    private int fullHandExpressionTimeWithoutAD = 3;

    private int finishEarnedMoneyFactor = 50;
    private int cameraHorizontalMovementFactor = 35;
    private int activeSpecialRingProbability = 20;
    private int purchasedSpecialRingProbability = 20;
    private int magnetEffectArea = 100;

    private bool shapeGate = true;
    private bool canUpgradeCollectables = true;
    private bool shopVisible;
    private bool shopItemPreview = true;
    private bool isValueTextOnMyLeft;
    private bool tapToMove;
    private bool cameraHorizontalMovement;
    private bool fullHandRWButton = true;
    private bool magnetRWButton = true;
    private bool upgradeRingButtonAtPreviewArea = true;
    private bool upgradeRingsFromShop;
    private bool offeredGateUnlockWithRW = true;
    private bool isRingUpgradeArrowActive = true;
    private bool shopHasHigherPriority = true;
    private bool debugPanelActive;

    private int[] specialRingCollectValues = Array.Empty<int>();
    private int[] defaultRingCollectValues = Array.Empty<int>();
    private int[] braceletCollectValues = Array.Empty<int>();
    private int[] designRingCollectValues = Array.Empty<int>();
    private string appOpenToken = "";
    private float movementLerpSpeed;

    private bool isFullHandGateLevel;
    private bool isDesignPanelOfferLevel;
    private bool hasDesignAndShopOfferConflict;

    private const string DynamicRewardMultipliersDefault = "2-3-5-3-2";

    /// <summary>
    /// The holder of the loaded scene: one already in the scene is adopted as it is; otherwise a hidden one is made
    /// and reads every value. A scene load destroys it, so the next level reads everything again.
    /// </summary>
    public static RemoteManager Instance
    {
        get
        {
            var slot = Runtime.Current.GetOrAddService(() => new Slot());
            if (slot.instance.Exists()) return slot.instance!;
            slot.instance = FindObjectOfType<RemoteManager>(includeInactive: true);
            if (slot.instance is not null) return slot.instance;
            var holder = new GameObject("RemoteManager") { HideInHierarchy = true };
            slot.instance = holder.AddComponent<RemoteManager>();
            slot.instance.Init();
            return slot.instance;
        }
    }

    public void Init()
    {
        var config = CorvanaRemoteConfig.Instance;

        rateUsRequest = config.GetInt("rate_us_request", 3);
        handForwardSpeed = config.GetInt("hand_speed", 7);
        fingerMaxCollectableRingCount = config.GetInt("finger_max_collectable_ring_count", 10);
        movementControlLatency = config.GetInt("movement_control_sensitivity", 30);
        shopUnlockItemPrice = config.GetInt("shop_unlock_item_price", 3000);
        shopFreeMoneyButton = config.GetInt("shop_free_money_button", 1000);
        specialShapeGateTime = config.GetInt("shape_gate_time", 3);
        ringThrowFrequency = config.GetInt("ring_throw_frequency", 75);
        DynamicRewardArrowMovementTime = config.GetInt("dynamic_reward_panel_arrow_speed", 100);
        LoseButtonDelay = config.GetInt("LoseButtonDelay", 3);
        expressionGateProbability = config.GetInt("expression_gate_probability", 30);
        handOfferFrequency = config.GetInt("hand_offer_frequency", 2);
        splashLoadingTimeOut = config.GetInt("loading_screen_timeout", 4);
        shopSuggestFrequency = config.GetInt("shop_suggest_frequency", 5);
        magnetEffectTime = config.GetInt("magnet_effect_time", 3);
        magnetButtonStartLevel = config.GetInt("magnet_rw_button_start_level", 6);
        fullHandButtonStartLevel = config.GetInt("fullhand_rw_button_start_level", 5);
        collectableMagnetFrequency = config.GetInt("collectable_magnet_frequency", 5);
        collectableAssistVersion = Math.Clamp(config.GetInt("collectable_assist_version", 3), 1, 3);
        shopHandADCount = config.GetInt("shop_hand_ad_count", 3);
        shopRingADCount = config.GetInt("shop_ring_ad_count", 1);
        shopTrendyHandADCount = config.GetInt("shop_trendy_hand_ad_count", 1);
        ringUpgradePriceInShop = config.GetInt("ring_upgrade_price_in_shop", 200);
        expressionHandOfferFrequency = config.GetInt("expression_hand_offer_frequency", 3);
        fullHandExpressionTimeWithoutAD = config.GetInt("full_hand_expression_time_without_rw", -1);

        // Through the properties, so the camera factor gets its clamp.
        FinishEarnedMoneyFactor = config.GetInt("finish_earned_money_factor", 50);
        CameraHorizontalMovementFactor = config.GetInt("camera_horizontal_movement_factor", 35);
        ActiveSpecialRingProbability = config.GetInt("active_special_ring_probability", 20);
        PurchasedSpecialRingProbability = config.GetInt("purchased_special_ring_probability", 20);
        MagnetEffectArea = config.GetInt("magnet_effect_area", 100);

        shapeGate = config.GetBool("shape_gate", true);
        canUpgradeCollectables = config.GetBool("upgradable_objects", true);
        shopVisible = config.GetBool("shop_visible", false);
        shopItemPreview = config.GetBool("shop_item_preview", true);
        isValueTextOnMyLeft = config.GetBool("is_value_text_on_my_left", true);
        tapToMove = config.GetBool("tap_to_move_control", false);
        cameraHorizontalMovement = config.GetBool("camera_horizontal_movement", false);

        var level = PrefManager.GetLevel;
        IsDesignRingStartLevel = level >= config.GetInt("make_ring_button_start_level", 3);
        IsDesignRingFrequency = IsDesignRingStartLevel
            && LevelMultiple.Test(level, config.GetInt("make_ring_button_frequency", 1));

        fullHandRWButton = config.GetBool("fullhand_rw_button_active", true);
        magnetRWButton = config.GetBool("magnet_rw_button_active", true);
        upgradeRingButtonAtPreviewArea = config.GetBool("upgrade_ring_button_at_preview_area", true);
        upgradeRingsFromShop = config.GetBool("upgrade_rings_from_shop", false);
        offeredGateUnlockWithRW = config.GetBool("offered_gate_unlock_with_rw", false);
        isRingUpgradeArrowActive = config.GetBool("is_ring_upgrade_icon_active", true);
        shopHasHigherPriority = config.GetBool("shop_has_higher_priority", true);
        debugPanelActive = false;

        isFullHandGateLevel = config.GetIntList("full_hand_expression_levels", "4-5").Contains(level);
        isDesignPanelOfferLevel = LevelMultiple.Test(level, config.GetInt("design_panel_offer_frequency", 3));
        ResolveDesignAndShopOfferConflict(level);

        // A list text that is not all whole numbers falls back to the built-in list, so readers never see it.
        var multipliers = config.Get("dynamic_reward_multipliers", DynamicRewardMultipliersDefault);
        DynamicRewardMultipliers = RemoteIntList.TryParse(multipliers, out _) ? multipliers : DynamicRewardMultipliersDefault;
        specialRingCollectValues = config.GetIntList("special_ring_collect_values", "20-30-50");
        defaultRingCollectValues = config.GetIntList("default_ring_collect_values", "10-20-30");
        braceletCollectValues = config.GetIntList("bracelet_collect_values", "10-20-30");
        designRingCollectValues = config.GetIntList("designed_ring_collect_values", "50-60-70");
        appOpenToken = config.Get("app_open_token", "");
        movementLerpSpeed = config.GetFloat("movement_lerp_speed", 0.2f);
    }

    /// <summary>The design-panel offer and the shop suggestion never come at the same level; the switch says which wins.</summary>
    private void ResolveDesignAndShopOfferConflict(int level)
    {
        if (!LevelMultiple.Test(level, shopSuggestFrequency))
        {
            hasDesignAndShopOfferConflict = false;
            return;
        }
        hasDesignAndShopOfferConflict = isDesignPanelOfferLevel;
        if (!hasDesignAndShopOfferConflict) return;
        if (shopHasHigherPriority) isDesignPanelOfferLevel = false;
        else shopSuggestFrequency = 1000000;
    }

    /// <summary>The whole numbers of a "-"-joined text in order; empty when any piece is not a whole number.</summary>
    public static int[] SplitRemoteStringToInt(string remoteString) => RemoteIntList.ParseOrEmpty(remoteString);

    /// <summary>The dynamic reward multipliers, a new array on every call.</summary>
    public int[] GetDynamicRewardedProbability() =>
        RemoteIntList.TryParse(DynamicRewardMultipliers, out var values) ? values : SplitRemoteStringToInt(DynamicRewardMultipliersDefault);

    // --- integers ---
    public int RateUsRequest { get => rateUsRequest; set => rateUsRequest = value; }
    public int HandForwardSpeed { get => handForwardSpeed; set => handForwardSpeed = value; }
    public int FingerMaxCollectableRingCount { get => fingerMaxCollectableRingCount; set => fingerMaxCollectableRingCount = value; }
    public int MovementControlSensitivity { get => movementControlLatency; set => movementControlLatency = value; }
    public int ShopUnlockItemPrice { get => shopUnlockItemPrice; set => shopUnlockItemPrice = value; }
    public int ShopFreeMoneyButton { get => shopFreeMoneyButton; set => shopFreeMoneyButton = value; }
    public int SpecialShapeGateTime { get => specialShapeGateTime; set => specialShapeGateTime = value; }
    public int RingThrowFrequency { get => ringThrowFrequency; set => ringThrowFrequency = value; }
    public int DynamicRewardArrowMovementTime { get; set; }
    public int LoseButtonDelay { get; set; }
    public int ExpressionGateProbability { get => expressionGateProbability; set => expressionGateProbability = value; }
    public int OfferItemFrequency { get => handOfferFrequency; set => handOfferFrequency = value; }
    public int SplashLoadingTimeOut { get => splashLoadingTimeOut; set => splashLoadingTimeOut = value; }
    public int ShopSuggestFrequency { get => shopSuggestFrequency; set => shopSuggestFrequency = value; }
    public int MagnetEffectTime { get => magnetEffectTime; set => magnetEffectTime = value; }
    public int MagnetButtonStartLevel { get => magnetButtonStartLevel; set => magnetButtonStartLevel = value; }
    public int FullHandButtonStartLevel { get => fullHandButtonStartLevel; set => fullHandButtonStartLevel = value; }
    public int CollectableMagnetFrequency { get => collectableMagnetFrequency; set => collectableMagnetFrequency = value; }
    public int CollectableAssistVersion { get => collectableAssistVersion; set => collectableAssistVersion = value; }
    public int ShopHandADCount { get => shopHandADCount; set => shopHandADCount = value; }
    public int ShopRingADCount { get => shopRingADCount; set => shopRingADCount = value; }
    public int ShopTrendyHandADCount { get => shopTrendyHandADCount; set => shopTrendyHandADCount = value; }
    public int RingUpgradePriceInShop { get => ringUpgradePriceInShop; set => ringUpgradePriceInShop = value; }
    public int ExpressionHandOfferFrequency { get => expressionHandOfferFrequency; set => expressionHandOfferFrequency = value; }
    public int FullHandExpressionTimeWithoutAD { get => fullHandExpressionTimeWithoutAD; set => fullHandExpressionTimeWithoutAD = value; }

    // --- percents: read as fractions, written as whole percents (truncated toward zero) ---
    public float FinishEarnedMoneyFactor { get => finishEarnedMoneyFactor / 100f; set => finishEarnedMoneyFactor = (int)value; }
    public float CameraHorizontalMovementFactor
    {
        get => cameraHorizontalMovementFactor / 100f;
        set => cameraHorizontalMovementFactor = Math.Clamp((int)value, 10, 100);
    }
    public float ActiveSpecialRingProbability { get => activeSpecialRingProbability / 100f; set => activeSpecialRingProbability = (int)value; }
    public float PurchasedSpecialRingProbability { get => purchasedSpecialRingProbability / 100f; set => purchasedSpecialRingProbability = (int)value; }
    public float MagnetEffectArea { get => magnetEffectArea / 100f; set => magnetEffectArea = (int)value; }

    // --- switches ---
    public bool ShapeGate { get => shapeGate; set => shapeGate = value; }
    public bool CanUpgradeCollectables { get => canUpgradeCollectables; set => canUpgradeCollectables = value; }
    public bool ShopVisible { get => shopVisible; set => shopVisible = value; }
    public bool ShopItemPreview { get => shopItemPreview; set => shopItemPreview = value; }
    public bool IsValueTextOnMyLeft { get => isValueTextOnMyLeft; set => isValueTextOnMyLeft = value; }
    public bool TapToMove { get => tapToMove; set => tapToMove = value; }
    public bool CameraHorizontalMovement { get => cameraHorizontalMovement; set => cameraHorizontalMovement = value; }
    public bool FullHandRWButton { get => fullHandRWButton; set => fullHandRWButton = value; }
    public bool MagnetRWButton { get => magnetRWButton; set => magnetRWButton = value; }
    public bool UpgradeRingButtonAtPreviewArea { get => upgradeRingButtonAtPreviewArea; set => upgradeRingButtonAtPreviewArea = value; }
    public bool UpgradeRingsFromShop { get => upgradeRingsFromShop; set => upgradeRingsFromShop = value; }
    public bool OfferedGateUnlockWithRW { get => offeredGateUnlockWithRW; set => offeredGateUnlockWithRW = value; }
    public bool IsRingUpgradeArrowActive { get => isRingUpgradeArrowActive; set => isRingUpgradeArrowActive = value; }
    public bool ShopHasHigherPriority { get => shopHasHigherPriority; set => shopHasHigherPriority = value; }
    public bool DebugPanelActive { get => debugPanelActive; set => debugPanelActive = value; }

    // --- lists and texts ---
    public string DynamicRewardMultipliers { get; set; } = "";
    public int[] SpecialRingCollectValues { get => specialRingCollectValues; set => specialRingCollectValues = value; }
    public int[] DefaultRingCollectValues { get => defaultRingCollectValues; set => defaultRingCollectValues = value; }
    public int[] BraceletCollectValues { get => braceletCollectValues; set => braceletCollectValues = value; }
    public int[] DesignRingCollectValues { get => designRingCollectValues; set => designRingCollectValues = value; }
    public string AppOpenToken { get => appOpenToken; set => appOpenToken = value; }
    public float MovementLerpSpeed { get => movementLerpSpeed; set => movementLerpSpeed = value; }

    // --- per-level flags ---
    public bool IsDesignRingStartLevel { get; set; }
    public bool IsDesignRingFrequency { get; set; }
    public bool IsFullHandGateLevel { get => isFullHandGateLevel; set => isFullHandGateLevel = value; }
    public bool IsDesignPanelOfferLevel { get => isDesignPanelOfferLevel; set => isDesignPanelOfferLevel = value; }
    public bool HasDesignAndShopOfferConflict { get => hasDesignAndShopOfferConflict; set => hasDesignAndShopOfferConflict = value; }

    /// <summary>The current holder, per runtime so that runtimes side by side never share it.</summary>
    private sealed class Slot
    {
        public RemoteManager? instance;
    }
}
