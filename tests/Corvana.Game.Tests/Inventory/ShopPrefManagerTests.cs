/*
 * Covers the shop's saved state and its fixed catalogue as ShopPrefManager presents them.
 * Ownership, upgrade levels and ad counts are read back after changes, and some tests plant or
 * inspect ProductJson.json and OfferInfo.json directly. Tests that need the starting items go
 * through FirstStart, while catalogue lookups only need a host. The manager is static, so each
 * test creates its own GameTestHost before calling it.
 */
using Corvana.Engine.Services;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Inventory;

public class ShopPrefManagerTests
{
    /// <summary>
    /// CheckHasData needs the host's files in place, so the host is created first. Afterwards
    /// WhiteHand is owned and worn.
    /// </summary>
    private static GameTestHost FirstStart()
    {
        var game = GameTestHost.Create();
        ShopPrefManager.CheckHasData();
        return game;
    }

    [Fact]
    public void A_first_start_owns_and_wears_the_white_hand_only()
    {
        FirstStart();
        Assert.True(ShopPrefManager.GetIsBuy("WhiteHand"));
        Assert.Equal("WhiteHand", ShopPrefManager.GetActiveItem(ShopType.Hand));
        Assert.All(new[] { ShopType.Ring, ShopType.DesignedRing, ShopType.SpecialHandShape },
            t => Assert.Equal("", ShopPrefManager.GetActiveItem(t)));
        // This is true whenever no designed ring is worn, even with no ring at all.
        Assert.True(ShopPrefManager.IsSpecialRing());
        Assert.Equal(1, ShopPrefManager.GetProductsCount(ShopType.Hand, ItemStatusType.Purchased));
        Assert.Equal(11, ShopPrefManager.GetProductsCount(ShopType.Hand, ItemStatusType.UnPurchased));
        Assert.Equal(18, ShopPrefManager.GetProductsCount(ShopType.Ring, ItemStatusType.UnPurchased));
        // A status outside the enum counts nothing and does not throw.
        Assert.Equal(0, ShopPrefManager.GetProductsCount(ShopType.Hand, (ItemStatusType)7));
        // With the last argument false the starting hand is left out of the purchased list; with
        // true it is included.
        Assert.Empty(ShopPrefManager.GetProducts(ShopType.Hand, ItemStatusType.Purchased, false));
        Assert.Equal(new[] { "WhiteHand" }, ShopPrefManager.GetProducts(ShopType.Hand, ItemStatusType.Purchased, true));
    }

    /// <summary>
    /// Null stands for no file and the empty string for an empty one; both get the defaults. The
    /// third row owns only BlackHand, so WhiteHand staying unowned shows that the defaults were
    /// neither written over the file nor merged into it.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("{\"name\":[{\"itemName\":\"BlackHand\",\"isBuy\":true}]}", false)]
    public void Shop_data_is_written_only_when_there_is_none(string? existing, bool defaults)
    {
        var game = GameTestHost.Create();
        if (existing is not null) game.Files.WriteAllText("ProductJson.json", existing);

        ShopPrefManager.CheckHasData();

        Assert.Equal(defaults, ShopPrefManager.GetIsBuy("WhiteHand"));
        Assert.Equal(!defaults, ShopPrefManager.GetIsBuy("BlackHand"));
    }

    [Fact]
    public void Upgrade_levels_stop_at_two_and_ad_counts_survive_a_purchase()
    {
        FirstStart();
        var levels = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            ShopPrefManager.IncrementUpgradeLevel("SpecialRing4");
            levels.Add(ShopPrefManager.GetUpgradeLevel("SpecialRing4"));
        }
        // The third increment stays at 2. Raising the level of an item does not make it owned.
        Assert.Equal(new[] { 1, 2, 2 }, levels);
        Assert.False(ShopPrefManager.GetIsBuy("SpecialRing4"));

        // A name outside the catalogue still gets a record. SetBuy has to change that record and
        // not replace it, or the ad count would fall back to 0.
        ShopPrefManager.IncrementAdCount("NotInTheCatalogue");
        Assert.Equal((false, 1), (ShopPrefManager.GetIsBuy("NotInTheCatalogue"), ShopPrefManager.GetAdCount("NotInTheCatalogue")));
        ShopPrefManager.SetBuy("NotInTheCatalogue");
        Assert.Equal((true, 1), (ShopPrefManager.GetIsBuy("NotInTheCatalogue"), ShopPrefManager.GetAdCount("NotInTheCatalogue")));
        Assert.False(ShopPrefManager.GetIsBuy("notinthecatalogue")); // names match exactly
    }

    /// <summary>
    /// Each row puts one item on over SpecialRing1. A designed ring empties the ring slot, another
    /// special ring takes it over, and a hand leaves it alone. The last two columns are what the
    /// ring and designed ring slots hold afterwards.
    /// </summary>
    [Theory]
    [InlineData(ShopType.DesignedRing, "ring-1", "", "ring-1")]
    [InlineData(ShopType.Ring, "SpecialRing3", "SpecialRing3", "")]
    [InlineData(ShopType.Hand, "BlackHand", "SpecialRing1", "")]
    public void A_special_ring_and_a_designed_ring_are_never_worn_together(ShopType type, string item, string ring, string designed)
    {
        FirstStart();
        ShopPrefManager.SetActiveItem(ShopType.Ring, "SpecialRing1");

        ShopPrefManager.SetActiveItem(type, item);

        Assert.Equal(ring, ShopPrefManager.GetActiveItem(ShopType.Ring));
        Assert.Equal(designed, ShopPrefManager.GetActiveItem(ShopType.DesignedRing));
        Assert.Equal(type == ShopType.Hand ? "BlackHand" : "WhiteHand", ShopPrefManager.GetActiveItem(ShopType.Hand));
        Assert.Equal(designed == "", ShopPrefManager.IsSpecialRing());
    }

    [Fact]
    public void Offers_never_hand_out_trendy_hands()
    {
        FirstStart();
        Assert.Equal(new[] { "LGBTHand", "PlasterHand", "SquidHand", "DarkBlackHand", "Tattoo2Hand", "LadyBugHand" },
            ShopPrefManager.GetOfferItems(ShopType.Hand));
        // Buying the hot hands empties the offers although trendy hands are still unowned, so the
        // list never falls back on them.
        foreach (var hot in Enum.GetNames<HotHand>()) ShopPrefManager.SetBuy(hot);
        Assert.Empty(ShopPrefManager.GetOfferItems(ShopType.Hand));

        ShopPrefManager.SetBuy("SpecialRing1");
        ShopPrefManager.SetBuy("Shape_24");
        // One of the 18 rings is now owned, which leaves 17 to offer.
        Assert.Equal(17, ShopPrefManager.GetOfferItems(ShopType.Ring).Count);
        Assert.Equal("Shape_23", ShopPrefManager.GetOfferItems(ShopType.SpecialHandShape)[0]);
        Assert.Empty(ShopPrefManager.GetOfferItems(ShopType.Type4));
    }

    /// <summary>
    /// A name that is not found gives Hot and 0, the same answer as the first hot hand, LGBTHand.
    /// Callers cannot tell the two apart from this result.
    /// </summary>
    [Theory]
    [InlineData(ShopType.Ring, "SpecialRing5", SubShopType.Trendy, 4)]
    [InlineData(ShopType.Hand, "GloveHand", SubShopType.Trendy, 4)]
    [InlineData(ShopType.Hand, "LadyBugHand", SubShopType.Hot, 5)]
    [InlineData(ShopType.Hand, "NoSuchHand", SubShopType.Hot, 0)]
    [InlineData(ShopType.SpecialHandShape, "Shape_234", SubShopType.Trendy, 3)]
    [InlineData(ShopType.Hand, "SpecialRing5", SubShopType.Hot, 0)] // looked up in the wrong category
    public void Names_find_their_place_in_the_catalogue(ShopType type, string item, SubShopType sub, int index)
    {
        GameTestHost.Create();
        var info = ShopPrefManager.GetProductInfo(type, item);
        Assert.Equal((sub, index), (info.subShopType, info.index));
    }

    /// <summary>
    /// Hand shapes ignore the sub type, so even the undefined 9 reaches Shape_234. Ring positions
    /// run from 0 to 17, and 18, one past the end, gives an empty name.
    /// </summary>
    [Theory]
    [InlineData(ShopType.SpecialHandShape, SubShopType.Trendy, 3, "Shape_234")]
    [InlineData(ShopType.SpecialHandShape, SubShopType.Star, 3, "Shape_234")]
    [InlineData(ShopType.SpecialHandShape, (SubShopType)9, 3, "Shape_234")]
    [InlineData(ShopType.Hand, SubShopType.Hot, 0, "LGBTHand")]
    [InlineData(ShopType.Ring, SubShopType.Trendy, 17, "SpecialRing18")]
    [InlineData(ShopType.Ring, SubShopType.Trendy, 18, "")]
    [InlineData(ShopType.Hand, SubShopType.Star, 0, "")]
    public void Positions_name_their_item(ShopType type, SubShopType sub, int index, string name)
    {
        GameTestHost.Create();
        Assert.Equal(name, ShopPrefManager.GetProductName(type, sub, index));
    }

    [Theory]
    [InlineData(ShopType.Hand, SubShopType.Trendy, 6)]
    [InlineData(ShopType.Hand, SubShopType.Star, 0)]
    [InlineData(ShopType.Ring, SubShopType.Trendy, 18)]
    [InlineData(ShopType.Type4, SubShopType.Hot, 0)]
    [InlineData(ShopType.SpecialHandShape, SubShopType.Star, 7)]
    public void Lists_have_their_catalogue_size(ShopType type, SubShopType sub, int entries)
    {
        var game = GameTestHost.Create();
        Assert.Equal(entries, ShopPrefManager.GetShopTypeEntries(type, sub));
        // A known type with an empty list, such as Type4 or the star hands, counts 0 without the
        // diagnostic that unknown types can bring.
        Assert.False(game.Log.Contains("Eksik Tip"));
    }

    [Fact]
    public void Unknown_types_give_the_empty_answer_and_a_red_diagnostic()
    {
        var game = GameTestHost.Create();
        var unknown = (ShopType)9;
        Assert.Equal(0, ShopPrefManager.GetShopTypeEntries(unknown, SubShopType.Hot));
        Assert.Equal(0, ShopPrefManager.GetShopTypeEntries(ShopType.Hand, (SubShopType)5));
        Assert.Equal("", ShopPrefManager.GetProductName(unknown, SubShopType.Hot, 0));
        Assert.Equal(SubShopType.Hot, ShopPrefManager.GetProductInfo(ShopType.Type4, "x").subShopType);
        Assert.Empty(ShopPrefManager.GetProducts(unknown, ItemStatusType.UnPurchased, true));
        Assert.Equal(0, ShopPrefManager.GetProductsCount(unknown, ItemStatusType.UnPurchased));
        // Six calls are made above but four diagnostics are expected, so an empty answer does not
        // always come with one.
        Assert.Equal(4, game.Log.Lines.Count(l => l.Message == "<color=red>Eksik Tip</color>"));
    }

    [Fact]
    public void The_last_offer_is_one_record_until_deleted()
    {
        var game = GameTestHost.Create();
        Assert.Null(ShopPrefManager.GetLastOffer());

        ShopPrefManager.SetLastOffer(ShopType.Ring, "SpecialRing2");
        // The second call replaces the first record, so only SquidHand can be read back.
        ShopPrefManager.SetLastOffer(ShopType.Hand, "SquidHand");
        var offer = ShopPrefManager.GetLastOffer()!;
        Assert.Equal((ShopType.Hand, "SquidHand"), (offer.shopType, offer.itemName));

        ShopPrefManager.DeleteLastOfferInfo();
        Assert.Null(ShopPrefManager.GetLastOffer());
        // A file whose list is empty must read as no offer too, just like a deleted one.
        game.Files.WriteAllText("OfferInfo.json", "{\"name\":[]}");
        Assert.Null(ShopPrefManager.GetLastOffer());
    }

    [Fact]
    public void Opening_everything_owns_every_item_hands_first()
    {
        var game = GameTestHost.Create();
        ShopPrefManager.OpenAllProducts();

        Assert.Equal(0, ShopPrefManager.GetProductsCount(ShopType.Hand, ItemStatusType.UnPurchased));
        Assert.Equal(18, ShopPrefManager.GetProductsCount(ShopType.Ring, ItemStatusType.Purchased));
        Assert.Equal(7, ShopPrefManager.GetProductsCount(ShopType.SpecialHandShape, ItemStatusType.Purchased));
        var text = game.Files.ReadAllText("ProductJson.json");
        // Positions in the saved text show the order of the records: the last hot hand is written
        // before the first ring.
        Assert.True(text.IndexOf("LadyBugHand", StringComparison.Ordinal) < text.IndexOf("SpecialRing1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_item_file_reads_as_nothing_owned_and_survives_start_up()
    {
        var game = GameTestHost.Create();
        // The text breaks off inside the value true, so it cannot be parsed as JSON.
        const string damaged = "{\"name\":[{\"itemName\":\"WhiteHand\",\"isBuy\":tr";
        game.Files.WriteAllText("ProductJson.json", damaged);

        ShopPrefManager.CheckHasData();

        Assert.False(ShopPrefManager.GetIsBuy("WhiteHand"));
        Assert.Equal(0, ShopPrefManager.GetUpgradeLevel("WhiteHand"));
        // Start-up replaces a missing or empty file but leaves this one exactly as it was, since
        // writing defaults would wipe what is left of the player's data.
        Assert.Equal(damaged, game.Files.ReadAllText("ProductJson.json"));
        Assert.True(game.LogLines(LogLevel.Warning) >= 1);
    }
}
