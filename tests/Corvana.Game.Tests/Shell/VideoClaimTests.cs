/*
 * Plays the win panel's video claim against a fake ad SDK, from the tap through the video's
 * outcome to late callbacks, and checks that the win is paid once.
 */
using Corvana.Engine;
using Corvana.Game.Shell;

namespace Corvana.Game.Tests.Shell;

public class VideoClaimTests
{
    [Theory]
    [InlineData("watched")]
    [InlineData("closed early")]
    [InlineData("failed to show")]
    public void The_video_claim_pays_through_the_rewarded_flow_once(string outcome)
    {
        var kit = new PanelsFixture(earnedMoney: 100, loseButtonDelay: 0);
        var sdk = AdsTestKit.Ready(kit.Host);
        sdk.FailDisplay = outcome == "failed to show";
        kit.Win();
        kit.Seconds(0.5f);
        var dial = kit.UI.Dial;

        kit.Tap(kit.UI.VideoClaimButton);
        // Read after the tap and before the outcome is played, so it is the offer a watched video
        // has to pay.
        var offered = dial.rewardMoney;
        var multiplier = DynamicRewardMultiplier.Of(dial.multiplierTexts[dial.lastIndex]);
        if (outcome == "watched") sdk.WatchToEnd();
        if (outcome == "closed early") sdk.SendClose();
        // Late and repeated callbacks pay nothing more.
        sdk.SendReward(AdsTestKit.Unit);
        sdk.SendClose(AdsTestKit.Unit);
        kit.Seconds(0.2f);

        // A video closed early or not shown pays the plain 100 at multiplier 1. The stored level
        // still moves from 1 to 2 and the clock runs again, whatever the outcome.
        var paid = outcome == "watched" ? offered : 100;
        Assert.Equal(paid, kit.Flight.Paid!.Money);
        Assert.Equal(outcome == "watched" ? multiplier : 1, kit.Flight.Paid.Multiplier);
        Assert.Equal(paid, kit.Store.GetInt("Money", 0));
        Assert.Equal(2, kit.Store.GetInt("Level", 1));
        Assert.Equal(1f, Time.TimeScale);
    }
}
