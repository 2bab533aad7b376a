/*
 * Checks the ring the hand wears on its index finger before a run begins. The worn items are
 * stored through the beforeStart callback, so they are in place when the hand starts; the tests
 * then read SpecialRing, the finger's collected pieces and the sparkle.
 */
using Corvana.Engine.Rendering;
using Corvana.Game.Hand;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Hand;

public class HandStartingRingTests
{
    [Fact]
    public void The_worn_ring_sparkles_on_the_index_finger_until_the_run_starts_then_the_sparkle_fades_out()
    {
        var f = new HandFixture(beforeStart: () => ShopPrefManager.SetActiveItem(ShopType.Ring, "SpecialRing1"));
        f.Seconds(1f);

        var ring = f.Hand.SpecialRing;
        Assert.NotNull(ring);
        Assert.True(ring!.ActiveSelf);
        Assert.Single(f.Finger(0).collectedObjects);
        Assert.True(f.Hand.CollectedRingValue > 0);
        var sparkle = ring.GetComponentInChildren<ParticleSystem>(true);
        Assert.NotNull(sparkle);
        Assert.True(sparkle!.Emission.RateOverTime.Max > 0f);

        f.StartRun();
        Assert.True(sparkle.IsAlive);
        // Starting the run stops new particles but leaves the sparkle object alive, so those
        // already in the air can fade before it is destroyed.
        Assert.Equal(0f, sparkle.Emission.RateOverTime.Max);

        f.Seconds(HandController.StartingSparkleFadeSeconds + 0.2f);
        Assert.False(sparkle.IsAlive);
        // Removing the sparkle must not take the ring, its ancestor, with it.
        Assert.True(ring.IsAlive);
    }

    [Fact]
    public void A_worn_design_goes_on_the_index_finger_in_place_of_the_special_ring()
    {
        var f = new HandFixture(beforeStart: () =>
        {
            DesignerTestKit.Store(DesignerTestKit.ThreeParts("9"));
            // Both kinds are made active at once, so the result shows that the design takes
            // precedence; the single collected piece shows that the special ring was not added as
            // well.
            ShopPrefManager.SetActiveItem(ShopType.Ring, "SpecialRing1");
            ShopPrefManager.SetActiveItem(ShopType.DesignedRing, "9");
        });
        f.Seconds(1f);

        var ring = f.Hand.SpecialRing;
        Assert.NotNull(ring);
        Assert.Equal("CustomRing", ring!.Name);
        Assert.True(ring.ActiveSelf);
        Assert.Single(f.Finger(0).collectedObjects);
        Assert.Equal(Corvana.Game.Core.CollectableClass.DesignRing, ring.GetComponent<CollectableInteractController>()!.collectableClass);
    }
}
