/*
 * Plays through a visit from the loaded level to the run, joining the shop with the hand and the
 * track. Purchases made in the shop are saved at once, but the hand and the track's special rings
 * take them over when the shop closes. HandController and LevelController are therefore read
 * before, during and after the visit. The second test covers the opposite case, in which nothing
 * was changed and nothing may be rebuilt.
 */
using System.Numerics;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Level;
using Corvana.Game.Shell;
using Corvana.Game.Shop;
using Corvana.Game.Inventory;
using Corvana.Game.Track;

namespace Corvana.Game.Tests.Shop;

/// <summary>A whole visit: buy and put on a skin and a ring, close the shop, and play with them.</summary>
public class ShopVisitTests
{
    [Fact]
    public void A_skin_and_a_ring_got_in_the_shop_are_worn_by_the_hand_and_hung_on_the_track_in_the_run()
    {
        // The money covers one unlock, 3500 - 3000 = 500, which the money display must show after
        // closing. One ad is enough for a ring.
        var f = new ShopFixture(money: 3500, remote: new[]
        {
            ("shop_unlock_item_price", "3000"), ("shop_ring_ad_count", "1"), ("active_special_ring_probability", "30"),
        }, beforeLoad: () =>
        {
            // The ring worn so far hangs at the track's special spots.
            ShopPrefManager.CheckHasData();
            ShopPrefManager.SetBuy("SpecialRing2");
            ShopPrefManager.SetActiveItem(ShopType.Ring, "SpecialRing2");
        });
        var hand = HandController.Instance!;
        Assert.Equal(HandType.WhiteHand, hand.activeHandType);
        Assert.Equal(CollectableType.SpecialRing2, hand.SpecialRing!.GetComponent<CollectableInteractController>()!.type);
        // The patterns are kept from before the visit, so the same ones can be examined again
        // after it.
        var patterns = LevelController.Instance!.GetComponentsInChildren<PatternCreater>();
        // At least one special spot must be in use, or there would be no ring on the track to
        // exchange later.
        Assert.Contains(patterns, p => p.activeSpecialRingPoints.Count > 0);

        f.Open();
        f.Tap(f.Screen.randomUnlockButton!);
        // Five locked skins on the page: ten hops of a fifth of a second.
        f.Seconds(2.5f);
        // The prize is random, so its name is read back and used for the comparisons further down.
        var skin = ShopPrefManager.GetActiveItem(ShopType.Hand);
        Assert.NotEqual("WhiteHand", skin);
        f.ShowTab(ShopType.Ring);
        f.Tap(f.Cell("SpecialRing4").adGo!.GetComponent<ShopItemAdButton>()!);
        Assert.Equal("SpecialRing4", ShopPrefManager.GetActiveItem(ShopType.Ring));
        // Nothing changes on the hand while the shop is open.
        Assert.Equal(HandType.WhiteHand, hand.activeHandType);

        // Closing is what applies the changes; the frames after it give the hand and the track
        // time to follow.
        f.Close();
        f.Step(30);

        Assert.Equal(Enum.Parse<HandType>(skin), hand.activeHandType);
        // The mesh must carry the very material of the active skin, not just one that looks alike.
        Assert.Same(hand.activeHandMaterial!.handMaterial, hand.handMesh!.GetSharedMaterial(0));
        Assert.Equal(CollectableType.SpecialRing4, hand.SpecialRing!.GetComponent<CollectableInteractController>()!.type);
        Assert.Equal("500", MoneyUIController.Instance!.moneyText!.Value);
        var spots = patterns.SelectMany(p => p.activeSpecialRings).ToList();
        // Assert.All passes on an empty list, so this check has to come first.
        Assert.NotEmpty(spots);
        Assert.All(spots, r => Assert.Equal(CollectableType.SpecialRing4, r.GetComponent<CollectableInteractController>()!.type));

        // The tap starts the run, and the 120 frames, two seconds at 60 a second, give the hand
        // time to reach and collect a ring.
        f.Game.Host.Tap(new Vector2(270f, 300f));
        f.Step(120);
        Assert.True(GameManager.Instance.IsGameStarted);
        Assert.Equal(Enum.Parse<HandType>(skin), hand.activeHandType);
        // The new ring must also be among the objects collected in the first slot, so the exchange
        // holds in play and not just on display.
        Assert.Contains(hand.slots[0].collectedObjects, c => c.type == CollectableType.SpecialRing4);
    }

    [Fact]
    public void Closing_without_changes_leaves_the_hand_and_the_track_as_they_were()
    {
        var f = new ShopFixture(beforeLoad: () =>
        {
            ShopPrefManager.CheckHasData();
            ShopPrefManager.SetBuy("SpecialRing2");
            ShopPrefManager.SetActiveItem(ShopType.Ring, "SpecialRing2");
        });
        var hand = HandController.Instance!;
        // The ring and the hung rings are remembered as objects, so a replacement of the same type
        // would still be noticed.
        var ring = hand.SpecialRing;
        var hung = LevelController.Instance!.GetComponentsInChildren<PatternCreater>().SelectMany(p => p.activeSpecialRings).ToList();

        f.Open();
        f.Close();
        f.Step(10);

        // The same instance is required, which shows that closing without changes does not create
        // the ring anew.
        Assert.Same(ring, hand.SpecialRing);
        Assert.All(hung, r => Assert.True(r.IsAlive));
    }
}
