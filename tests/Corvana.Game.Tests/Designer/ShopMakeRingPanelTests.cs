/*
 * Checks the shop's page of designed rings: its carousel, the select and selected marks, the empty
 * state and the ways out of it. OpenMakeRing stores the designs and the worn one before the scene
 * loads, then opens the shop, goes to the ring tab and taps the workshop button; Panel then
 * fetches the controller that the tests inspect. Pages and ring models exist only while this page
 * is open, so going back to the grid destroys them.
 */
using Corvana.Engine;
using Corvana.Game.Designer;
using Corvana.Game.Rings;
using Corvana.Game.Shop;
using Corvana.Game.Inventory;
using static Corvana.Testing.DesignerTestKit;

namespace Corvana.Game.Tests.Designer;

public class ShopMakeRingPanelTests
{
    private const int DesignerLevel = 3;

    private static ShopFixture OpenMakeRing(string? worn, params DesignedRingData[] designs)
    {
        // The designs and the worn ring are stored before the scene loads, so the shop starts up
        // with them in place. A null worn id leaves the active designed ring untouched.
        var f = new ShopFixture(level: DesignerLevel, beforeLoad: () =>
        {
            Store(designs);
            if (worn is not null) ShopPrefManager.SetActiveItem(ShopType.DesignedRing, worn);
        });
        f.Open();
        f.ShowTab(ShopType.Ring);
        Assert.True(f.Screen.workShopButton!.GameObject.ActiveInHierarchy);
        f.Tap(f.Screen.workShopButton);
        f.Settle();
        return f;
    }

    /// <summary>
    /// The screen holds the panel as a game object, so its controller is fetched as a component on
    /// each call.
    /// </summary>
    private static ShopMakeRingPanelController Panel(ShopFixture f) =>
        f.Screen.shopMakeRingPanelController!.GetComponent<ShopMakeRingPanelController>()!;

    private static DesignedRingData[] Three() => new[]
    {
        ThreeParts("1", MaterialType.Silver), ThreeParts("2", MaterialType.Yellow), ThreeParts("3", MaterialType.Rainbow),
    };

    [Fact]
    public void One_worn_design_shows_one_turning_page_marked_selected_without_arrows()
    {
        var f = OpenMakeRing("1", ThreeParts("1"));
        var panel = Panel(f);

        var page = Assert.Single(panel.Pages);
        Assert.Equal(ShopMakeRingPanelController.PageName, page.Name);
        // A single page has nowhere to scroll to, so the carousel does not wrap and both arrows
        // are hidden.
        Assert.False(panel.scrollSnap!.Endless);
        Assert.False(panel.prevButton!.GameObject.ActiveSelf);
        Assert.False(panel.nextButton!.GameObject.ActiveSelf);
        Assert.False(panel.noRingText!.ActiveSelf);
        Assert.True(panel.selected!.ActiveInHierarchy);
        Assert.False(panel.select!.GameObject.ActiveSelf);
        Assert.Equal("Value : $50", panel.valueText!.Value);

        var ring = Assert.Single(panel.rings).Ring;
        Assert.True(ring.ActiveInHierarchy);
        Assert.Equal(Layers.UI, ring.Layer);
        // Two readings half a second apart are compared, which shows that the model turns without
        // saying how fast.
        var before = ring.Transform.LocalRotation;
        f.Seconds(0.5f);
        Assert.NotEqual(before, ring.Transform.LocalRotation);
    }

    [Fact]
    public void Three_designs_show_both_arrows_and_the_carousel_wraps_round()
    {
        var f = OpenMakeRing("2", Three());
        var panel = Panel(f);

        Assert.Equal(3, panel.Pages.Count);
        Assert.True(panel.scrollSnap!.Endless);
        Assert.True(panel.prevButton!.GameObject.ActiveInHierarchy);
        Assert.True(panel.nextButton!.GameObject.ActiveInHierarchy);
        Assert.Equal(new[] { "1", "2", "3" }, panel.rings.Select(r => r.Record.itemID));
        // The carousel opens on the first page although design "2" is worn, so the design in view
        // can still be selected.
        Assert.True(panel.select!.GameObject.ActiveInHierarchy);

        // Going back from page 0 wraps round to page 2. The two taps forward then pass 2, 0 and 1,
        // ending on the worn design, where the selected mark replaces the select button.
        f.Tap(panel.prevButton);
        f.Settle();
        Assert.Equal(2, panel.scrollSnap.CurrentPage);
        Assert.True(panel.select.GameObject.ActiveInHierarchy);
        f.Tap(panel.nextButton);
        // This tap comes without waiting for the first to settle, and both still count.
        f.Tap(panel.nextButton);
        f.Settle();
        Assert.Equal(1, panel.scrollSnap.CurrentPage);
        Assert.True(panel.selected!.ActiveInHierarchy);
        Assert.False(panel.select.GameObject.ActiveSelf);
    }

    [Fact]
    public void Selecting_a_design_takes_the_special_ring_off_and_only_the_designed_ring_is_changed()
    {
        var f = new ShopFixture(level: DesignerLevel, beforeLoad: () =>
        {
            Store(Three());
            ShopPrefManager.SetActiveItem(ShopType.Ring, "SpecialRing8");
        });
        f.Open();
        f.ShowTab(ShopType.Ring);
        // Puts a pending change for the special ring on the list, so that its removal on selecting
        // a design can be seen.
        f.Screen.AddChangeList(ShopType.Ring);
        f.Tap(f.Screen.workShopButton!);
        f.Settle();
        var panel = Panel(f);
        // One page on from the first is design "2", the id expected to be active below.
        f.Tap(panel.nextButton!);
        f.Settle();

        f.Tap(panel.select!);

        Assert.Equal("2", ShopPrefManager.GetActiveItem(ShopType.DesignedRing));
        // A designed ring and a special ring are not worn together, so selecting one clears the
        // other and leaves only DesignedRing on the change list.
        Assert.Equal("", ShopPrefManager.GetActiveItem(ShopType.Ring));
        Assert.Contains(ShopType.DesignedRing, f.Screen.ChangeList);
        Assert.DoesNotContain(ShopType.Ring, f.Screen.ChangeList);
        Assert.True(panel.selected!.ActiveInHierarchy);
        Assert.False(panel.select!.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_no_designs_only_the_empty_line_and_the_way_to_the_designer_show()
    {
        // With no designs passed, an empty array is stored, so this covers an empty list of rings.
        var f = OpenMakeRing(null);
        var panel = Panel(f);

        Assert.Empty(panel.Pages);
        Assert.True(panel.noRingText!.ActiveInHierarchy);
        Assert.False(panel.select!.GameObject.ActiveSelf);
        Assert.False(panel.selected!.ActiveSelf);
        Assert.True(panel.goDesignRoomButton!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Going_back_to_the_grid_destroys_the_pages_and_their_rings()
    {
        var f = OpenMakeRing("1", Three());
        var panel = Panel(f);
        // ToList takes the models out now. Left as a lazy query, it would run over the emptied
        // list after the tab change, and the check that each model is gone would pass without
        // looking at one.
        var models = panel.rings.Select(r => r.Ring).ToList();

        f.Tap(f.Screen.subTabButtons[0]);
        // Two steps give the tab change and the destruction time to run before the models are
        // checked.
        f.Step(2);

        Assert.Empty(panel.Pages);
        Assert.Empty(panel.rings);
        Assert.All(models, m => Assert.False(m.IsAlive));
        Assert.False(f.Screen.shopMakeRingPanelController!.ActiveSelf);
    }

    [Fact]
    public void The_way_to_the_designer_closes_the_shop_and_opens_the_designer()
    {
        // The designer button is reachable even when there are no designs, which is when a player
        // needs it most.
        var f = OpenMakeRing(null);
        f.Tap(Panel(f).goDesignRoomButton!);
        f.Settle();

        Assert.False(f.Manager.IsOpen);
        Assert.True(RingDesignPanelController.Instance!.IsOpen);
    }
}
