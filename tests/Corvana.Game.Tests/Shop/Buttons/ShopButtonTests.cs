/*
 * Checks what a shop cell does when it, its video button or its upgrade button is pressed. The
 * tests build a ShopFixture with chosen money, level and remote settings, open the shop, press
 * through the fixture and compare the saved records in ShopPrefManager with what the screen shows.
 * Ownership that a test needs beforehand is written in beforeLoad, ahead of the scene load, so the
 * cells are built from it. AdAnswer sets how a rewarded ad ends, and AdsAsked tells how many were
 * requested.
 */
using Corvana.Game.Core;
using Corvana.Game.Shop;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Shop.Buttons;

public class ShopButtonTests
{

    [Fact]
    public void A_hot_hand_counts_its_ads_on_its_badge_and_is_unlocked_and_worn_on_the_third()
    {
        // The remote value sets the target: with "3" the first two ads move the badge and the
        // third one unlocks the item.
        var f = new ShopFixture(remote: new[] { ("shop_hand_ad_count", "3") });
        f.Open();
        f.ShowTab(ShopType.Hand, subTab: 1);
        var cell = f.Cell("SquidHand");

        // The text is read once before the first ad, so the list starts with the untouched "0/3".
        var seen = new List<string> { cell.adText!.Value };
        for (var ad = 0; ad < 3; ad++)
        {
            f.Tap(cell.adGo!.GetComponent<ShopItemAdButton>()!);
            // The third ad hides the video button, so its text is not read then. That is why three
            // ads leave three entries and not four.
            if (cell.adGo.ActiveSelf) seen.Add(cell.adText.Value);
        }

        Assert.Equal(new[] { "0/3", "1/3", "2/3" }, seen);
        Assert.Equal(3, f.AdsAsked);
        Assert.True(ShopPrefManager.GetIsBuy("SquidHand"));
        Assert.Equal("SquidHand", ShopPrefManager.GetActiveItem(ShopType.Hand));
        Assert.False(cell.adGo!.ActiveSelf);
        Assert.False(cell.lockImage!.ActiveSelf);
        // The two hand lists hold six items each. With the white hand and the squid hand owned, 12
        // - 2 = 10 remain, which is the number in the event.
        Assert.Contains(f.Game.Analytics.Events, e => e == "shop_hand_status_lvl_1_remainitem_10_src_shop");
    }

    [Fact]
    public void A_trendy_hand_unlocks_after_the_trendy_hand_target_and_a_ring_after_the_ring_target()
    {
        // The two targets differ on purpose: if a category read the other's setting, the hand
        // would unlock after one ad or the ring would still be locked after one.
        var f = new ShopFixture(remote: new[] { ("shop_trendy_hand_ad_count", "2"), ("shop_ring_ad_count", "1") });
        f.Open();
        var hand = f.Cell("GothicHand");
        // RewardAd is called directly here, so the count toward the target is checked without a
        // press. The first call reaches 1 of 2 and must not unlock.
        hand.RewardAd();
        Assert.False(ShopPrefManager.GetIsBuy("GothicHand"));
        hand.RewardAd();
        Assert.True(ShopPrefManager.GetIsBuy("GothicHand"));

        f.ShowTab(ShopType.Ring);
        // A target of one ad shows the free label in place of a "0/1" counter.
        Assert.Equal(ShopButton.FreeText, f.Cell("SpecialRing2").adText!.Value);
        f.Tap(f.Cell("SpecialRing2").adGo!.GetComponent<ShopItemAdButton>()!);
        Assert.True(ShopPrefManager.GetIsBuy("SpecialRing2"));
        Assert.Equal("SpecialRing2", ShopPrefManager.GetActiveItem(ShopType.Ring));
    }

    [Theory]
    [InlineData(RewardedAdResult.Failed)]
    [InlineData(RewardedAdResult.Skipped)]
    public void An_ad_that_does_not_succeed_counts_nothing(RewardedAdResult result)
    {
        var f = new ShopFixture();
        // The answer is set before the press, because the ad button's request takes its result
        // from it.
        f.AdAnswer = result;
        f.Open();
        f.ShowTab(ShopType.Ring);

        f.Tap(f.Cell("SpecialRing4").adGo!.GetComponent<ShopItemAdButton>()!);

        // The request itself must have gone out; without this check a button that does nothing
        // would satisfy the two assertions below.
        Assert.Equal(1, f.AdsAsked);
        Assert.Equal(0, ShopPrefManager.GetAdCount("SpecialRing4"));
        Assert.False(ShopPrefManager.GetIsBuy("SpecialRing4"));
    }

    [Fact]
    public void With_no_ad_service_the_ad_buttons_do_nothing_beyond_their_press()
    {
        var f = new ShopFixture(money: 40);
        f.Open();
        // The delegate is cleared once the shop is open, so both kinds of ad button, money and
        // ring, meet a null service at the moment of their press.
        Game.Core.ActionManager.ShowRewardedAd = null;

        f.Tap(f.Screen.adMoneyButton!);
        f.ShowTab(ShopType.Ring);
        f.Tap(f.Cell("SpecialRing4").adGo!.GetComponent<ShopItemAdButton>()!);

        Assert.Equal(40, f.Money);
        Assert.Equal(0, ShopPrefManager.GetAdCount("SpecialRing4"));
        // The screen must not be left waiting for an ad answer that cannot come, as the player
        // could then no longer use the shop.
        Assert.False(f.Screen.IsBusy);
        Assert.True(f.Manager.IsOpen);
    }

    [Theory]
    [InlineData("true", true, 0)]
    [InlineData("false", false, 1)]
    public void A_tap_on_a_locked_item_previews_it_or_starts_its_ad(string preview, bool shown, int ads)
    {
        var f = new ShopFixture(remote: new[] { ("shop_item_preview", preview) });
        // No ad result is given, so the ad started in the second row brings no reward and the ring
        // slot stays empty in both rows.
        f.AdAnswer = null;
        f.Open();
        f.ShowTab(ShopType.Ring);

        f.Tap(f.Cell("SpecialRing6"));

        // A missing or destroyed ring fails the pattern and gives false, which is the expected
        // value when an ad starts instead. The underscore ends the item name, so a longer name
        // with the same beginning would not match.
        Assert.Equal(shown, f.Stand.activeRing is { IsAlive: true } ring && ring.Name.StartsWith("SpecialRing6_", StringComparison.Ordinal));
        Assert.Equal(ads, f.AdsAsked);
        Assert.Equal("", ShopPrefManager.GetActiveItem(ShopType.Ring));
    }

    [Fact]
    public void Equipping_the_worn_item_again_changes_and_reports_nothing()
    {
        var f = new ShopFixture();
        f.Open();
        // The count is taken after opening, so events logged by the visit itself do not disturb
        // the comparison. The white hand is worn from the first start, which makes the tap below a
        // repeat.
        var before = f.Game.Analytics.Events.Count;

        f.Tap(f.Cell("WhiteHand"));

        Assert.Equal(before, f.Game.Analytics.Events.Count);
        Assert.Empty(f.Screen.ChangeList);
    }

    [Fact]
    public void Equipping_an_owned_item_wears_it_highlights_it_and_notes_its_category()
    {
        // CheckHasData runs before SetBuy; keep that order when copying this setup. Level 12 is
        // there to show up in the event name checked at the end.
        var f = new ShopFixture(level: 12, beforeLoad: () => { ShopPrefManager.CheckHasData(); ShopPrefManager.SetBuy("HennaHand"); });
        f.Open();

        f.Tap(f.Cell("HennaHand"));

        Assert.Equal("HennaHand", ShopPrefManager.GetActiveItem(ShopType.Hand));
        // The highlight is a single image that moves by being parented to the worn item's cell, so
        // its parent tells which cell is lit.
        Assert.Same(f.Cell("HennaHand").Transform, f.Screen.lightImage!.Transform.Parent);
        Assert.Equal(new[] { ShopType.Hand }, f.Screen.ChangeList);
        Assert.Contains("shop_hand_equipped_lvl12_itemname_hennahand", f.Game.Analytics.Events);
    }

    [Fact]
    public void A_special_ring_worn_after_a_designed_ring_leaves_only_the_ring_in_the_change_list()
    {
        var f = new ShopFixture(beforeLoad: () => { ShopPrefManager.CheckHasData(); ShopPrefManager.SetBuy("SpecialRing1"); });
        f.Open();
        // The list starts as Hand, DesignedRing. Wearing the special ring drops DesignedRing and
        // puts Ring in, and adding Ring again makes no second entry, which leaves Hand, Ring. The
        // two ring kinds exclude each other while the hand entry stays.
        f.Screen.AddChangeList(ShopType.Hand);
        f.Screen.AddChangeList(ShopType.DesignedRing);
        f.ShowTab(ShopType.Ring);

        f.Tap(f.Cell("SpecialRing1"));
        f.Screen.AddChangeList(ShopType.Ring);

        Assert.Equal(new[] { ShopType.Hand, ShopType.Ring }, f.Screen.ChangeList);
        // The exclusion works the other way too: DesignedRing now pushes Ring out.
        f.Screen.AddChangeList(ShopType.DesignedRing);
        Assert.Equal(new[] { ShopType.Hand, ShopType.DesignedRing }, f.Screen.ChangeList);
    }

    [Fact]
    public void The_video_money_pays_once_and_the_coins_fly_before_the_amount_counts_up()
    {
        var f = new ShopFixture(money: 70, remote: new[] { ("shop_free_money_button", "1000") });
        f.Open();

        f.Tap(f.Screen.adMoneyButton!);

        // The saved money is 70 + 1000 = 1070 right after the tap, while the text still reads 70.
        // The payment does not depend on the animation finishing.
        Assert.Equal(1070, f.Money);
        Assert.NotNull(Engine.EngineObject.FindObjectOfType<Corvana.Game.Finish.CoinAnimation>());
        Assert.Equal("70", f.Screen.moneyText!.Value);
        // This wait lets the coins finish and the count reach its end; the animation object must
        // be gone by then.
        f.Seconds(2.5f);
        Assert.Equal("1070", f.Screen.moneyText.Value);
        Assert.Null(Engine.EngineObject.FindObjectOfType<Corvana.Game.Finish.CoinAnimation>());
        Assert.Contains("cash_earned", f.Game.Analytics.Events);
    }

    [Theory]
    // With the upgrade under the stand, an owned ring's cell points at it with a bobbing arrow; without, the cell
    // has its own small button, which goes once the ring reaches its top look.
    [InlineData("true", false, true)]
    [InlineData("false", true, false)]
    public void An_owned_rings_cell_offers_its_upgrade_by_arrow_or_by_its_own_button(string atStand, bool cellButton, bool arrow)
    {
        var f = new ShopFixture(money: 450, remote: new[]
        {
            ("upgrade_rings_from_shop", "true"), ("upgrade_ring_button_at_preview_area", atStand), ("ring_upgrade_price_in_shop", "200"),
        }, beforeLoad: () =>
        {
            ShopPrefManager.CheckHasData();
            ShopPrefManager.SetBuy("SpecialRing4");
            // One increment puts the ring at level 1, one below the top look, so a single upgrade
            // must reach level 2 and remove the cell's button.
            ShopPrefManager.IncrementUpgradeLevel("SpecialRing4");
        });
        f.Open();
        f.ShowTab(ShopType.Ring);
        var cell = f.Cell("SpecialRing4");

        Assert.Equal(cellButton, cell.upgradeGo!.ActiveSelf);
        Assert.Equal(arrow, cell.upgradeArrow!.ActiveSelf);
        // SpecialRing5 is not owned, and an item that is not owned offers no upgrade.
        Assert.False(f.Cell("SpecialRing5").upgradeGo!.ActiveSelf);
        // The arrow row ends here because its cell has no button of its own to press.
        if (!cellButton) return;

        f.Tap(cell.upgradeGo.GetComponent<ShopUpgradeButton>()!);

        // 450 - 200 = 250: the price comes from the remote setting and is charged once.
        Assert.Equal(250, f.Money);
        Assert.Equal(2, ShopPrefManager.GetUpgradeLevel("SpecialRing4"));
        Assert.False(cell.upgradeGo.ActiveSelf);
        Assert.Contains(ShopType.Ring, f.Screen.ChangeList);
    }
}
