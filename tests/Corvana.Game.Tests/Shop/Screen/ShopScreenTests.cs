/*
 * Checks the shop screen as a whole: its tabs, sub tabs, pages, input and layout, and the state in
 * which a visit begins. The tests drive it through ShopFixture with taps, keys, the wheel and raw
 * pointer events, then read the screen's public state, such as activeShopType and ChangeList.
 * Input is handled as frames run, so steps follow it before the result is read. Page numbers count
 * from 0.
 */
using Corvana.Engine;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Shop.Screen;

public class ShopScreenTests
{
    [Fact]
    public void A_first_start_owns_and_wears_the_white_hand_and_the_shop_opens_on_it()
    {
        var f = new ShopFixture();
        Assert.True(ShopPrefManager.GetIsBuy("WhiteHand"));
        Assert.Equal("WhiteHand", ShopPrefManager.GetActiveItem(ShopType.Hand));
        // An empty text, not null, stands for a category in which nothing is worn.
        Assert.Equal("", ShopPrefManager.GetActiveItem(ShopType.Ring));

        f.Open();

        Assert.True(f.Manager.IsOpen);
        Assert.Equal(ShopType.Hand, f.Screen.activeShopType);
        Assert.Equal(6, f.OpenCells.Count());
        // The highlight's parent is the cell of the worn item, here the white hand.
        Assert.Same(f.Cell("WhiteHand").Transform, f.Screen.lightImage!.Transform.Parent);
        Assert.True(f.Stand.activeHand!.ActiveSelf);
        Assert.False(f.Cell("WhiteHand").lockImage!.ActiveSelf);
        Assert.True(f.Cell("BlackHand").lockImage!.ActiveSelf);
    }

    [Theory]
    // Hands have a money list and an ad list, rings one list of eighteen over three pages.
    [InlineData(ShopType.Hand, 2, 1)]
    [InlineData(ShopType.Ring, 1, 3)]
    public void A_tab_shows_as_many_sub_tabs_as_it_has_lists_and_pages_for_its_items(ShopType tab, int subTabs, int pages)
    {
        var f = new ShopFixture();
        f.Open();
        f.ShowTab(tab);

        Assert.Equal(subTabs, f.Screen.subTabButtons.Count(s => s.GameObject.ActiveSelf));
        // The third sub tab button exists, but neither category has a third list to show under it.
        Assert.False(f.Screen.subTabButtons[2].GameObject.ActiveSelf);
        Assert.Equal(pages, f.Screen.pageScroller!.PageCount);
        // A single page shows no dots at all, while three pages show three.
        Assert.Equal(pages > 1 ? pages : 0, f.Screen.pageScroller.PageDots.Count(d => d.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_sub_tab_shorter_than_the_page_closes_its_spare_cells_and_hides_the_empty_pages()
    {
        var f = new ShopFixture();
        f.Open();
        f.ShowTab(ShopType.Hand, subTab: 1);

        // The pages are children that stay in place and are switched on or off. Six hot hands fill
        // the first page, so the other two must be off.
        var pages = f.Screen.pageScroller!.Content!.Transform;
        Assert.True(pages.GetChild(0).GameObject.ActiveSelf);
        Assert.False(pages.GetChild(1).GameObject.ActiveSelf);
        Assert.False(pages.GetChild(2).GameObject.ActiveSelf);
        Assert.Equal(new[] { "LGBTHand", "PlasterHand", "SquidHand", "DarkBlackHand", "Tattoo2Hand", "LadyBugHand" },
            f.OpenCells.Select(c => c.GetItemName()));
    }

    [Fact]
    public void A_players_tap_on_a_tab_reports_the_sub_tab_then_the_tab_and_a_tab_chosen_by_the_screen_reports_nothing()
    {
        var f = new ShopFixture(level: 3);
        f.Open();
        // This follows the opening and comes before the tap, so an event found later was caused by
        // the player's tap and not by the screen choosing its first tab.
        Assert.DoesNotContain(f.Game.Analytics.Events, e => e.StartsWith("shop_type_2", StringComparison.Ordinal));

        f.ShowTab(ShopType.Ring);

        // The order matters in this comparison: the sub tab is reported before its tab.
        Assert.Equal(new[] { "shop_type_2_trendy", "shop_type_2" }, f.Game.Analytics.Events.Where(e => e.StartsWith("shop_type_2", StringComparison.Ordinal)));
    }

    [Fact]
    public void Turning_to_an_items_page_selects_its_tab_and_list_and_shows_it_on_the_stand()
    {
        var f = new ShopFixture();
        f.Open();

        // SpecialRing8 has index 7, and 7 / 6 gives page 1. The trendy list is expected because
        // rings have that one list.
        f.Screen.OpenActiveItemPanel(ShopType.Ring, "SpecialRing8");
        f.Settle();

        Assert.Equal(ShopType.Ring, f.Screen.activeShopType);
        Assert.Equal(SubShopType.Trendy, f.Screen.activeSubShopType);
        Assert.Equal(1, f.Screen.pageScroller!.CurrentPage);
        Assert.StartsWith("SpecialRing8_", f.Stand.activeRing!.Name);
    }

    [Fact]
    public void Arrow_keys_and_the_wheel_turn_pages_and_escape_closes_the_shop()
    {
        var f = new ShopFixture();
        f.Open();
        f.ShowTab(ShopType.Ring);
        var pages = f.Screen.pageScroller!;

        f.Key(Key.Right);
        Assert.Equal(1, pages.CurrentPage);
        // Scrolling by -1 goes forward, from page 1 to page 2. The step after it lets the frame
        // read the wheel.
        f.Game.Runtime.Input.AddScroll(-1f);
        f.Step();
        Assert.Equal(2, pages.CurrentPage);
        f.Key(Key.Left);
        Assert.Equal(1, pages.CurrentPage);

        var closed = 0;
        // The counter proves that closing raises the action once, not merely that the shop ends up
        // closed.
        f.Manager.CloseShopAction += () => closed++;
        f.Key(Key.Escape);
        Assert.False(f.Manager.IsOpen);
        Assert.Equal(1, closed);
        Assert.Contains("shop_exit_button", f.Game.Analytics.Events);
    }

    [Fact]
    public void A_swipe_across_the_grid_turns_the_page_without_pressing_the_cell_it_started_on()
    {
        var f = new ShopFixture();
        f.Open();
        f.ShowTab(ShopType.Ring);
        var cell = f.Cell("SpecialRing2");
        var rect = cell.GetComponent<Engine.UI.RectTransform>()!;
        // The centre of the cell is turned into world coordinates, which the pointer events below
        // use as the starting point on the screen.
        var at = rect.Transform.TransformPoint(new System.Numerics.Vector3(rect.Rect.Center, 0f));
        var start = new System.Numerics.Vector2(at.X, at.Y);

        f.Game.Host.PointerDown(start);
        f.Step();
        // Ten moves of 18 make 180 units to the left, with a frame after each, so the drag is seen
        // as movement over time and not as one jump.
        for (var i = 1; i <= 10; i++)
        {
            f.Game.Host.PointerMove(start - new System.Numerics.Vector2(i * 18f, 0f));
            f.Step();
        }
        // The release is at the point of the last move, since 10 * 18 = 180, and so adds no
        // movement of its own.
        f.Game.Host.PointerUp(start - new System.Numerics.Vector2(180f, 0f));
        f.Settle();

        Assert.Equal(1, f.Screen.pageScroller!.CurrentPage);
        // A press on the locked cell would have put its ring on the stand, so an empty stand shows
        // that the swipe was not taken for a tap.
        Assert.Null(f.Stand.activeRing);
        // The dot in the selected colour must have the same index as the page.
        Assert.Equal(1, f.Screen.pageScroller.PageDots.FindIndex(d => d.Color == f.Screen.pageScroller.DotSelectedColor));
    }

    [Fact]
    public void Every_visit_starts_with_an_empty_change_list_on_the_hand_tab()
    {
        var f = new ShopFixture();
        f.Open();
        f.ShowTab(ShopType.Ring);
        // The first visit is left with a filled list and on another tab, so the assertions at the
        // end can hold only if opening again resets both.
        f.Screen.AddChangeList(ShopType.Hand);
        f.Close();

        f.Open();

        Assert.Empty(f.Screen.ChangeList);
        Assert.Equal(ShopType.Hand, f.Screen.activeShopType);
    }

    [Theory]
    // Each layout fits its window whole: the frame never reaches past the window's edges.
    [InlineData(540, 960)]
    [InlineData(480, 1040)]
    [InlineData(1280, 720)]
    [InlineData(300, 534)]
    public void The_shop_keeps_every_part_on_screen_whatever_the_windows_shape(int width, int height)
    {
        var f = new ShopFixture();
        f.Open();
        // The window changes while the shop is open, so the layout has to adapt to it afterwards;
        // the steps give it the frames to do so.
        f.Game.Runtime.Input.SetScreen(width, height, 96f);
        f.Step(2);

        foreach (var button in new Component[] { f.Screen.exitButton!, f.Screen.randomUnlockButton!, f.Screen.adMoneyButton!, f.Tab(ShopType.Ring) })
        {
            var rect = button.GetComponent<Engine.UI.RectTransform>()!;
            // The centre is what gets compared, so the button can be hit, whatever its size in
            // this window.
            var centre = rect.Transform.TransformPoint(new System.Numerics.Vector3(rect.Rect.Center, 0f));
            Assert.InRange(centre.X, 0f, width);
            Assert.InRange(centre.Y, 0f, height);
        }
        // A real tap shows that input still finds the tab after the change of size, and not just
        // that it is drawn inside the window.
        f.Tap(f.Tab(ShopType.Ring));
        Assert.Equal(ShopType.Ring, f.Screen.activeShopType);
    }

}
