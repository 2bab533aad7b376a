/*
 * Plays the player's answers to an end-of-level offer: watching the video, failing to, declining,
 * or collecting without one. Each test opens the pop-up on a chosen level, lets simulated time
 * pass, taps a panel button and feeds the ad outcome in through the fake SDK. The result is read
 * from the shop's saved purchases and equipped items, and from the scene-load count, which must
 * rise by exactly one when the game moves on. The timings matter: the decline button waits for a
 * remote delay, and a video answer moves on only after a short pause.
 */
using Corvana.Engine;
using Corvana.Game.Content.Offers;
using Corvana.Game.Core;
using Corvana.Game.Offers;
using Corvana.Game.Inventory;
using OfferType = Corvana.Game.Offers.OfferPopUpControl.OfferType;

namespace Corvana.Game.Tests.Offers;

public class OfferAnswerTests
{
    /// <summary>Level 2 with the default remote values offers a ring (every second level).</summary>
    private static OffersFixture RingOffer(int loseButtonDelay = 3)
    {
        // The delay is sent as text because remote values arrive as strings.
        var kit = new OffersFixture(level: 2, remote: new[] { ("LoseButtonDelay", loseButtonDelay.ToString()) });
        kit.PopUp.Offer();
        Assert.Equal(OfferType.Ring, kit.PopUp.Showing);
        // The box turns, opens and the ring comes out.
        kit.Seconds(2f);
        return kit;
    }

    [Fact]
    public void The_decline_button_shows_only_after_the_remote_delay()
    {
        var kit = new OffersFixture(level: 2, remote: new[] { ("LoseButtonDelay", "3") });
        kit.PopUp.Offer();

        // The delay is 3 seconds: 2.9 falls just short of it, and the further 0.2 makes 3.1, just
        // past it.
        kit.Seconds(2.9f);
        Assert.Null(kit.Find(OfferPanelView.LoseButtonName));
        kit.Seconds(0.2f);
        Assert.NotNull(kit.Find(OfferPanelView.LoseButtonName));
    }

    [Fact]
    public void A_watched_video_unlocks_and_equips_the_ring_and_moves_on()
    {
        var kit = RingOffer();
        var ring = kit.PopUp.offeredItem;
        var load = kit.SceneLoad;
        Assert.Contains(ring, Enum.GetNames<TrendyRing>());

        kit.Tap(OfferPanelView.VideoButtonName);
        Assert.False(kit.PopUp.popUpButtons[0]!.Interactable);
        // With the 2 seconds spent in RingOffer this makes 5.5 since the offer, well past the
        // 3-second delay, so only the running video can be holding the decline button back.
        kit.Seconds(3.5f);
        // No decline while the video runs.
        Assert.Null(kit.Find(OfferPanelView.LoseButtonName));
        kit.Sdk.WatchToEnd();
        // A close that follows the reward must neither take the ring back nor cause a second scene
        // load.
        kit.Sdk.SendClose(AdsTestKit.Unit);

        Assert.True(ShopPrefManager.GetIsBuy(ring));
        Assert.Equal(ring, ShopPrefManager.GetActiveItem(ShopType.Ring));
        Assert.Equal((ShopType.Ring, ring), (ShopPrefManager.GetLastOffer()!.shopType, ShopPrefManager.GetLastOffer()!.itemName));
        Assert.Contains(kit.Game.Analytics.Events, e => e.StartsWith("offered_item_ring", StringComparison.Ordinal));
        // Brackets the pause before moving on: nothing has loaded after 1.4 seconds, and exactly
        // one load has happened after 1.6.
        kit.Seconds(1.4f);
        Assert.Equal(load, kit.SceneLoad);
        kit.Seconds(0.2f);
        Assert.Equal(load + 1, kit.SceneLoad);
    }

    [Theory]
    [InlineData("closed early")]
    [InlineData("failed to show")]
    public void A_video_not_watched_grants_nothing_and_moves_on_after_a_moment(string outcome)
    {
        var kit = RingOffer();
        var ring = kit.PopUp.offeredItem;
        var load = kit.SceneLoad;
        // This has to be set before the tap, since the tap is what tries to show the ad.
        kit.Sdk.FailDisplay = outcome == "failed to show";

        kit.Tap(OfferPanelView.VideoButtonName);
        if (outcome == "closed early") kit.Sdk.SendClose();
        // A reward arriving after the ad has already ended must grant nothing, so it is sent in
        // both cases.
        kit.Sdk.SendReward(AdsTestKit.Unit);

        Assert.False(ShopPrefManager.GetIsBuy(ring));
        Assert.Null(ShopPrefManager.GetLastOffer());
        kit.Seconds(1.6f);
        Assert.Equal(load + 1, kit.SceneLoad);
    }

    [Fact]
    public void With_no_video_loaded_the_decline_button_shows_at_once()
    {
        var kit = RingOffer();
        // The loaded ad goes elsewhere and the next one never comes.
        kit.Sdk.FailLoads = true;
        // Uses up the loaded ad with no callbacks attached, so the offer itself hears nothing of
        // it; with loads failing, no replacement becomes ready.
        ActionManager.ShowRewardedAd!(null, null);
        kit.Sdk.SendClose();
        kit.Game.Step();

        kit.Tap(OfferPanelView.VideoButtonName);

        // Only about 2 seconds have passed of the 3-second delay, so the button is here because
        // the video was missing, not because the wait ran out.
        Assert.NotNull(kit.Find(OfferPanelView.LoseButtonName));
        Assert.True(kit.PopUp.popUpButtons[0]!.Interactable);
    }

    [Fact]
    public void Declining_changes_nothing_and_moves_on_at_once()
    {
        var kit = RingOffer();
        var ring = kit.PopUp.offeredItem;
        var equipped = ShopPrefManager.GetActiveItem(ShopType.Ring);
        var load = kit.SceneLoad;
        // Together with the 2 seconds in RingOffer this makes 3.2, past the delay, so there is a
        // decline button to tap.
        kit.Seconds(1.2f);

        kit.Tap(OfferPanelView.LoseButtonName);
        kit.Game.Step();

        Assert.False(ShopPrefManager.GetIsBuy(ring));
        Assert.Equal(equipped, ShopPrefManager.GetActiveItem(ShopType.Ring));
        Assert.Null(ShopPrefManager.GetLastOffer());
        Assert.Equal(load + 1, kit.SceneLoad);
    }

    [Fact]
    public void The_hand_offer_turns_the_skin_on_offer_and_a_watched_video_equips_it()
    {
        // One increment before the level loads and one after bring the offer index to 2, the index
        // at which the rule picks a hand instead of a ring.
        var kit = new OffersFixture(level: 2, beforeLoad: () => PrefManager.IncrementOfferIndex());
        PrefManager.IncrementOfferIndex();
        kit.PopUp.Offer();
        Assert.Equal(OfferType.Hand, kit.PopUp.Showing);
        var hand = kit.PopUp.offeredItem;
        var turned = EngineObject.FindObjectOfType<OfferPanelHandController>()!.Turned;
        kit.Seconds(1f);
        Assert.True(EngineObject.FindObjectOfType<OfferPanelHandController>()!.Turned > turned + 90f);

        kit.Tap(OfferPanelView.VideoButtonName);
        kit.Sdk.WatchToEnd();

        Assert.Contains(hand, Enum.GetNames<HotHand>());
        Assert.True(ShopPrefManager.GetIsBuy(hand));
        Assert.Equal(hand, ShopPrefManager.GetActiveItem(ShopType.Hand));
    }

    [Fact]
    public void The_shape_gate_fills_then_offers_its_shape_for_free_when_no_video_is_asked()
    {
        // With the video requirement switched off, the panel gives a collect button, which must
        // stay away until the gate image has filled.
        var kit = new OffersFixture(level: 3, remote: new[] { ("offered_gate_unlock_with_rw", "false") });
        kit.PopUp.Offer();
        kit.Game.Step();
        var gate = EngineObject.FindObjectOfType<ExpressionGateOffer>()!;
        var hand = EngineObject.FindObjectOfType<ExpressionHandOffer>()!;
        Assert.Equal(0f, gate.gateImage!.FillAmount);
        Assert.Null(kit.Find(OfferPanelView.CollectButtonName));

        kit.Seconds(1.4f);

        Assert.True(gate.IsFilled);
        // The gate and the hand are separate components, so they must agree on the shape, or the
        // player would be shown one and given another.
        Assert.Equal(gate.PickedItem, hand.PickedItem);
        Assert.Equal(hand.PickedItem, hand.Shape.ToString());
        kit.Tap(OfferPanelView.CollectButtonName);
        Assert.True(ShopPrefManager.GetIsBuy(gate.PickedItem));
        Assert.Equal(gate.PickedItem, ShopPrefManager.GetActiveItem(ShopType.SpecialHandShape));
    }

    [Fact]
    public void An_offered_item_that_no_longer_exists_is_skipped_with_one_line()
    {
        var kit = RingOffer();
        kit.PopUp.offeredItem = "RetiredRing";
        var load = kit.SceneLoad;

        // Collecting twice checks that the unknown name is logged once and that the two calls
        // still lead to a single scene load.
        kit.PopUp.CollectWithoutRWAD();
        kit.PopUp.CollectWithoutRWAD();

        Assert.Single(kit.Game.Log.Lines, l => l.Message.Contains("RetiredRing"));
        Assert.False(ShopPrefManager.GetIsBuy("RetiredRing"));
        kit.Seconds(1.6f);
        Assert.Equal(load + 1, kit.SceneLoad);
    }
}
