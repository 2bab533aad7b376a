/*
 * Checks how a pattern's ring markers are shared out between the worn special ring, other owned
 * special rings and ordinary ones. The first test covers the arithmetic of SpecialSpotCounts
 * alone. The second builds a whole level with a fake catalogue and remote percentages, then
 * follows the same shares through to the spawned rings and their hanging frame by frame.
 */
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Level;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Level;
using Corvana.Game.Inventory;
using Corvana.Game.Track;

namespace Corvana.Game.Tests.Track;

public class PatternCreaterTests
{
    /// <summary>
    /// Shares round down and are held between 0 and what is left: 33 percent of 3 is 0.99 and gives
    /// 0, 50 percent of 7 gives 3, and -10 percent gives 0. The row with 100 points at 29 percent
    /// must give 29, not 28 through a rounding error.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 20, 2, 2)]
    [InlineData(5, 20, 20, 1, 1)]
    [InlineData(100, 29, 0, 29, 0)]
    [InlineData(3, 33, 33, 0, 0)]
    [InlineData(0, 50, 50, 0, 0)]
    [InlineData(7, -10, 50, 0, 3)]
    // Shares over 100 together: the active share is served first, the purchased one gets what is left.
    [InlineData(10, 80, 50, 8, 2)]
    [InlineData(10, 150, 30, 10, 0)]
    [InlineData(10, 100, 100, 10, 0)]
    public void Special_spots_are_whole_shares_of_the_points_and_never_more_than_the_points(
        int n, int active, int purchased, int expectedActive, int expectedPurchased) =>
        Assert.Equal((expectedActive, expectedPurchased), PatternCreater.SpecialSpotCounts(n, active, purchased));

    [Theory]
    [InlineData("20", "20", 2, 2)]
    [InlineData("80", "50", 8, 2)]
    [InlineData("150", "30", 10, 0)]
    [InlineData("0", "0", 0, 0)]
    public void Every_marker_gets_exactly_one_ring_and_the_worn_ring_takes_the_active_spots(
        string active, string purchased, int expectedActive, int expectedPurchased)
    {
        var game = LevelTestKit.Game(1, ("active_special_ring_probability", active), ("purchased_special_ring_probability", purchased));
        FakeCatalogue.Install(game);
        // Written straight to the store: the shop's own path would wake the game manager, and with it the level, too early.
        new DataManager().WriteJson(new List<ActiveItemJson> { new() { shopType = ShopType.Ring, itemName = FakeCatalogue.WornRing.ToString() } });
        // Ten rings in the draw and two the designer kept ordinary.
        const string level = """
            { "track": { "length": 60 },
              "patterns": [
                { "shape": "lane", "z": 10, "count": 10, "spacing": 1.5, "lane": 1 },
                { "shape": "points", "z": 30, "points": [ { "x": -1.5, "z": 30, "special": false }, { "x": 1.5, "z": 30, "special": false } ] }
              ] }
            """;
        // Has to come before GameManager.Instance is first touched below, since that builds the
        // level from the registered text.
        Assert.True(LevelLibrary.RegisterText(game.Resources, "Level1", level));

        var root = GameManager.Instance.LevelManager!.level!;
        var patterns = root.GetComponentsInChildren<PatternCreater>();
        var drawn = patterns[0];

        Assert.Equal(expectedActive, drawn.activeSpecialRingPoints.Count);
        Assert.Equal(expectedPurchased, drawn.purchasedSpecialRingPoints.Count);
        Assert.Equal(10, drawn.points.Count + drawn.activeSpecialRingPoints.Count + drawn.purchasedSpecialRingPoints.Count);
        // Together with the sum above this proves a clean split: no marker is lost and none sits
        // in two lists.
        Assert.Equal(10, drawn.points.Concat(drawn.activeSpecialRingPoints).Concat(drawn.purchasedSpecialRingPoints).Distinct().Count());
        // The point lists hold spots and the ring lists hold what was spawned on them; for the
        // worn ring the two must match.
        Assert.Equal(expectedActive, drawn.activeSpecialRings.Count);
        Assert.All(drawn.activeSpecialRings, r => Assert.Equal(FakeCatalogue.WornRing, r.GetComponent<CollectableInteractController>()!.type));
        Assert.Empty(drawn.purchasedSpecialRings); // nothing else owned: those spots got ordinary rings

        var rings = drawn.GameObject.GetComponentsInChildren<CollectableInteractController>();
        Assert.Equal(10, rings.Count);
        Assert.All(rings, r => Assert.Equal(TrackGeometry.RingHeight, r.Transform.Position.Y, 3));
        // Markers with special set to false still get their rings but never enter the draw.
        Assert.Equal(2, patterns[1].GameObject.GetComponentsInChildren<CollectableInteractController>().Count);
        Assert.Empty(patterns[1].activeSpecialRingPoints);

        // The rings of the whole level are hung one a frame.
        var controller = root.GetComponent<LevelController>()!;
        // Ten drawn rings and two ordinary ones make 12 frames, with the count rising by exactly
        // one on each.
        for (var frame = 1; frame <= 12; frame++)
        {
            game.Step();
            Assert.Equal(frame, controller.InitializedRingCount);
        }
        // A thirteenth frame finds nothing left to hang, so the count must stay at 12.
        game.Step();
        Assert.Equal(12, controller.InitializedRingCount);
    }
}
