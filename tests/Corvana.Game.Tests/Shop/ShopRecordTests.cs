/*
 * Loads the game with damaged shop records and checks that they are read past, with one warning
 * per problem. EditedProducts and the active item file are written in beforeLoad, so the first
 * load meets them, and a second load of the scene shows that the warnings are not repeated.
 */
using Corvana.Engine.Services;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Shop;

public class ShopRecordTests
{
    /// <summary>
    /// The defects are an item that is not sold, a negative ad count, a second entry for the same
    /// item and an upgrade level beyond the top. The white hand's entry is sound.
    /// </summary>
    private const string EditedProducts = """
        { "name": [
          { "itemName": "WhiteHand", "isBuy": true, "adCount": 0, "upgradeLevel": 0 },
          { "itemName": "GoldenHand", "isBuy": true, "adCount": 0, "upgradeLevel": 0 },
          { "itemName": "SquidHand", "isBuy": false, "adCount": -4, "upgradeLevel": 0 },
          { "itemName": "SquidHand", "isBuy": true, "adCount": 9, "upgradeLevel": 0 },
          { "itemName": "SpecialRing2", "isBuy": true, "adCount": 0, "upgradeLevel": 7 }
        ] }
        """;

    [Fact]
    public void Hand_edited_records_are_reported_once_each_and_read_past_and_the_shop_still_opens()
    {
        var f = new ShopFixture(remote: new[] { ("shop_hand_ad_count", "3") }, beforeLoad: () =>
        {
            Settings.Files.WriteAllText("ProductJson.json", EditedProducts);
            // Shop type 0 is the hand. The first entry counts but names an item that is not sold,
            // and the second is a duplicate, so BlackHand must not be worn in its place.
            Settings.Files.WriteAllText("ActiveItemJson.json",
                """{ "name": [ { "shopType": 0, "itemName": "GoldenHand" }, { "shopType": 0, "itemName": "BlackHand" } ] }""");
        });
        // The next level reads the same files and says nothing new.
        f.Game.Host.LoadScene(Game.Content.MainScene.Name);
        // These frames let the reloaded level start up before the shop is opened.
        f.Step(40);
        f.Open();

        // The warnings of both loads are collected, and Single fails on a repeated message as well
        // as on a missing one.
        var warnings = f.Game.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Single(warnings, w => w.Contains("'GoldenHand', which the shop does not sell; it is skipped", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("lists 'SquidHand' more than once", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("negative ad count", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("upgrade level 7", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("shop type 0 more than once", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("wears 'GoldenHand'", StringComparison.Ordinal));

        Assert.True(f.Manager.IsOpen);
        Assert.Equal(6, f.OpenCells.Count());
        // The level of 7 in the file is read as 2, the top look.
        Assert.Equal(2, ShopPrefManager.GetUpgradeLevel("SpecialRing2"));
        f.ShowTab(ShopType.Hand, subTab: 1);
        // The first entry counts: the squid hand is locked, with no ad watched.
        Assert.False(f.Cell("SquidHand").IsBuy);
        Assert.Equal("0/3", f.Cell("SquidHand").adText!.Value);
        // Nothing the shop does not sell is worn: the hand keeps its look.
        Assert.Equal("WhiteHand", Corvana.Game.Hand.HandController.Instance!.handMesh!.GetSharedMaterial(0)!.Name);
    }
}
