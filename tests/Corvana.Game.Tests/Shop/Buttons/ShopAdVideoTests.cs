/*
 * Checks that a video watched for a shop item raises its ad count by one, going through the game's
 * own advertisement manager and a fake ad SDK.
 */
using Corvana.Game.Ads;
using Corvana.Game.Core;
using Corvana.Game.Shop;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Shop.Buttons;

public class ShopAdVideoTests
{
    [Fact]
    public void A_watched_video_counts_toward_the_item_through_the_rewarded_flow_and_a_late_close_counts_nothing_more()
    {
        var sdk = new FakeMediationSdk();
        var f = new ShopFixture(beforeLoad: () => AdsTestKit.Install(Engine.Runtime.Current, sdk));
        // The fixture's stand-in answer goes; the game's own advertisement manager answers again.
        ActionManager.ShowRewardedAd = null;
        // Has to follow the reset to null above, so that the manager and not the fixture answers
        // the item's request.
        AdvertisementManager.Instance!.SetListeners();
        f.Seconds(4.3f);
        f.Open();
        f.ShowTab(ShopType.Hand);
        var before = ShopPrefManager.GetAdCount("GothicHand");

        f.Tap(f.Cell("GothicHand").adGo!.GetComponent<ShopItemAdButton>()!);
        sdk.WatchToEnd();
        sdk.SendClose(AdsTestKit.Unit);

        // Compared with the count read before the tap, so the close sent after the video's end
        // must add nothing.
        Assert.Equal(before + 1, ShopPrefManager.GetAdCount("GothicHand"));
        Assert.Equal(1f, Engine.Time.TimeScale);
    }
}
