/*
 * Drives AnalyticsHub and compares the recorded calls, each written as service, event name and
 * fields, with exact expected strings. The constructor makes the host's runtime current and fills
 * it with stores, token and fake services before a test body runs, because the hub is reached
 * through a static instance. Tests go through the Hub property, which also attaches a listener
 * that records event names alone. PrefManager.SetLevel supplies the saved level that shop events
 * put in their names.
 */
using Corvana.Engine;
using Corvana.Engine.Hosting;
using Corvana.Engine.Services;
using Corvana.Game.Analytics;
using Corvana.Game.Core;
using Corvana.Game.Remote;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Analytics;

/// <summary>What each of the four services is handed for each hub operation, in the order they hear it.</summary>
public sealed class AnalyticsHubTests
{
    private readonly HeadlessHost host = TestHost.Create();
    private readonly FakeAnalyticsServices services = new();
    /// <summary>
    /// Joins the hub through AddService, while the four fakes are installed in the runtime.
    /// </summary>
    private readonly FakeAnalytics listener = new();

    public AnalyticsHubTests()
    {
        host.Runtime.MakeCurrent();
        host.Runtime.SetService<ISettingsStore>(new MemorySettingsStore());
        host.Runtime.SetService<IPersistentFiles>(new MemoryFiles());
        host.Runtime.GetOrAddService(() => new ResourceRegistry());
        host.Runtime.SetService<IAppOpenToken>(new RemoteAppOpenToken());
        services.Install(host.Runtime);
    }

    private AnalyticsHub Hub
    {
        // Attaches the listener on first use only; without the flag, each access would call
        // AddService again. xUnit builds a new instance of the class for each test, so the flag
        // starts out false every time.
        get
        {
            var hub = AnalyticsHub.Instance;
            if (!created) hub.AddService(listener);
            created = true;
            return hub;
        }
    }

    private bool created;

    public static TheoryData<string, string> LevelEvents() => new()
    {
        { "start", "level_started_1" },
        { "win", "level_completed_1" },
        { "fail", "level_failed_1" },
    };

    [Theory]
    [MemberData(nameof(LevelEvents))]
    public void A_level_event_reaches_all_four_services_with_the_level_as_each_takes_it(string what, string name)
    {
        Action<int> report = what switch
        {
            "start" => Hub.StartLevelEvent,
            "win" => Hub.CompletedLevelEvent,
            _ => Hub.FailedLevelEvent,
        };
        report(1);

        // Quotes in a recorded call mark a text value: attribution takes the level as text, the
        // other three as a number.
        Assert.Equal(new[]
        {
            $"social {name} level=1", $"cloud {name} level=1", $"attribution {name} level=\"1\"", $"game_analytics {name} level=1",
        }, services.Calls);
        Assert.Equal(new[] { name }, listener.Events);
    }

    [Theory]
    [InlineData(0, "cash_earned")]
    [InlineData(25, "cash_earned")]
    [InlineData(-40, "cash_spent")]
    public void A_transaction_is_earned_from_zero_up_and_every_service_gets_its_four_fields_as_text(int change, string name)
    {
        Hub.TransactionEvent(change, 100 + change, 3, "shop_hand");

        // The final amount is derived from the change, so a change of -40 is recorded as
        // cash_spent with "-40" and "60". Zero counts as earned.
        var fields = $"change_amount=\"{change}\" final_amount=\"{100 + change}\" source=\"shop_hand\" level=\"3\"";
        // The order differs from that of level events: attribution hears a transaction first and
        // social last. The lists are compared in order, so changing the sequence in the hub breaks
        // this test.
        Assert.Equal(new[] { $"attribution {name} {fields}", $"cloud {name} {fields}", $"game_analytics {name} {fields}", $"social {name} {fields}" },
            services.Calls);
    }

    [Fact]
    public void A_custom_event_carries_the_level_twice_to_attribution_and_cloud_once_as_a_number_once_as_text()
    {
        Hub.CustomEvent(CustomEvent.MAGNET_COLLECTED, 5);

        Assert.Equal(new[]
        {
            "social magnet_collected level=5",
            "attribution magnet_collected level=\"5\" level=\"5\"",
            "cloud magnet_collected level=5 level=\"5\"",
            "game_analytics magnet_collected level=5",
        }, services.Calls);
    }

    /// <summary>
    /// Gives the loaded scene an object with a level id of its own. It is 12 while the saved level
    /// is 7, so the two fields of the attribution record cannot be mistaken for each other.
    /// </summary>
    private sealed class PlayingLevel12 : Behaviour, ILevelIdentity
    {
        public int LevelID => 12;
    }

    [Fact]
    public void A_new_high_score_tells_attribution_the_saved_level_and_the_level_id_and_the_others_only_the_name()
    {
        PrefManager.SetLevel(7);
        host.Runtime.Scenes.Register("Level", 1, _ => new GameObject("Level12").AddComponent<PlayingLevel12>());
        host.LoadScene("Level");

        Hub.HighScoreEvent();

        Assert.Equal(new[]
        {
            "social high_score_reached", "attribution high_score_reached level=\"7\" level_id=\"12\"",
            "cloud high_score_reached", "game_analytics high_score_reached",
        }, services.Calls);
    }

    [Fact]
    public void Equipping_the_white_hand_at_level_12_names_it_to_all_four_services()
    {
        PrefManager.SetLevel(12);

        Hub.ShopEquippedEvent((int)ShopType.Hand, "WhiteHand", CustomEvent.SHOP);

        // The name is put together from the category, the saved level and the lower-cased item.
        // Attribution uses the whole name again as the key for the level, while social files it
        // under the category, "hand".
        const string name = "shop_hand_equipped_lvl12_itemname_whitehand";
        Assert.Equal(new[] { $"attribution {name} {name}=\"12\"", $"cloud {name}", $"game_analytics {name}", $"social {name} hand=\"{name}\"" },
            services.Calls);
    }

    [Fact]
    public void An_unlock_reports_the_item_then_the_status_of_its_shop()
    {
        PrefManager.SetLevel(4);

        Hub.ShopUnlockEvent((int)ShopType.Ring, "SpecialRing3", 7, "shop");

        Assert.Equal(new[] { "shop_unlock_ring_lvl_4_item_ring_itemname_specialring3", "shop_ring_status_lvl_4_remainitem_7_src_shop" },
            listener.Events);
        Assert.Contains("social shop_ring_status_lvl_4_remainitem_7_src_shop shop_ring_status=\"shop_ring_status_lvl_4_remainitem_7_src_shop\"", services.Calls);
        // Two events, the unlock and the shop status, each to four services.
        Assert.Equal(8, services.Calls.Count);
    }

    [Fact]
    public void An_offer_reports_the_same_whether_it_was_taken_or_declined()
    {
        // The win that brought the offer has moved the saved level on; the offer names the level played.
        PrefManager.SetLevel(3);
        Hub.OfferEvent((int)ShopType.DesignedRing, "Ring5", 3, CustomEvent.OFFER_POP_UP_RW_BUTTON, accepted: true, playedLevel: 2);
        // ToList takes a copy. Calls is cleared and filled again below, so without the copy the
        // list would be compared with itself and the check would always pass.
        var taken = services.Calls.ToList();
        services.Calls.Clear();

        Hub.OfferEvent((int)ShopType.DesignedRing, "Ring5", 3, CustomEvent.OFFER_POP_UP_RW_BUTTON, accepted: false, playedLevel: 2);

        Assert.Equal(taken, services.Calls);
        // Level 2 comes from playedLevel, not from the saved level 3; the 3 in the status event is
        // the number of items remaining.
        Assert.Contains("cloud offered_item_designedring_lvl_2_item_designedring_itemname_ring5", taken);
        Assert.Contains("cloud shop_designedring_status_lvl_2_remainitem_3_src_offer_pop_up_rw_button", taken);
    }

    [Fact]
    public void Until_the_social_sdk_is_ready_only_shop_and_offer_events_get_through()
    {
        services.SocialReady = false;
        // With a token set, the app open event can only be held back by the social SDK not being
        // ready, not by a missing token.
        RemoteManager.Instance.AppOpenToken = "abc123";

        Hub.StartLevelEvent(1);
        Hub.CustomEvent(CustomEvent.SHOP_BUTTON, 1);
        Hub.TransactionEvent(10, 10, 1, CustomEvent.LEVEL_COMPLETED);
        Hub.HighScoreEvent();
        Hub.AppOpenEvent();
        Assert.Empty(services.Calls);

        // A single shop status event must reach all four services although SocialReady is still
        // false.
        Hub.ShopStatusEvent((int)ShopType.Hand, 2, "shop");
        Assert.Equal(4, services.Calls.Count);
    }

    [Fact]
    public void App_open_goes_to_attribution_under_the_remote_token_and_without_one_is_a_note_and_nothing_else()
    {
        RemoteManager.Instance.AppOpenToken = "";
        Hub.AppOpenEvent();
        Assert.Empty(services.Calls);
        Assert.Contains(host.Log!.Lines, l => l is { Level: LogLevel.Info, Message: "app open token empty!" });
        Assert.DoesNotContain(host.Log!.Lines, l => l.Level >= LogLevel.Warning);

        RemoteManager.Instance.AppOpenToken = "tok3n";
        Hub.AppOpenEvent();
        // The token itself is the event name for attribution; the other three services are told
        // app_open.
        Assert.Equal(new[] { "attribution tok3n", "cloud app_open app_open=\"\"", "game_analytics app_open app_open=\"\"", "social app_open app_open=\"\"" },
            services.Calls);
    }

    [Fact]
    public void A_service_that_throws_is_logged_once_and_the_others_still_hear_every_event()
    {
        services.Failing = "cloud";

        Hub.StartLevelEvent(1);
        Hub.CompletedLevelEvent(1);

        // Two events for four services would make eight calls; the two that cloud throws on are
        // missing. The error is logged for the first throw only, so two failures leave one line.
        Assert.Equal(6, services.Calls.Count);
        Assert.DoesNotContain(services.Calls, c => c.StartsWith("cloud", StringComparison.Ordinal));
        Assert.Single(host.Log!.Lines, l => l.Level == LogLevel.Error);
    }
}
