/*
 * Tests how rings designed by the player are stored, checked and read back, and the layout data
 * used to place their parts. A design is recorded as part names, a metal name and a top option,
 * and added to a JSON file unless the same parts in the same metal are already there. Reading
 * drops designs that name unknown parts or metals, and a file that cannot be parsed reads as null
 * and is left untouched. The last tests cover building a record from placed parts, choosing a free
 * identifier, and the completeness of the layout tables.
 */
using System.Text.Json;
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Designer;
using Corvana.Game.Rings;
using static Corvana.Testing.DesignerTestKit;

namespace Corvana.Game.Tests.Rings;

public class RingJsonManagerTests
{
    /// <summary>
    /// Inside this class the name hides System.IO.File; the file is reached through the host's
    /// Files.
    /// </summary>
    private const string File = "DesignedRingData.json";

    [Fact]
    public void The_same_parts_in_the_same_metal_are_stored_once_and_in_another_metal_again()
    {
        var game = GameTestHost.Create(load: false);
        var heard = new List<bool>();
        RingJsonManager.AddDesingedRingData(ThreeParts("1", MaterialType.Silver), heard.Add);
        var otherTop = ThreeParts("2", MaterialType.Silver);
        // Only the top's option differs from the first design, which is not enough to make it a
        // new one: parts and metal alone decide, so the callback hears false.
        otherTop.topMaterialIndex = 2;
        RingJsonManager.AddDesingedRingData(otherTop, heard.Add);
        RingJsonManager.AddDesingedRingData(ThreeParts("3", MaterialType.Rainbow), heard.Add);

        Assert.Equal(new[] { true, false, true }, heard);
        Assert.Equal(new[] { "1", "3" }, RingJsonManager.GetDesingedRings()!.Select(d => d.itemID));
        Assert.True(game.Files.Exists(File));
    }

    [Fact]
    public void One_design_is_written_as_a_list_named_name_with_its_members_in_order()
    {
        var game = GameTestHost.Create(load: false);
        RingJsonManager.AddDesingedRingData(ThreeParts(), null);

        using var doc = JsonDocument.Parse(game.Files.ReadAllText(File));
        var root = doc.RootElement.EnumerateObject().ToList();
        // The list sits under a single member called \"name\", and the damaged-file case below
        // relies on the same form.
        Assert.Equal("name", Assert.Single(root).Name);
        var element = Assert.Single(root[0].Value.EnumerateArray().ToList());
        Assert.Equal(new[] { "itemName", "itemID", "topMaterialIndex", "itemType", "contentType", "circleMaterialName" },
            element.EnumerateObject().Select(m => m.Name));
        Assert.Equal("RingCircle3_RingMounter12_RingTop7", element.GetProperty("itemName").GetString());
        Assert.Equal("Silver", element.GetProperty("circleMaterialName").GetString());
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"name\": 5}")]
    public void A_damaged_file_reads_as_no_designs_is_reported_once_and_is_never_written_over(string damaged)
    {
        var game = GameTestHost.Create(load: false);
        game.Files.WriteAllText(File, damaged);
        var heard = new List<bool>();

        // A null result tells a file that could not be read from a readable list of designs.
        Assert.Null(RingJsonManager.GetDesingedRings());
        // Adding must fail here, because writing a new list would destroy whatever the player
        // could still recover from the damaged file.
        RingJsonManager.AddDesingedRingData(ThreeParts(), heard.Add);
        Assert.Null(RingJsonManager.GetDesingedRings());

        Assert.Equal(new[] { false }, heard);
        Assert.Equal(damaged, game.Files.ReadAllText(File));
        // Two reads and one add all met the damage, yet only one line may be logged.
        Assert.Equal(1, game.Log.Lines.Count(l => l.Message.Contains("DesignedRingData.json") && l.Message.Contains("damaged")));
    }

    [Fact]
    public void A_design_naming_a_part_or_metal_the_game_lacks_is_left_out_and_the_others_kept()
    {
        var game = GameTestHost.Create(load: false);
        var good = ThreeParts("1");
        var badPart = ThreeParts("2");
        badPart.itemType[1] = "RingMounter99";
        var badMetal = ThreeParts("3");
        badMetal.circleMaterialName = "Platinum";
        var numeric = ThreeParts("4");
        // A number in text form needs its own case because enum parsing accepts \"3\" as a value;
        // only a real part name may pass.
        numeric.itemType[0] = "3";
        game.Files.WriteAllText(File, JsonHelper.ToJson(new[] { good, badPart, badMetal, numeric }, true));

        Assert.Equal(new[] { "1" }, RingJsonManager.GetDesingedRings()!.Select(d => d.itemID));
        // Reads a second time so that the count below, three for three bad designs, also shows
        // that a design is not reported again on each read.
        RingJsonManager.GetDesingedRings();
        Assert.Equal(3, game.Log.Lines.Count(l => l.Message.Contains("is left out")));
    }

    [Fact]
    public void The_record_of_placed_parts_names_them_in_order_and_keeps_the_top_option()
    {
        GameTestHost.Create(load: false);
        var circle = new GameObject("Circle");
        circle.AddComponent<CircleMaterialController>().materialInfo = new DesingCircleMaterialInfo { materialType = MaterialType.Bronz };
        var top = new GameObject("Top");
        var options = top.AddComponent<ItemMaterialOptionController>();
        options.materialOptions.AddRange(Enumerable.Range(0, 4).Select(i => new Corvana.Engine.Rendering.Material("Option" + i)));
        // Picks option 3 of the four, numbered 0 to 3, and the record must carry this index.
        options.SetRendererProperty(3);
        var parts = new List<RingItem>
        {
            new(ContentItemType.Circle, DesignRingType.RingCircle3, circle),
            new(ContentItemType.Mounter, DesignRingType.RingMounter12, new GameObject("Mounter")),
            new(ContentItemType.Top, DesignRingType.RingTop7, top),
        };

        var record = DesignedRingRecord.Build(parts, "77");
        // Without a top there is no option to read, so the index falls back to 0.
        var noTop = DesignedRingRecord.Build(parts.Take(2).ToList(), "78");

        Assert.Equal("RingCircle3_RingMounter12_RingTop7", record.itemName);
        Assert.Equal(3, record.topMaterialIndex);
        Assert.Equal("Bronz", record.circleMaterialName);
        Assert.Equal(new[] { "Circle", "Mounter", "Top" }, record.contentType);
        Assert.Equal(new[] { "RingCircle3", "RingMounter12", "RingTop7" }, record.itemType);
        Assert.Equal(0, noTop.topMaterialIndex);
    }

    [Fact]
    public void A_new_design_never_takes_the_identifier_of_a_stored_one()
    {
        var stored = new[] { ThreeParts("40"), ThreeParts("41") };
        // The first argument is the number to try. 39 is free and is used as it stands; 40 is
        // taken and so is 41, which leaves 42.
        Assert.Equal("39", DesignedRingRecord.NewItemID(39, stored));
        Assert.Equal("42", DesignedRingRecord.NewItemID(40, stored));
    }

    [Fact]
    public void The_layout_gives_no_circle_for_the_picker_and_places_every_part()
    {
        GameTestHost.Create(load: false);
        // The picker's layout has no circle or mounter entries, so null is the expected answer
        // there and callers must allow for it.
        Assert.Null(RingJsonManager.GetCircleData(DesignRingType.RingCircle1, RingDataType.UI));
        foreach (var layout in new[] { RingDataType.Game, RingDataType.Design })
        {
            // Goes through each pairing of circle with mounter and of mounter with top, since a
            // gap in the tables would show up only when a player chose that very pair.
            foreach (var circle in DesignRingTypes.Circles)
            {
                Assert.NotNull(RingJsonManager.GetCircleData(circle, layout));
                foreach (var mounter in DesignRingTypes.Mounters) Assert.NotNull(RingJsonManager.GetMounter(circle, mounter, layout));
            }
            foreach (var mounter in DesignRingTypes.Mounters)
            foreach (var top in DesignRingTypes.Tops)
                Assert.NotNull(RingJsonManager.GetTop(mounter, top, layout));
        }
        // The picker looks parts up one at a time, so each needs an entry of its own whatever it
        // is combined with.
        foreach (var part in DesignRingTypes.Circles.Concat(DesignRingTypes.Mounters).Concat(DesignRingTypes.Tops))
            Assert.NotNull(RingJsonManager.GetUIData(part));
        Assert.Null(RingJsonManager.GetMounter(DesignRingType.RingCircle1, DesignRingType.RingMounter1, RingDataType.UI));
    }
}
