/*
 * Checks the ways into the shop: opening by itself at certain levels, opening on a saved offer,
 * and the player's own shop button. Level, frequency and offer are fixed before the scene loads,
 * because the decision is made as the level starts.
 */
using Corvana.Game.Catalogues;
using Corvana.Game.Shop;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Shop.Entry;

public class ShopSuggestionTests
{
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void The_shop_opens_by_itself_on_every_fifth_level(int level, bool opens)
    {
        // With a frequency of 5 the level must divide evenly: 5 and 10 open the shop, 4 and 11 do
        // not.
        var f = new ShopFixture(level: level, remote: new[] { ("shop_suggest_frequency", "5") });

        Assert.Equal(opens, f.Manager.IsOpen);
        // The entry button must be found exactly when the shop stayed closed.
        Assert.Equal(!opens, Engine.EngineObject.FindObjectOfType<ShopEnterButton>() is not null);
    }

    [Fact]
    public void A_pending_offer_opens_the_shop_on_its_items_page_and_is_used_up()
    {
        var f = new ShopFixture(level: 10, remote: new[] { ("shop_suggest_frequency", "5") }, beforeLoad: () =>
            ShopPrefManager.SetLastOffer(ShopType.Ring, "SpecialRing9"));
        f.Settle();

        Assert.True(f.Manager.IsOpen);
        Assert.Equal(ShopType.Ring, f.Screen.activeShopType);
        // Pages count from 0 and hold six cells. The ninth ring has index 8, and 8 / 6 gives page
        // 1.
        Assert.Equal(1, f.Screen.pageScroller!.CurrentPage);
        Assert.StartsWith("SpecialRing9_", f.Stand.activeRing!.Name);
        // The offer is cleared once shown, so it cannot steer a later visit.
        Assert.Null(ShopPrefManager.GetLastOffer());
    }

    [Fact]
    public void The_shop_button_opens_the_shop_steps_aside_while_it_is_open_and_leaves_with_the_run()
    {
        var f = new ShopFixture(level: 2);
        var entry = Engine.EngineObject.FindObjectOfType<ShopEnterButton>()!;

        f.Open();
        Assert.False(entry.GameObject.ActiveSelf);
        Assert.Contains("shop_button", f.Game.Analytics.Events);
        f.Close();
        Assert.True(entry.GameObject.ActiveSelf);

        // The start of the run is raised by hand, so the button's reaction is checked without
        // playing.
        GameManager.Instance.GameStart?.Invoke();
        Assert.False(entry.GameObject.ActiveSelf);
    }
}
