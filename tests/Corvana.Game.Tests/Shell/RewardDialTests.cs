/*
 * Pins how the win panel's reward dial turns an arrow angle into a multiplier slot, and what its
 * two claim buttons pay. The angle theory calls the controller's static functions directly, while
 * the other tests build a PanelsFixture, win, and drive the panel with simulated seconds and taps.
 * Claims are checked by comparing the dial's offer with the payout that reached kit.Flight and the
 * stored "Money". The answer to the rewarded request has to be in place before Win, and the offer
 * is read before the tap that claims it.
 */
using Corvana.Engine.Tweens;
using Corvana.Game.Core;
using Corvana.Game.Shell;

namespace Corvana.Game.Tests.Shell;

public class RewardDialTests
{
    // Raw arrow angle, swing border, slot under the arrow.
    [Theory]
    [InlineData(14.5f, 30f, 0)]
    [InlineData(14.49f, 30f, 1)]
    [InlineData(5f, 30f, 1)]
    [InlineData(4.99f, 30f, 2)]
    [InlineData(-3.75f, 30f, 2)]
    [InlineData(-3.76f, 30f, 3)]
    [InlineData(-13.75f, 30f, 3)]
    [InlineData(-13.76f, 30f, 4)]
    [InlineData(29f, 30f, 0)]
    [InlineData(-29f, 30f, 4)]
    [InlineData(350f, 30f, 3)]     // -10 once brought into (-180, 180]
    [InlineData(335f, 30f, 4)]     // -25
    [InlineData(20f, 10f, 1)]      // held at +10: the outer slots are out of reach
    [InlineData(-20f, 10f, 3)]     // held at -10
    [InlineData(180f, 10f, 1)]
    [InlineData(float.NaN, 30f, 2)]
    public void The_arrow_angle_picks_the_slot_inside_its_border(float raw, float border, int slot)
    {
        // The border is applied first and the slot is read from the held angle, so a narrow border
        // can cut slots off. For 335 with border 30, the angle becomes -25, which is inside the
        // border and below -13.75, giving slot 4. A threshold belongs to the slot with the lower
        // index: 14.5 is still slot 0, 14.49 is slot 1.
        var held = DynamicRewardedController.ClampAngle(raw, border);

        // A NaN would fail this range check, so a NaN angle has to come out as a real number; its
        // case expects the middle slot.
        Assert.InRange(held, -border, border);
        Assert.Equal(slot, DynamicRewardedController.SlotIndex(held));
    }

    [Fact]
    public void The_dial_labels_its_slots_and_the_video_button_offers_the_slot_under_the_arrow()
    {
        var kit = new PanelsFixture(earnedMoney: 120);
        kit.Win();
        var dial = kit.UI.Dial;

        Assert.Equal(new[] { "x2", "x3", "x5", "x3", "x2" }, dial.multiplierTexts.Select(t => t!.Value));
        Assert.Equal("$120", dial.getButtonText!.Value);
        // Before the swing's delay has passed, the video button already offers the amount under the resting arrow.
        Assert.Equal("<size=40>Claim</size>\n" + dial.rewardMoney, dial.dynamicRWButtonText!.Value);
        Assert.True(dial.rewardMoney > 120);

        // A zero angle lies in the middle slot, x5, so the 120 earned becomes 600. CheckStopPoint
        // is called by hand because no frame runs after the arrow is turned; it refreshes the
        // index, the money and the button text together.
        dial.arrowPivotTransform!.Transform.LocalRotation = Engine.Rotation.Euler(0f, 0f, 0f);
        dial.CheckStopPoint();
        Assert.Equal((2, 600), (dial.lastIndex, dial.rewardMoney));
        Assert.Equal("<size=40>Claim</size>\n600", dial.dynamicRWButtonText!.Value);
    }

    [Fact]
    public void The_arrow_keeps_swinging_inside_its_border_and_visits_every_slot()
    {
        var kit = new PanelsFixture();
        kit.Win();
        var dial = kit.UI.Dial;
        var seen = new HashSet<int>();
        // 180 frames of 1/60 s make three seconds of swing. The set drops repeats, so the final
        // check asks for slots 0 to 4 and no other index, in whatever order the arrow met them.
        for (var i = 0; i < 180; i++)
        {
            kit.Seconds(1f / 60f);
            Assert.InRange(dial.stopPoint, -dial.rotationBorder, dial.rotationBorder);
            seen.Add(dial.lastIndex);
        }

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, seen.Order());
    }

    // The remote delay counts from the moment the win panel opens (itself a second after the win).
    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    [InlineData(0)]
    public void The_plain_claim_pops_in_after_the_remote_delay(int delay)
    {
        var kit = new PanelsFixture(loseButtonDelay: delay);
        kit.Win();
        var claim = kit.UI.ClaimButton.GameObject;

        // Without a delay there is no hidden phase to check, and delay - 0.1f would be negative.
        if (delay > 0)
        {
            kit.Seconds(delay - 0.1f);
            Assert.False(claim.ActiveSelf);
        }
        // Lands 0.25 s past the delay (3 - 0.1 + 0.35 = 3.25), which leaves the pop time to reach
        // full scale; a zero delay gets the whole 0.35 s.
        kit.Seconds(0.35f);
        Assert.True(claim.ActiveInHierarchy);
        Assert.Equal(1f, claim.Transform.LocalScale.X, 3);
    }

    // What answers the rewarded request: nothing, a service without a video, or one that plays it to an end.
    [Theory]
    [InlineData("none")]
    [InlineData("unavailable")]
    [InlineData("succeeded")]
    [InlineData("skipped")]
    public void The_video_claim_depends_on_what_answers_the_request(string service)
    {
        var kit = new PanelsFixture(earnedMoney: 100, loseButtonDelay: 0);
        var answers = 0;
        // For "none" the action stays as the fixture left it. The stub calls ready first and done
        // after it; "unavailable" reports false and never calls done.
        if (service != "none")
            ActionManager.ShowRewardedAd = (ready, done) =>
            {
                answers++;
                ready?.Invoke(service != "unavailable");
                if (service == "succeeded") done?.Invoke(RewardedAdResult.Succeeded);
                if (service == "skipped") done?.Invoke(RewardedAdResult.Skipped);
            };
        kit.Win();
        kit.Seconds(0.5f);
        var dial = kit.UI.Dial;
        var offered = dial.rewardMoney;
        var settled = kit.Platform.Payout;

        kit.Tap(kit.UI.VideoClaimButton);

        // Whatever the claim, the payout the finish settled stays as it was.
        Assert.Same(settled, kit.Platform.Payout);
        Assert.Equal(100, kit.Platform.EarnedMoney);

        var events = kit.Analytics.Events;
        switch (service)
        {
            case "none":
            case "unavailable":
                // With no video to show, the tap must leave the panel as it was: the arrow swings
                // on, both buttons stay usable and nothing is paid, so the player can still take
                // the plain claim.
                Assert.True(Tweens.IsTweening(DynamicRewardedController.SwingId));
                Assert.True(kit.UI.ClaimButton.GameObject.ActiveInHierarchy);
                Assert.True(kit.UI.VideoClaimButton.Interactable);
                Assert.Null(kit.Flight.Paid);
                Assert.DoesNotContain("dynamic_panel_rw_button", events);
                break;
            case "succeeded":
                Assert.False(Tweens.IsTweening(DynamicRewardedController.SwingId));
                // The video claims a new payout: the settled one times the slot under the arrow.
                var slot = DynamicRewardMultiplier.Of(dial.multiplierTexts[dial.lastIndex]);
                Assert.Equal(settled!.MultipliedBy(slot), kit.Flight.Paid);
                // The offer read before the tap must match both the money paid and the money
                // stored, so the arrow may not reach another slot between tap and payment. With x3
                // under it, 100 earned gives 300 in all three.
                Assert.Equal(offered, kit.Flight.Paid!.Money);
                Assert.Equal(offered, kit.Store.GetInt("Money", 0));
                Assert.False(kit.UI.ClaimButton.GameObject.ActiveInHierarchy);
                Assert.True(kit.UI.VideoClaimButton.GameObject.ActiveInHierarchy);
                Assert.False(kit.UI.VideoClaimButton.Interactable);
                Assert.Equal("#7D22BEFF", dial.multiplierTexts[dial.lastIndex]!.Color.ToHex());
                Assert.Contains("dynamic_panel_rw_button", events);
                // A second tap on the locked button must not ask for another video, so the request
                // count stays at one.
                kit.Tap(kit.UI.VideoClaimButton);
                Assert.Equal(1, answers);
                break;
            case "skipped":
                // A skipped video falls back to the plain claim: the settled payout object itself
                // is paid, unmultiplied, and the logged event is the plain button's.
                Assert.Same(settled, kit.Flight.Paid);
                Assert.False(kit.UI.VideoClaimButton.GameObject.ActiveInHierarchy);
                Assert.True(kit.UI.ClaimButton.GameObject.ActiveInHierarchy);
                Assert.Contains("dynamic_panel_get_button", events);
                break;
        }
    }

    [Fact]
    public void The_plain_claim_pays_the_money_as_earned_and_locks()
    {
        var kit = new PanelsFixture(earnedMoney: 80, loseButtonDelay: 0);
        kit.Win();
        kit.Seconds(0.5f);

        kit.Tap(kit.UI.ClaimButton);

        // Assert.Same demands the very payout object the platform settled, so no multiplier was
        // applied on the way. The claim also locks this button and hides the video one, which
        // leaves no second way to claim the same win.
        Assert.Same(kit.Platform.Payout, kit.Flight.Paid);
        Assert.Equal(80, kit.Store.GetInt("Money", 0));
        Assert.False(kit.UI.ClaimButton.Interactable);
        Assert.False(kit.UI.VideoClaimButton.GameObject.ActiveInHierarchy);
        Assert.Contains("dynamic_panel_get_button", kit.Analytics.Events);
    }
}
