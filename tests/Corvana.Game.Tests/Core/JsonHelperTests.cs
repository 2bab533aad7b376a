/*
 * Checks that JsonHelper writes an array of records as an object holding one list under "name",
 * and reads such text back whatever its whitespace or member order. The shared records leave some
 * members unset, so the expected text also shows that defaults such as false and 0 are written
 * out.
 */
using Corvana.Game.Core;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Core;

public class JsonHelperTests
{
    private static readonly ProductJson[] Records =
    {
        new() { itemName = "WhiteHand", isBuy = true },
        new() { itemName = "SpecialRing7", adCount = 2, upgradeLevel = 1 },
    };

    [Fact]
    public void Records_are_written_compact_in_member_order_and_indented_on_request()
    {
        const string compact = "{\"name\":[{\"itemName\":\"WhiteHand\",\"isBuy\":true,\"adCount\":0,\"upgradeLevel\":0}," +
                               "{\"itemName\":\"SpecialRing7\",\"isBuy\":false,\"adCount\":2,\"upgradeLevel\":1}]}";
        Assert.Equal(compact, JsonHelper.ToJson(Records));
        var pretty = JsonHelper.ToJson(Records, true);
        Assert.Contains("\n", pretty);
        // Stripping all whitespace gives back the compact text only because no name in Records
        // contains a space.
        Assert.Equal(compact, string.Concat(pretty.Where(c => !char.IsWhiteSpace(c))));
    }

    [Theory]
    [InlineData("{\"name\":[{\"itemName\":\"A\",\"isBuy\":true}]}")]
    [InlineData("\r\n\t{ \"name\" :\n[ {\n\"isBuy\" : true ,\t\"itemName\":\"A\" } ]\n}\n")]
    public void Any_whitespace_and_member_order_reads(string text)
    {
        var read = JsonHelper.FromJson<ProductJson>(text)!;
        Assert.Equal(("A", true, 0), (read[0].itemName, read[0].isBuy, read[0].upgradeLevel));
    }

    [Fact]
    public void An_empty_list_and_a_missing_list_differ()
    {
        Assert.Empty(JsonHelper.FromJson<ProductJson>("{\"name\":[]}")!);
        // Text without the "name" member reads as null, while an empty list under it reads as an
        // empty result, so callers have to tell the two apart.
        Assert.Null(JsonHelper.FromJson<ProductJson>("{\"other\":[]}"));
    }
}
