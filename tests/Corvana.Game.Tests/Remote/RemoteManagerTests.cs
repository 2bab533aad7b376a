using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Tests.Remote;

public class RemoteManagerTests
{
    private static RemoteManager Load(int level = 1, params (string Key, string Value)[] values)
    {
        RemoteTestKit.Host();
        CorvanaRemoteConfig.Instance.Initialize(RemoteTestKit.Params(values));
        PrefManager.SetLevel(level);
        return RemoteManager.Instance;
    }

    private static object? Read(RemoteManager m, string property) =>
        typeof(RemoteManager).GetProperty(property)!.GetValue(m);

    [Fact]
    public void Without_remote_values_every_parameter_has_its_built_in_default()
    {
        var m = Load();
        var expected = new (string Property, object Value)[]
        {
            ("RateUsRequest", 3), ("HandForwardSpeed", 7), ("FingerMaxCollectableRingCount", 10),
            ("MovementControlSensitivity", 30), ("ShopUnlockItemPrice", 3000), ("ShopFreeMoneyButton", 1000),
            ("SpecialShapeGateTime", 3), ("RingThrowFrequency", 75), ("DynamicRewardArrowMovementTime", 100),
            ("LoseButtonDelay", 3), ("ExpressionGateProbability", 30), ("OfferItemFrequency", 2),
            ("SplashLoadingTimeOut", 4), ("ShopSuggestFrequency", 5), ("MagnetEffectTime", 3),
            ("MagnetButtonStartLevel", 6), ("FullHandButtonStartLevel", 5), ("CollectableMagnetFrequency", 5),
            ("CollectableAssistVersion", 3), ("ShopHandADCount", 3), ("ShopRingADCount", 1),
            ("ShopTrendyHandADCount", 1), ("RingUpgradePriceInShop", 200), ("ExpressionHandOfferFrequency", 3),
            ("FullHandExpressionTimeWithoutAD", -1),
            ("FinishEarnedMoneyFactor", 0.5f), ("CameraHorizontalMovementFactor", 0.35f),
            ("ActiveSpecialRingProbability", 0.2f), ("PurchasedSpecialRingProbability", 0.2f), ("MagnetEffectArea", 1f),
            ("ShapeGate", true), ("CanUpgradeCollectables", true), ("ShopVisible", false), ("ShopItemPreview", true),
            ("IsValueTextOnMyLeft", true), ("TapToMove", false), ("CameraHorizontalMovement", false),
            ("FullHandRWButton", true), ("MagnetRWButton", true), ("UpgradeRingButtonAtPreviewArea", true),
            ("UpgradeRingsFromShop", false), ("OfferedGateUnlockWithRW", false), ("IsRingUpgradeArrowActive", true),
            ("ShopHasHigherPriority", true), ("DebugPanelActive", false),
            ("DynamicRewardMultipliers", "2-3-5-3-2"), ("SpecialRingCollectValues", new[] { 20, 30, 50 }),
            ("DefaultRingCollectValues", new[] { 10, 20, 30 }), ("BraceletCollectValues", new[] { 10, 20, 30 }),
            ("DesignRingCollectValues", new[] { 50, 60, 70 }), ("AppOpenToken", ""), ("MovementLerpSpeed", 0.2f),
        };
        foreach (var (property, value) in expected) Assert.True(Equals(value, Read(m, property)) || value is int[] list
            && list.SequenceEqual((int[])Read(m, property)!), $"{property} is {Read(m, property)}");
        Assert.Equal(new[] { 2, 3, 5, 3, 2 }, m.GetDynamicRewardedProbability());
        Assert.NotSame(m.GetDynamicRewardedProbability(), m.GetDynamicRewardedProbability());
    }

    [Theory]
    [InlineData("camera_horizontal_movement_factor", "5", "CameraHorizontalMovementFactor", 0.1f)]
    [InlineData("camera_horizontal_movement_factor", "250", "CameraHorizontalMovementFactor", 1f)]
    [InlineData("camera_horizontal_movement_factor", "50", "CameraHorizontalMovementFactor", 0.5f)]
    [InlineData("magnet_effect_area", "150", "MagnetEffectArea", 1.5f)]
    [InlineData("finish_earned_money_factor", "x", "FinishEarnedMoneyFactor", 0.5f)]
    [InlineData("collectable_assist_version", "7", "CollectableAssistVersion", 3)]
    [InlineData("collectable_assist_version", "0", "CollectableAssistVersion", 1)]
    [InlineData("collectable_assist_version", "2", "CollectableAssistVersion", 2)]
    [InlineData("hand_speed", "7.5", "HandForwardSpeed", 7)]
    [InlineData("hand_speed", " 12 ", "HandForwardSpeed", 12)]
    [InlineData("movement_control_sensitivity", "44", "MovementControlSensitivity", 44)]
    [InlineData("hand_offer_frequency", "6", "OfferItemFrequency", 6)]
    [InlineData("LoseButtonDelay", "5", "LoseButtonDelay", 5)]
    [InlineData("shape_gate", "1", "ShapeGate", true)]
    [InlineData("shape_gate", "FALSE", "ShapeGate", false)]
    [InlineData("tap_to_move_control", "True", "TapToMove", true)]
    [InlineData("movement_lerp_speed", "0.5", "MovementLerpSpeed", 0.5f)]
    [InlineData("app_open_token", "abc1", "AppOpenToken", "abc1")]
    [InlineData("dynamic_reward_multipliers", "4-8", "DynamicRewardMultipliers", "4-8")]
    public void Remote_texts_are_converted_scaled_and_clamped(string key, string text, string property, object expected) =>
        Assert.Equal(expected, Read(Load(1, (key, text)), property));

    [Fact]
    public void Percent_properties_store_the_written_value_truncated_and_the_camera_factor_clamped()
    {
        var m = Load();
        m.MagnetEffectArea = 120.9f;
        Assert.Equal(1.2f, m.MagnetEffectArea);
        m.CameraHorizontalMovementFactor = 0.35f;
        Assert.Equal(0.1f, m.CameraHorizontalMovementFactor);
    }

    [Theory]
    [InlineData(1, false, false, false, false, false)]
    [InlineData(2, false, false, false, false, false)]
    [InlineData(3, true, true, false, true, false)]
    [InlineData(4, true, true, true, false, false)]
    [InlineData(5, true, true, true, false, false)]
    [InlineData(6, true, true, false, true, false)]
    [InlineData(15, true, true, false, false, true)]
    [InlineData(30, true, true, false, false, true)]
    public void Per_level_flags_with_the_built_in_defaults(
        int level, bool startLevel, bool frequency, bool fullHandGate, bool designOffer, bool conflict)
    {
        var m = Load(level);
        Assert.Equal(startLevel, m.IsDesignRingStartLevel);
        Assert.Equal(frequency, m.IsDesignRingFrequency);
        Assert.Equal(fullHandGate, m.IsFullHandGateLevel);
        Assert.Equal(designOffer, m.IsDesignPanelOfferLevel);
        Assert.Equal(conflict, m.HasDesignAndShopOfferConflict);
        Assert.Equal(5, m.ShopSuggestFrequency);
    }

    [Theory]
    [InlineData("design_panel_offer_frequency", "-1", 7, true)]
    [InlineData("design_panel_offer_frequency", "-1", 1, true)]
    [InlineData("design_panel_offer_frequency", "0", 7, false)]
    [InlineData("design_panel_offer_frequency", "0", 3, false)]
    [InlineData("design_panel_offer_frequency", "-2", 4, true)]
    [InlineData("make_ring_button_frequency", "-1", 7, true)]
    [InlineData("make_ring_button_frequency", "0", 7, false)]
    [InlineData("make_ring_button_frequency", "2", 7, false)]
    [InlineData("make_ring_button_frequency", "2", 8, true)]
    public void Level_multiple_flags_take_minus_one_as_every_level_and_zero_as_none(
        string key, string frequency, int level, bool expected)
    {
        var m = Load(level, (key, frequency), ("shop_suggest_frequency", "0"));
        var flag = key == "design_panel_offer_frequency" ? m.IsDesignPanelOfferLevel : m.IsDesignRingFrequency;
        Assert.Equal(expected, flag);
    }

    [Fact]
    public void Frequency_flag_is_false_before_the_start_level_whatever_the_frequency()
    {
        var m = Load(2, ("make_ring_button_start_level", "5"), ("make_ring_button_frequency", "-1"));
        Assert.False(m.IsDesignRingStartLevel);
        Assert.False(m.IsDesignRingFrequency);
    }

    [Fact]
    public void When_the_design_offer_wins_the_shop_suggestion_moves_away_for_that_level_only()
    {
        var host = RemoteTestKit.Host();
        host.Runtime.Scenes.Register("Level", 1, _ => { });
        CorvanaRemoteConfig.Instance.Initialize(RemoteTestKit.Params(("shop_has_higher_priority", "false")));
        PrefManager.SetLevel(15);
        var first = RemoteManager.Instance;
        Assert.True(first.IsDesignPanelOfferLevel);
        Assert.True(first.HasDesignAndShopOfferConflict);
        Assert.Equal(1000000, first.ShopSuggestFrequency);

        PrefManager.SetLevel(16);
        host.LoadScene("Level");
        var next = RemoteManager.Instance;
        Assert.NotSame(first, next);
        Assert.Equal(5, next.ShopSuggestFrequency);
        Assert.False(next.HasDesignAndShopOfferConflict);
    }

    [Fact]
    public void Bad_list_values_fall_back_to_their_defaults_and_the_reads_after_them_go_on()
    {
        var m = Load(4,
            ("full_hand_expression_levels", "9-x"),
            ("dynamic_reward_multipliers", "2--5"),
            ("special_ring_collect_values", "20-x-50"),
            ("default_ring_collect_values", ""),
            ("bracelet_collect_values", "1-2-3"),
            ("app_open_token", "tok"),
            ("movement_lerp_speed", "0.7"));
        Assert.True(m.IsFullHandGateLevel);
        Assert.Equal("2-3-5-3-2", m.DynamicRewardMultipliers);
        Assert.Equal(new[] { 20, 30, 50 }, m.SpecialRingCollectValues);
        Assert.Equal(new[] { 10, 20, 30 }, m.DefaultRingCollectValues);
        Assert.Equal(new[] { 1, 2, 3 }, m.BraceletCollectValues);
        Assert.Equal("tok", m.AppOpenToken);
        Assert.Equal(0.7f, m.MovementLerpSpeed);
    }

    [Theory]
    [InlineData("2-3-5-3-2", new[] { 2, 3, 5, 3, 2 })]
    [InlineData(" 1 - 2-+3", new[] { 1, 2, 3 })]
    [InlineData("7", new[] { 7 })]
    [InlineData("1--2", new int[0])]
    [InlineData("1-2.5", new int[0])]
    [InlineData("", new int[0])]
    public void Split_reads_every_piece_as_a_whole_number(string text, int[] expected) =>
        Assert.Equal(expected, RemoteManager.SplitRemoteStringToInt(text));

    [Fact]
    public void A_holder_already_in_the_scene_is_adopted_unchanged_and_a_made_one_is_hidden()
    {
        RemoteTestKit.Host();
        var present = new GameObject("placed").AddComponent<RemoteManager>();
        Assert.Same(present, RemoteManager.Instance);
        Assert.Equal(12, present.FingerMaxCollectableRingCount);
        Assert.True(present.OfferedGateUnlockWithRW);

        EngineObject.DestroyImmediate(present.GameObject);
        var made = RemoteManager.Instance;
        Assert.Equal("RemoteManager", made.GameObject.Name);
        Assert.True(made.GameObject.HideInHierarchy);
        Assert.Equal(10, made.FingerMaxCollectableRingCount);
    }

    [Theory]
    [InlineData(6, 3, true)]
    [InlineData(7, 3, false)]
    [InlineData(5, -1, true)]
    [InlineData(int.MinValue, -1, true)]
    [InlineData(1, 0, false)]
    [InlineData(0, 0, true)]
    [InlineData(6, -3, true)]
    [InlineData(7, -3, false)]
    public void Level_multiple_test(int level, int frequency, bool expected) =>
        Assert.Equal(expected, LevelMultiple.Test(level, frequency));

    [Theory]
    [InlineData(null, 1, 3)]
    [InlineData("5-1-2", 5, 5)]
    [InlineData("5-x-2", 1, 3)]
    [InlineData("", 1, 3)]
    public void Level_funnel_reads_its_key_and_falls_back_to_each_readers_list(string? remote, int first, int loopFirst)
    {
        RemoteTestKit.Host();
        var values = remote is null ? RemoteTestKit.Params() : RemoteTestKit.Params((RemoteFunnel.LoopLevelFunnelKey, remote));
        CorvanaRemoteConfig.Instance.Initialize(values);
        Assert.Equal(first, RemoteFunnel.LevelFunnel()[0]);
        Assert.Equal(loopFirst, RemoteFunnel.LoopLevelFunnel()[0]);
    }
}
