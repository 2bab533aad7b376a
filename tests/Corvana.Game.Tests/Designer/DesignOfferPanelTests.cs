/*
 * Checks when the design offer appears at the start of a level and how collecting a ring through
 * it holds the offer back once. Each test starts a ShopFixture with the offer frequency set to 3
 * by remote configuration, then acts by taps and elapsed time. There are two ways into the
 * designer, the offer and the make-ring button, and DesignOfferClicked is set only by the first.
 */
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Designer;
using Corvana.Game.Rings;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Designer;

public class DesignOfferPanelTests
{
    /// <summary>
    /// With a frequency of 3, level 3 brings the offer, while levels 1 and 4 do not.
    /// </summary>
    private const int OfferLevel = 3;
    private static readonly (string, string)[] OfferEveryThirdLevel = { (RemoteTestKit.DesignOfferFrequencyKey, "3") };

    private static DesignPanelOfferPanel Offer => EngineObject.FindObjectOfType<DesignPanelOfferPanel>()!;
    private static RingDesignPanelController Designer => RingDesignPanelController.Instance!;

    /// <summary>
    /// Needs the designer to be open already. It takes the first cell in each of the three steps,
    /// and the third tap on the next button finishes the ring.
    /// </summary>
    private static void BuildAndCollect(ShopFixture f)
    {
        for (var step = 0; step < 3; step++)
        {
            f.Tap(Designer.ActiveDesignPanel!.ContentItemButtons[0]);
            // Waits until the chosen part has finished its flight, with 0.2 s to spare, before
            // moving on.
            f.Seconds(DraggableObjectController.FlightSeconds + 0.2f);
            f.Tap(Designer.nextPanelButton!);
        }
        f.Seconds(RingDesignPanelController.FinishPopDelay + 0.6f);
        f.Tap(DesignPanelRWButton.Instance!);
        // Collecting starts the level again, and these steps let it come up so that callers can
        // check the new offer straight away.
        f.Step(45);
    }

    [Fact]
    public void On_an_offer_level_the_offer_shows_and_its_decline_comes_after_the_delay()
    {
        var f = new ShopFixture(level: OfferLevel, remote: OfferEveryThirdLevel);
        Assert.True(Offer.IsShown);
        Assert.False(Offer.loseButtonGO!.ActiveSelf);

        // After 3.4 s the decline button is not only active but has also grown to its full size.
        f.Seconds(3.4f);
        Assert.True(Offer.loseButtonGO.ActiveInHierarchy);
        Assert.Equal(1f, Offer.loseButtonGO.Transform.LocalScale.X, 3);

        f.Tap(Offer.loseButtonGO.GetComponent<Engine.UI.Button>()!);
        Assert.False(Offer.IsShown);
        Assert.False(Designer.IsOpen);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(1)]
    public void Away_from_offer_levels_there_is_no_offer(int level)
    {
        new ShopFixture(level: level, remote: OfferEveryThirdLevel);
        Assert.False(Offer.IsShown);
    }

    [Fact]
    public void After_a_ring_collected_through_the_offer_the_next_offer_level_shows_none_and_the_one_after_does()
    {
        var f = new ShopFixture(level: OfferLevel, remote: OfferEveryThirdLevel);
        f.Tap(Offer.tryFreeButtonGO!.GetComponent<Engine.UI.Button>()!);
        Assert.True(Designer.IsOpen);
        Assert.True(DesignPanelOfferPanel.DesignOfferClicked);

        BuildAndCollect(f);

        Assert.Single(RingJsonManager.GetDesingedRings()!);
        Assert.NotEqual("", ShopPrefManager.GetActiveItem(ShopType.DesignedRing));
        // The level starts again: the offer stays away this once and forgets the collect.
        Assert.False(Offer.IsShown);
        Assert.False(PrefManager.DesignOfferClicked);
        Assert.False(DesignPanelOfferPanel.DesignOfferClicked);

        // The restart stays on an offer level, so the offer's return shows that the skip was used
        // up by the start before it.
        GameManager.Instance.RestartLevel();
        f.Step(45);
        Assert.True(Offer.IsShown);
    }

    [Fact]
    public void A_ring_collected_from_the_make_ring_button_leaves_the_next_offer_in_place()
    {
        var f = new ShopFixture(level: OfferLevel, remote: OfferEveryThirdLevel);
        // The decline button is hidden at first, so it can be tapped only after this wait.
        f.Seconds(3.4f);
        f.Tap(Offer.loseButtonGO!.GetComponent<Engine.UI.Button>()!);
        f.Tap(EngineObject.FindObjectOfType<MakeRingButton>()!);
        Assert.False(DesignPanelOfferPanel.DesignOfferClicked);

        BuildAndCollect(f);

        Assert.Single(RingJsonManager.GetDesingedRings()!);
        Assert.True(Offer.IsShown);
    }
}
