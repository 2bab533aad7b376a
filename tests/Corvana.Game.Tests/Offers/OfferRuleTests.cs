/*
 * Checks which kind of offer a level gets and what showing it does to the saved offer index.
 * RuleFor answers from the level, the index and the two frequencies alone, while Offer also looks
 * at what is still unowned, falls back or moves on to the next level, and opens the matching
 * panel.
 */
using Corvana.Game.Core;
using Corvana.Game.Inventory;
using OfferType = Corvana.Game.Offers.OfferPopUpControl.OfferType;

namespace Corvana.Game.Tests.Offers;

public class OfferRuleTests
{
    // Shape-offer frequency, ring/hand frequency, level, offer index, the type the rules ask for ("-" for none).
    [Theory]
    [InlineData(3, 4, 12, 0, "SpecialHand")]
    [InlineData(3, 4, 8, 0, "Ring")]
    [InlineData(3, 4, 7, 0, "-")]
    [InlineData(5, 1, 7, 0, "Ring")]
    [InlineData(5, 1, 7, 1, "Ring")]
    [InlineData(5, 1, 7, 2, "Hand")]
    [InlineData(5, 1, 7, 3, "Ring")]
    [InlineData(0, -1, 9, 2, "Hand")]
    [InlineData(-1, 0, 9, 0, "SpecialHand")]
    [InlineData(0, 0, 9, 0, "-")]
    public void The_level_and_the_offer_index_choose_the_offer(int shapeFrequency, int offerFrequency, int level, int index, string expected)
    {
        // Level 12 is a multiple of both 3 and 4 and the shape offer wins; level 8 divides only by
        // 4 and gives a ring; level 7 gives nothing. A frequency of 0 switches its kind off, while
        // -1 still makes it due at level 9.
        var kit = new OffersFixture();
        kit.PopUp.expressionHandFrequency = shapeFrequency;
        kit.PopUp.offerFrequency = offerFrequency;

        var type = kit.PopUp.RuleFor(level, index);

        Assert.Equal(expected, type?.ToString() ?? "-");
    }

    [Fact]
    public void With_every_shape_owned_a_shape_level_offers_a_ring_and_counts_the_offer()
    {
        var kit = new OffersFixture(level: 3);
        foreach (var name in Enum.GetNames<SpecialHandShape>()) ShopPrefManager.SetBuy(name);
        kit.PopUp.expressionHandFrequency = 3;

        kit.PopUp.Offer();

        Assert.Equal(OfferType.Ring, kit.PopUp.Showing);
        Assert.Equal(ShopType.Ring, kit.PopUp.shopType);
        // The fallback counts as a ring offer, so the index goes from 0 to 1, unlike a shape
        // offer, which leaves it at 0.
        Assert.Equal(1, PrefManager.GetOfferIndex);
        Assert.True(kit.PopUp.panelGO!.ActiveInHierarchy);
        Assert.True(kit.PopUp.offerPanels[0]!.ActiveInHierarchy);
        Assert.False(kit.PopUp.offerPanels[2]!.ActiveInHierarchy);
    }

    [Fact]
    public void A_shape_offer_leaves_the_offer_index_alone()
    {
        var kit = new OffersFixture(level: 3);
        kit.PopUp.expressionHandFrequency = 3;

        kit.PopUp.Offer();
        kit.Seconds(0.1f);

        Assert.Equal(OfferType.SpecialHand, kit.PopUp.Showing);
        Assert.Equal(0, PrefManager.GetOfferIndex);
        Assert.Contains(kit.PopUp.offeredItem, Enum.GetNames<SpecialHandShape>());
    }

    [Fact]
    public void Nothing_offerable_goes_straight_on_to_the_next_level()
    {
        var kit = new OffersFixture(level: 2);
        ShopPrefManager.OpenAllProducts();
        var load = kit.SceneLoad;

        kit.PopUp.Offer();
        kit.Game.Step(2);

        // The scene has been loaded again by now, so the pop-up may be absent; absent and idle
        // both read as null here.
        Assert.Null(kit.PopUp?.Showing);
        Assert.Equal(load + 1, kit.SceneLoad);
    }

    [Fact]
    public void A_level_without_an_offer_goes_straight_on()
    {
        // Level 7 is odd, so no ring or hand is due by default, and it is no shape level either.
        var kit = new OffersFixture(level: 7);
        var load = kit.SceneLoad;

        kit.PopUp.Offer();
        kit.Game.Step(2);

        Assert.Equal(load + 1, kit.SceneLoad);
    }
}
