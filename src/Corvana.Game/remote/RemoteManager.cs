using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Remote;

/// <summary>
/// Every remotely tuned value of the game, read once when the holder is created (once per level load) and held
/// for the rest of the scene. The keys, built-in values and playable ranges are the table in
/// RemoteManager.Settings.cs. Percent fields hold whole percents; their properties read them as fractions.
/// The initial values below are those of a holder placed in a scene, which is adopted without reading anything.
/// </summary>
public sealed partial class RemoteManager : Behaviour
{
    private int finishEarnedMoneyFactor = 50;
    private int cameraHorizontalMovementFactor = 35;
    private int activeSpecialRingProbability = 20;
    private int purchasedSpecialRingProbability = 20;
    private int magnetEffectArea = 100;

    // Keys that only decide this level's flags.
    private int designRingStartLevel;
    private int designRingFrequency;
    private int[] fullHandExpressionLevels = Array.Empty<int>();
    private int designPanelOfferFrequency;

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
        var fixes = new RemoteValueFixes();
        foreach (var setting in Settings) setting.Apply(this, config, fixes);
        fixes.Report("Remote values outside their playable range were replaced");
        DebugPanelActive = false;

        var level = PrefManager.GetLevel;
        IsDesignRingStartLevel = level >= designRingStartLevel;
        IsDesignRingFrequency = IsDesignRingStartLevel && LevelMultiple.Test(level, designRingFrequency);
        IsFullHandGateLevel = fullHandExpressionLevels.Contains(level);
        IsDesignPanelOfferLevel = LevelMultiple.Test(level, designPanelOfferFrequency);
        ResolveDesignAndShopOfferConflict(level);
    }

    /// <summary>The design-panel offer and the shop suggestion never come at the same level; the switch says which wins.</summary>
    private void ResolveDesignAndShopOfferConflict(int level)
    {
        if (!LevelMultiple.Test(level, ShopSuggestFrequency))
        {
            HasDesignAndShopOfferConflict = false;
            return;
        }
        HasDesignAndShopOfferConflict = IsDesignPanelOfferLevel;
        if (!HasDesignAndShopOfferConflict) return;
        if (ShopHasHigherPriority) IsDesignPanelOfferLevel = false;
        else ShopSuggestFrequency = 1000000;
    }

    /// <summary>The whole numbers of a "-"-joined text in order; empty when any piece is not a whole number.</summary>
    public static int[] SplitRemoteStringToInt(string remoteString) => RemoteIntList.ParseOrEmpty(remoteString);

    /// <summary>The dynamic reward multipliers, a new array on every call.</summary>
    public int[] GetDynamicRewardedProbability() =>
        RemoteIntList.TryParse(DynamicRewardMultipliers, out var values) ? values : SplitRemoteStringToInt(DynamicRewardMultipliersDefault);

    // --- integers ---
    public int RateUsRequest { get; set; }
    public int HandForwardSpeed { get; set; } = 7;
    public int FingerMaxCollectableRingCount { get; set; } = 12;
    public int MovementControlSensitivity { get; set; } = 35;
    public int ShopUnlockItemPrice { get; set; }
    public int ShopFreeMoneyButton { get; set; }
    public int SpecialShapeGateTime { get; set; } = 3;
    public int RingThrowFrequency { get; set; } = 100;
    public int DynamicRewardArrowMovementTime { get; set; }
    public int LoseButtonDelay { get; set; }
    public int ExpressionGateProbability { get; set; } = 10;
    public int OfferItemFrequency { get; set; } = 4;
    public int SplashLoadingTimeOut { get; set; } = 4;
    public int ShopSuggestFrequency { get; set; } = 20;
    public int MagnetEffectTime { get; set; } = 3;
    public int MagnetButtonStartLevel { get; set; } = 4;
    public int FullHandButtonStartLevel { get; set; } = 4;
    public int CollectableMagnetFrequency { get; set; } = 4;
    public int CollectableAssistVersion { get; set; } = 1;
    public int ShopHandADCount { get; set; } = 3;
    public int ShopRingADCount { get; set; } = 1;
    public int ShopTrendyHandADCount { get; set; } = 1;
    public int RingUpgradePriceInShop { get; set; } = 200;
    public int ExpressionHandOfferFrequency { get; set; } = 3;
    public int FullHandExpressionTimeWithoutAD { get; set; } = 3;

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
    public bool ShapeGate { get; set; } = true;
    public bool CanUpgradeCollectables { get; set; } = true;
    public bool ShopVisible { get; set; }
    public bool ShopItemPreview { get; set; } = true;
    public bool IsValueTextOnMyLeft { get; set; }
    public bool TapToMove { get; set; }
    public bool CameraHorizontalMovement { get; set; }
    public bool FullHandRWButton { get; set; } = true;
    public bool MagnetRWButton { get; set; } = true;
    public bool UpgradeRingButtonAtPreviewArea { get; set; } = true;
    public bool UpgradeRingsFromShop { get; set; }
    public bool OfferedGateUnlockWithRW { get; set; } = true;
    public bool IsRingUpgradeArrowActive { get; set; } = true;
    public bool ShopHasHigherPriority { get; set; } = true;
    public bool DebugPanelActive { get; set; }

    // --- lists and texts ---
    public string DynamicRewardMultipliers { get; set; } = "";
    public int[] SpecialRingCollectValues { get; set; } = Array.Empty<int>();
    public int[] DefaultRingCollectValues { get; set; } = Array.Empty<int>();
    public int[] BraceletCollectValues { get; set; } = Array.Empty<int>();
    public int[] DesignRingCollectValues { get; set; } = Array.Empty<int>();
    public string AppOpenToken { get; set; } = "";
    public float MovementLerpSpeed { get; set; }

    // --- per-level flags ---
    public bool IsDesignRingStartLevel { get; set; }
    public bool IsDesignRingFrequency { get; set; }
    public bool IsFullHandGateLevel { get; set; }
    public bool IsDesignPanelOfferLevel { get; set; }
    public bool HasDesignAndShopOfferConflict { get; set; }

    /// <summary>The current holder, per runtime so that runtimes side by side never share it.</summary>
    private sealed class Slot
    {
        public RemoteManager? instance;
    }
}
