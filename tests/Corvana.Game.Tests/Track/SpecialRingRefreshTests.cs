/*
 * Checks that UpdateSpecialRings replaces a pattern's special rings only when a ring type is among
 * the changed shop types. The test notes the rings and their positions, changes the worn ring,
 * calls the update and compares, so the notes must be taken before the change.
 */
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Inventory;
using Corvana.Game.Track;

namespace Corvana.Game.Tests.Track;

public class SpecialRingRefreshTests
{
    /// <summary>
    /// Ten places at the 20 percent set below give the two special rings the test expects: 10 x 0.2
    /// = 2.
    /// </summary>
    private const string Level = """
        { "track": { "length": 60 }, "patterns": [ { "shape": "lane", "z": 10, "count": 10, "spacing": 1.5, "lane": 1 } ] }
        """;

    [Theory]
    [InlineData(ShopType.Ring, true)]
    [InlineData(ShopType.DesignedRing, true)]
    [InlineData(ShopType.Hand, false)]
    public void After_the_shop_a_new_worn_ring_takes_the_old_ones_spots(ShopType changed, bool refreshed)
    {
        var game = LevelTestKit.Game(1, ("active_special_ring_probability", "20"), ("purchased_special_ring_probability", "0"));
        // The worn ring is stored and the level text registered before the level is first read
        // below.
        new DataManager().WriteJson(new List<ActiveItemJson> { new() { shopType = ShopType.Ring, itemName = "SpecialRing3" } });
        Assert.True(Corvana.Game.Content.Level.LevelLibrary.RegisterText(game.Resources, "Level1", Level));
        var pattern = GameManager.Instance.LevelManager!.level!.GetComponentsInChildren<PatternCreater>().Single();
        game.Step(12);
        var before = pattern.activeSpecialRings.ToList();
        var spots = before.Select(r => r.Transform.Position).ToList();
        Assert.Equal(2, before.Count);

        // The worn ring changes in every row, so the Hand row shows that the list passed to the
        // update decides, not the stored item.
        ShopPrefManager.SetActiveItem(ShopType.Ring, "SpecialRing5");
        pattern.UpdateSpecialRings(new[] { changed });
        game.Step(4);

        var type = refreshed ? CollectableType.SpecialRing5 : CollectableType.SpecialRing3;
        Assert.All(pattern.activeSpecialRings, r => Assert.Equal(type, r.GetComponent<Corvana.Game.Hand.CollectableInteractController>()!.type));
        Assert.Equal(spots, pattern.activeSpecialRings.Select(r => r.Transform.Position));
        // Old rings must be gone after a refresh; in the Hand row at least one must still be
        // alive.
        Assert.Equal(refreshed, before.All(r => !r.IsAlive));
        // The new rings hang on their springs like the rest.
        Assert.All(pattern.activeSpecialRings, r => Assert.NotNull(r.GetComponent<Corvana.Game.Hand.CollectableInteractController>()!.joint));
    }
}
