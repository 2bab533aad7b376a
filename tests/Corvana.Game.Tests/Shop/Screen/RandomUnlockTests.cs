/*
 * Checks the button that sells a random locked item of the page on show. A press pays and grants
 * the prize at once, then runs a show in which the highlight hops over the candidates while the
 * screen is busy and a blocker is up; at its end the prize is worn. The tests fix the price at 500
 * and vary the money and the items already owned, which decide how many candidates there are.
 */
using Corvana.Game.Shell.Settings;
using Corvana.Game.Shop;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Shop.Screen;

public class RandomUnlockTests
{
    private static readonly (string, string)[] Price = { ("shop_unlock_item_price", "500") };

    [Fact]
    public void Too_little_money_shows_the_toast_and_changes_nothing()
    {
        // One below the price of 500, so the refusal is tested right at its limit.
        var f = new ShopFixture(money: 499, remote: Price);
        f.Open();

        f.Tap(f.Screen.randomUnlockButton!);

        Assert.Equal(499, f.Money);
        // The one purchased hand is the white hand, owned from the first start.
        Assert.Equal(1, ShopPrefManager.GetProductsCount(ShopType.Hand, ItemStatusType.Purchased));
        var toast = CanvasManager.Instance!;
        Assert.True(toast.toastMessageGO!.ActiveSelf);
        Assert.Equal(ShopController.NeedMoreMoney, toast.toastMessageText!.Value);
        Assert.False(f.Screen.IsBusy);
    }

    [Fact]
    public void With_three_candidates_the_highlight_hops_six_times_a_fifth_of_a_second_apart_then_one_is_owned_and_worn()
    {
        // The page holds six hands. The white hand and the two bought here leave 6 - 3 = 3
        // candidates, and the highlight hops twice per candidate, hence six times.
        var f = new ShopFixture(money: 1200, remote: Price, beforeLoad: () =>
        {
            ShopPrefManager.CheckHasData();
            ShopPrefManager.SetBuy("BlackHand");
            ShopPrefManager.SetBuy("GothicHand");
        });
        f.Open();
        var candidates = new[] { "TattooHand", "GloveHand", "HennaHand" };
        // The candidates are the locked cells of the page, in grid order.
        Assert.Equal(candidates, f.Screen.activeShopButtons.Select(b => b.GetItemName()));

        var light = f.Screen.lightImage!.Transform;
        var visited = new HashSet<string>();
        // Taken before the tap, so the frames the tap itself uses are part of the difference
        // measured later.
        var pressed = f.Game.Runtime.Time.FrameCount;
        f.Tap(f.Screen.randomUnlockButton!);
        // Paid and owned at once, before the show: a stop now loses nothing.
        Assert.Equal(700, f.Money);
        // Single throws unless exactly one candidate is now owned, so it also proves that one
        // payment bought one item.
        var prize = candidates.Single(ShopPrefManager.GetIsBuy);
        Assert.True(f.Screen.IsBusy);
        Assert.True(f.Screen.clickBlocker!.ActiveSelf);

        // The limit of 200 frames ends the loop even if the screen stayed busy, so the test would
        // fail in place of hanging.
        while (f.Screen.IsBusy && f.Game.Runtime.Time.FrameCount - pressed < 200)
        {
            visited.Add(light.Parent!.GameObject.GetComponent<ShopButton>()!.GetItemName());
            f.Step();
        }

        // Six hops of 0.2 s (72 frames at 60 a second, each wait ending on the frame that reaches it) over the
        // candidates only, after the two frames of the tap; then the prize is worn.
        Assert.InRange(f.Game.Runtime.Time.FrameCount - pressed, 2 + 72, 2 + 72 + 6);
        // The first argument is the larger set. Hops are random and may miss a candidate, so the
        // check is that no cell outside the three was lit.
        Assert.Subset(candidates.ToHashSet(), visited);
        Assert.False(f.Screen.clickBlocker.ActiveSelf);
        Assert.Equal(prize, ShopPrefManager.GetActiveItem(ShopType.Hand));
        Assert.Equal(prize, light.Parent!.GameObject.GetComponent<ShopButton>()!.GetItemName());
        // Once owned, the prize leaves the candidates, so a later press cannot sell it again.
        Assert.DoesNotContain(prize, f.Screen.activeShopButtons.Select(b => b.GetItemName()));
        Assert.Contains(f.Game.Analytics.Events, e => e == "cash_spent");
        Assert.Contains(f.Game.Analytics.Events, e => e.StartsWith("shop_unlock_hand_lvl_1_item_hand_itemname_" + prize.ToLowerInvariant(), StringComparison.Ordinal));
        Assert.Contains(ShopType.Hand, f.Screen.ChangeList);
    }

    [Fact]
    public void Two_presses_in_one_frame_pay_once()
    {
        var f = new ShopFixture(money: 1000, remote: Price);
        f.Open();

        // The click is invoked twice with no step between, so both presses fall in the same frame.
        // The money would cover two purchases, so it is not the lack of it that stops the second.
        f.Screen.randomUnlockButton!.OnClick.Invoke();
        f.Screen.randomUnlockButton.OnClick.Invoke();
        f.Seconds(3f);

        Assert.Equal(500, f.Money);
        // The white hand plus one prize.
        Assert.Equal(2, ShopPrefManager.GetProductsCount(ShopType.Hand, ItemStatusType.Purchased));
    }

    [Fact]
    public void A_page_with_nothing_left_to_win_switches_the_button_off_and_a_press_charges_nothing()
    {
        // Everything is owned, and the money is ten times the price, so a refusal can come from
        // the empty candidate list and not from the money.
        var f = new ShopFixture(money: 5000, remote: Price, beforeLoad: ShopPrefManager.OpenAllProducts);
        f.Open();

        Assert.False(f.Screen.randomUnlockButton!.Interactable);
        Assert.Equal(0.5f, f.Screen.randomUnlockButtonGO!.Alpha);
        // The button is switched off, so the handler is called directly to show that it checks for
        // candidates itself.
        f.Screen.RandomUnlockButton();
        Assert.Equal(5000, f.Money);
        Assert.False(f.Screen.IsBusy);
    }
}
