/*
 * Checks the ring layout that RingJsonEditor builds from the catalogue prefabs: the layout file on
 * disk must equal its text exactly, and the built records must pass through JsonHelper unchanged.
 */
using Corvana.Game.Content;
using Corvana.Game.Content.Designer;
using Corvana.Game.Core;
using Corvana.Game.Designer;
using Corvana.Game.Rings;

namespace Corvana.Game.Tests.Designer;

public class RingJsonEditorTests
{
    [Fact]
    public void The_shipped_layout_is_what_the_editor_makes_from_the_part_models()
    {
        GameTestHost.Create(load: false);
        var made = new RingJsonEditor(CatalogueContent.Prefabs()).BuildText();
        // The comparison covers whitespace and line endings too, so any change to a part model or
        // to the JSON format means writing the file again.
        Assert.True(made == File.ReadAllText(RingLayoutResource.DefaultPath),
            "assets/ringdata/RingData.json is out of date: run Corvana.Desktop --ring-layout-editor assets/ringdata/RingData.json");
    }

    [Fact]
    public void Every_part_goes_through_the_layout_text_and_back_unchanged()
    {
        GameTestHost.Create(load: false);
        var built = new RingJsonEditor(CatalogueContent.Prefabs()).Build();
        var back = JsonHelper.FromJson<RingData>(JsonHelper.ToJson(built.ToArray(), true))!;

        // Two of the twelve records are the All and None entries picked out below; the other ten
        // are neither.
        Assert.Equal(10 + 2, back.Length);
        Assert.Equal(JsonHelper.ToJson(built.ToArray()), JsonHelper.ToJson(back));
        var ui = back.Single(r => r.ringType == DesignRingType.All).uiData;
        // There are 44 distinct types, and the 16 and 18 in the sum return below as mounters per
        // circle and top transforms per mounter.
        Assert.Equal(10 + 16 + 18, ui.Select(u => u.topType).Distinct().Count());
        var stones = back.Single(r => r.ringType == DesignRingType.None).ringDesignData.mounterData;
        Assert.All(stones, m => Assert.Equal(18, m.topTransform.Count));
        Assert.All(back.Where(r => DesignRingTypes.IsCircle(r.ringType)), r => Assert.Equal(16, r.gameData.mounterData.Count));
    }
}
