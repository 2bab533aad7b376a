/*
 * Checks how RemoteManager turns raw remote texts into settings the game can play with, and how
 * level rules and funnel lists follow from them. Load sets up a new host, the remote values and
 * the level before it touches RemoteManager.Instance, because a manager takes its values when it
 * is made. Tests that need the log or a scene change do the same steps by hand. The two
 * MoveFixture tests go further and measure the hand in a running level.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Tests.Remote;

public class RemoteManagerTests
{
    /// <summary>
    /// Keys left out of the values are missing from the remote, so their properties show the
    /// built-in value. The new host on each call means that no manager from an earlier test is
    /// found.
    /// </summary>
    private static RemoteManager Load(int level = 1, params (string Key, string Value)[] values)
    {
        RemoteTestKit.Host();
        CorvanaRemoteConfig.Instance.Initialize(RemoteTestKit.Params(values));
        PrefManager.SetLevel(level);
        return RemoteManager.Instance;
    }

    /// <summary>
    /// What the game uses for a remote text: missing or unreadable texts take the built-in value; readable ones
    /// outside the playable range take the nearer bound, non-finite ones the built-in value.
    /// </summary>
    [Theory]
    [InlineData("hand_speed", null, "HandForwardSpeed", 7)]
    [InlineData("hand_speed", " 12 ", "HandForwardSpeed", 12)]
    [InlineData("hand_speed", "7.5", "HandForwardSpeed", 7)]
    [InlineData("hand_speed", "NaN", "HandForwardSpeed", 7)]
    [InlineData("hand_speed", "0", "HandForwardSpeed", 1)]
    [InlineData("hand_speed", "-3", "HandForwardSpeed", 1)]
    [InlineData("hand_speed", "2147483648", "HandForwardSpeed", RemoteManager.MaxHandSpeed)]
    [InlineData("hand_speed", "-2147483648", "HandForwardSpeed", 1)]
    [InlineData("hand_speed", "99999999999999999999999", "HandForwardSpeed", RemoteManager.MaxHandSpeed)]
    [InlineData("movement_control_sensitivity", null, "MovementControlSensitivity", 30)]
    [InlineData("movement_control_sensitivity", "-2147483648", "MovementControlSensitivity", 1)]
    [InlineData("movement_control_sensitivity", "2147483647", "MovementControlSensitivity", 150)]
    [InlineData("movement_lerp_speed", null, "MovementLerpSpeed", 0.2f)]
    [InlineData("movement_lerp_speed", "0.5", "MovementLerpSpeed", 0.5f)]
    [InlineData("movement_lerp_speed", "NaN", "MovementLerpSpeed", 0.2f)]
    [InlineData("movement_lerp_speed", "Infinity", "MovementLerpSpeed", 0.2f)]
    [InlineData("movement_lerp_speed", "-Infinity", "MovementLerpSpeed", 0.2f)]
    [InlineData("movement_lerp_speed", "1e40", "MovementLerpSpeed", 0.2f)]
    [InlineData("movement_lerp_speed", "0", "MovementLerpSpeed", 0.01f)]
    [InlineData("movement_lerp_speed", "-2147483648", "MovementLerpSpeed", 0.01f)]
    [InlineData("movement_lerp_speed", "5", "MovementLerpSpeed", 1f)]
    [InlineData("LoseButtonDelay", null, "LoseButtonDelay", 3)]
    [InlineData("LoseButtonDelay", "2147483647", "LoseButtonDelay", 10)]
    [InlineData("LoseButtonDelay", "-1", "LoseButtonDelay", 0)]
    [InlineData("finger_max_collectable_ring_count", "0", "FingerMaxCollectableRingCount", 1)]
    [InlineData("ring_throw_frequency", "0", "RingThrowFrequency", 2)]
    [InlineData("dynamic_reward_panel_arrow_speed", "-100", "DynamicRewardArrowMovementTime", 10)]
    [InlineData("full_hand_expression_time_without_rw", "-2147483648", "FullHandExpressionTimeWithoutAD", -1)]
    [InlineData("collectable_assist_version", "7", "CollectableAssistVersion", 3)]
    [InlineData("collectable_assist_version", "0", "CollectableAssistVersion", 1)]
    [InlineData("camera_horizontal_movement_factor", null, "CameraHorizontalMovementFactor", 0.35f)]
    [InlineData("camera_horizontal_movement_factor", "5", "CameraHorizontalMovementFactor", 0.1f)]
    [InlineData("camera_horizontal_movement_factor", "250", "CameraHorizontalMovementFactor", 1f)]
    [InlineData("active_special_ring_probability", "-2147483648", "ActiveSpecialRingProbability", 0f)]
    [InlineData("purchased_special_ring_probability", "101", "PurchasedSpecialRingProbability", 1f)]
    [InlineData("magnet_effect_area", "150", "MagnetEffectArea", 1.5f)]
    [InlineData("magnet_effect_area", "0", "MagnetEffectArea", 0.1f)]
    [InlineData("finish_earned_money_factor", "x", "FinishEarnedMoneyFactor", 0.5f)]
    [InlineData("shape_gate", "1", "ShapeGate", true)]
    [InlineData("shape_gate", "FALSE", "ShapeGate", false)]
    [InlineData("tap_to_move_control", "True", "TapToMove", true)]
    [InlineData("app_open_token", "abc1", "AppOpenToken", "abc1")]
    [InlineData("dynamic_reward_multipliers", null, "DynamicRewardMultipliers", "2-3-5-3-2")]
    [InlineData("dynamic_reward_multipliers", "4-8", "DynamicRewardMultipliers", "4-8")]
    [InlineData("dynamic_reward_multipliers", "2-0-2147483647", "DynamicRewardMultipliers", "2-1-100")]
    [InlineData("dynamic_reward_multipliers", "2--5", "DynamicRewardMultipliers", "2-3-5-3-2")]
    [InlineData("default_ring_collect_values", null, "DefaultRingCollectValues", new[] { 10, 20, 30 })]
    [InlineData("default_ring_collect_values", "2147483647-10", "DefaultRingCollectValues", new[] { RemoteManager.MaxRingValue, 10 })]
    [InlineData("designed_ring_collect_values", "50-x", "DesignRingCollectValues", new[] { 50, 60, 70 })]
    public void Remote_texts_become_values_inside_their_playable_range(string key, string? text, string property, object expected)
    {
        // A null text means the key is absent. Whole numbers too big for an int still count as out
        // of range, so 2147483648 gives MaxHandSpeed, while 7.5 is unreadable and gives the
        // built-in 7. For floats, 1e40 overflows to infinity and takes the built-in 0.2. Percent
        // keys are divided by 100 before use: 150 becomes 1.5 for the magnet area, and 5 becomes
        // 0.05 for the camera factor, which is raised to 0.1.
        var m = text is null ? Load() : Load(1, (key, text));
        // The property is found by the name in the row, so renaming one in RemoteManager breaks
        // these rows at run time and not at compile time.
        var value = typeof(RemoteManager).GetProperty(property)!.GetValue(m);
        // List settings clamp piece by piece but fall back whole: 2147483647-10 keeps its two
        // entries with the first lowered, while 50-x is replaced by all three built-in values.
        if (expected is int[] list) Assert.Equal(list, (int[])value!);
        else Assert.Equal(expected, value);
    }

    [Fact]
    public void Every_key_is_read_once_and_its_built_in_value_is_inside_its_own_range()
    {
        // The test walks the manager's own table, so a setting added there is covered without a
        // new row here.
        var keys = RemoteManager.Settings.Select(s => s.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // The key is passed as the message so that a failure names the setting whose default lies
        // outside its range.
        Assert.All(RemoteManager.Settings, s => Assert.True(s.DefaultIsInRange, s.Key));
    }

    [Fact]
    public void Replaced_values_are_reported_once_a_run_in_one_line_naming_the_keys()
    {
        var host = RemoteTestKit.Host();
        // An empty scene is registered only so that the load further down has a target.
        host.Runtime.Scenes.Register("Level", 1, _ => { });
        // Three values need replacing, each for its own reason: too low, not a number and too
        // high. The fourth is in range and must stay out of the report.
        CorvanaRemoteConfig.Instance.Initialize(RemoteTestKit.Params(
            ("hand_speed", "0"), ("movement_lerp_speed", "NaN"), ("LoseButtonDelay", "2147483647"), ("shape_gate_time", "5")));
        _ = RemoteManager.Instance;
        // Loading the scene drops the first manager, so the next Instance read builds another and
        // replaces the same three values again. The log must still hold one line.
        host.LoadScene("Level");
        _ = RemoteManager.Instance;

        var line = Assert.Single(host.Log!.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        // An entry gives the key, the text received and the value used in its place.
        Assert.Contains("hand_speed 0 -> 1", line.Message);
        Assert.Contains("movement_lerp_speed NaN -> 0.2", line.Message);
        Assert.Contains("LoseButtonDelay 2147483647 -> 10", line.Message);
        Assert.DoesNotContain("shape_gate_time", line.Message);
    }

    /// <summary>The forward speed the player sees after the tap, for what the remote says.</summary>
    [Theory]
    [InlineData(null, 7f)]
    [InlineData("12", 12f)]
    [InlineData("-2147483648", 1f)]
    [InlineData("2147483648", RemoteManager.MaxHandSpeed)]
    public void The_hand_runs_at_the_remote_speed_kept_inside_its_range(string? handSpeed, float unitsPerSecond)
    {
        // The values go in through the fixture's callback so that they land in the runtime the
        // level runs on; each runtime holds its own.
        var f = new MoveFixture(1, _ => CorvanaRemoteConfig.Instance.Initialize(
            handSpeed is null ? RemoteTestKit.Params() : RemoteTestKit.Params(("hand_speed", handSpeed))));
        f.TapPlay();
        // The first steps are left out of the measurement so that the start of the run does not
        // distort it.
        f.Step(5);
        var from = f.HandPosition.Z;
        // Fifty steps make one second of game time, so the distance covered can be compared
        // directly with units per second: at speed 7 the hand moves 7 units.
        f.Step(50);
        Assert.Equal(unitsPerSecond, f.HandPosition.Z - from, 2);
    }

    /// <summary>A remote "NaN" for the steering smoothing once crashed the physics step; the hand now steers on the built-in value.</summary>
    [Fact]
    public void A_non_number_steering_smoothing_still_steers_the_hand()
    {
        var f = new MoveFixture(1, _ => CorvanaRemoteConfig.Instance.Initialize(RemoteTestKit.Params(("movement_lerp_speed", "NaN"))));
        // Without this an exception inside a callback could pass unnoticed, and the test exists to
        // catch one.
        f.Game.Runtime.RethrowCallbackExceptions = true;
        f.TapPlay();
        f.Press(MoveFixture.Centre);
        var startX = f.HandPosition.X;
        f.DragTo(MoveFixture.Centre + new Vector2(120f, 0f), 30);

        Assert.True(float.IsFinite(f.HandPosition.X) && float.IsFinite(f.HandPosition.Z));
        // Finite positions alone would also hold for a hand that ignores the drag, so it must have
        // moved clearly to the right as well.
        Assert.True(f.HandPosition.X > startX + 0.1f);
        Assert.DoesNotContain(f.Game.Log.Lines, l => l.Message.Contains("non-finite"));
    }

    [Fact]
    public void Percent_properties_store_the_written_value_truncated_and_the_camera_factor_clamped()
    {
        var m = Load();
        // The setter takes a percentage and the getter gives a fraction: 120.9 is cut to 120 and
        // reads back as 1.2.
        m.MagnetEffectArea = 120.9f;
        Assert.Equal(1.2f, m.MagnetEffectArea);
        // Writing a fraction shows the trap in that scale: 0.35 is cut to 0 percent and then
        // raised to the lower bound, so it reads back as 0.1 and not 0.35.
        m.CameraHorizontalMovementFactor = 0.35f;
        Assert.Equal(0.1f, m.CameraHorizontalMovementFactor);
    }

    /// <summary>
    /// With the built-in values, rings can be designed from level 3 and the design offer falls on
    /// multiples of 3. The shop suggestion falls on multiples of 5. At 15 and 30 both are due, so
    /// the conflict flag is set and the design offer gives way; at 5 only the shop is due, so there
    /// is no conflict.
    /// </summary>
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
        // The shop frequency stays 5 even on the conflict levels, because there it is the design
        // offer that steps back.
        Assert.Equal(5, m.ShopSuggestFrequency);
    }

    /// <summary>
    /// Apart from -1, the sign of a frequency does not matter, so -2 matches level 4. A frequency
    /// of 2 matches 8 but not 7.
    /// </summary>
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
        // A shop frequency of 0 turns the suggestion off, so no conflict can suppress the design
        // offer being tested.
        var m = Load(level, (key, frequency), ("shop_suggest_frequency", "0"));
        var flag = key == "design_panel_offer_frequency" ? m.IsDesignPanelOfferLevel : m.IsDesignRingFrequency;
        Assert.Equal(expected, flag);
    }

    [Fact]
    public void Frequency_flag_is_false_before_the_start_level_whatever_the_frequency()
    {
        // A frequency of -1 matches every level, so only the start level of 5 can make the flag
        // false at level 2.
        var m = Load(2, ("make_ring_button_start_level", "5"), ("make_ring_button_frequency", "-1"));
        Assert.False(m.IsDesignRingStartLevel);
        Assert.False(m.IsDesignRingFrequency);
    }

    [Fact]
    public void When_the_design_offer_wins_the_shop_suggestion_moves_away_for_that_level_only()
    {
        var host = RemoteTestKit.Host();
        host.Runtime.Scenes.Register("Level", 1, _ => { });
        // With shop priority off, the design offer wins at level 15, where both are due. The shop
        // frequency then becomes 1000000, which level 15 is not a multiple of.
        CorvanaRemoteConfig.Instance.Initialize(RemoteTestKit.Params(("shop_has_higher_priority", "false")));
        PrefManager.SetLevel(15);
        var first = RemoteManager.Instance;
        Assert.True(first.IsDesignPanelOfferLevel);
        Assert.True(first.HasDesignAndShopOfferConflict);
        Assert.Equal(1000000, first.ShopSuggestFrequency);

        // The level is changed before the scene loads so that the new manager is built for 16. Its
        // frequency is 5 again, so the large number did not outlive the manager that set it.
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
        // Broken lists are mixed with good values to show that one failure does not stop the other
        // reads. For 9-x the whole built-in list is used, which contains level 4; keeping only the
        // 9 would make the gate flag false.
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

    /// <summary>
    /// Spaces and a plus sign around a piece are accepted. The minus is the separator, so negative
    /// numbers cannot be written, and 1--2 has an empty piece. One bad piece empties the whole
    /// result.
    /// </summary>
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
        // A manager placed in the scene is returned as it is, without taking the remote defaults:
        // it keeps its own 12 for the ring count, where a made one has 10.
        var present = new GameObject("placed").AddComponent<RemoteManager>();
        Assert.Same(present, RemoteManager.Instance);
        Assert.Equal(12, present.FingerMaxCollectableRingCount);
        Assert.True(present.OfferedGateUnlockWithRW);

        // The placed manager has to be gone at once, or the next Instance read would find it again
        // instead of making a new one.
        EngineObject.DestroyImmediate(present.GameObject);
        var made = RemoteManager.Instance;
        Assert.Equal("RemoteManager", made.GameObject.Name);
        Assert.True(made.GameObject.HideInHierarchy);
        Assert.Equal(10, made.FingerMaxCollectableRingCount);
    }

    /// <summary>
    /// The int.MinValue row matters because int.MinValue % -1 can throw in C#, so -1 has to be
    /// settled before any remainder is taken. A frequency of 0 matches level 0 only, and -3 behaves
    /// like 3: 6 matches and 7 does not.
    /// </summary>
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

    /// <summary>
    /// Both readers use the same key but hold different lists of their own, starting with 1 and 3.
    /// A good remote list therefore gives both the same first entry, while a missing, empty or
    /// partly unreadable one sends each back to its own.
    /// </summary>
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
        Assert.Equal(first, RemoteFunnel.LevelFunnel(_ => true)[0]);
        Assert.Equal(loopFirst, RemoteFunnel.LoopLevelFunnel(_ => true)[0]);
    }
}
