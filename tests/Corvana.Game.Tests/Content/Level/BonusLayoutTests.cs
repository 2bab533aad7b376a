/*
 * Checks how LevelLayout places vacuums, their buttons and upgrade gates from the text of a level
 * file. Read parses the JSON, fails with the reader's own error if that does not work, and
 * converts the result. Input that cannot be used as written is corrected or dropped, and Fixes
 * counts these cases, so a clean file must give zero.
 */
using System.Numerics;
using Corvana.Game.Content.Level;

namespace Corvana.Game.Tests.Content.Level;

public class BonusLayoutTests
{
    private static LevelLayout Read(string json)
    {
        Assert.True(LevelFileReader.TryRead(json, out var file, out var error), error);
        return LevelLayout.From(file);
    }

    [Fact]
    public void Vacuums_stand_at_their_edge_with_their_button_in_its_lane_and_gates_over_their_lanes()
    {
        var layout = Read("""
            {
              "track": { "length": 100, "width": 5, "lanes": [-1.5, -0.5, 0.5, 1.5] },
              "vacuums": [ { "z": 40, "side": "left", "button": { "z": 30, "lane": 1 } }, { "z": 60 } ],
              "upgrades": [ { "z": 20, "lane": 2 } ]
            }
            """);

        Assert.Equal(0, layout.Fixes);
        // The track is 5 wide, so its left edge is at -2.5, and the tower stands TowerOutset
        // beyond it.
        Assert.Equal(new Vector3(-2.5f - BonusLayout.TowerOutset, 0f, 40f), layout.Vacuums[0].Position);
        // Side is -1 for left and 1 for right. Lane 1 is the second entry of the lanes, which puts
        // the button at x -0.5.
        Assert.Equal((-1f, new Vector3(-0.5f, 0f, 30f)), (layout.Vacuums[0].Side, layout.Vacuums[0].Button));
        // A vacuum without a side stands at the right, and one without a button has null there.
        Assert.Equal((1f, (Vector3?)null), (layout.Vacuums[1].Side, layout.Vacuums[1].Button));
        Assert.Equal(new[] { new Vector3(0.5f, 0f, 20f) }, layout.Upgrades);
    }

    [Theory]
    // An unknown side stands at the right.
    [InlineData("""{ "z": 40, "side": "middle" }""", 1f, null)]
    // A button after its vacuum is brought to just before the field, where the hand meets it first.
    [InlineData("""{ "z": 40, "side": "right", "button": { "z": 55, "lane": 0 } }""", 1f, 40f - BonusLayout.ButtonLead)]
    // A lane the track lacks takes the nearest one.
    [InlineData("""{ "z": 40, "side": "left", "button": { "z": 30, "lane": 9 } }""", -1f, 30f)]
    public void A_vacuum_typed_wrong_still_stands_where_it_plays_and_the_fix_is_counted(string vacuum, float side, float? buttonZ)
    {
        var layout = Read($$"""{ "track": { "length": 100, "lanes": [-1.5, 0, 1.5] }, "vacuums": [ {{vacuum}}, null ] }""");

        // The null entry is one fix and the mistyped value another, hence at least two.
        Assert.True(layout.Fixes >= 2);
        var v = Assert.Single(layout.Vacuums);
        Assert.Equal(side, v.Side);
        Assert.Equal(buttonZ, v.Button?.Z);
        // Whatever lane was asked for, the button has to end up on one that exists.
        if (v.Button is { } b) Assert.Contains(b.X, layout.Lanes);
    }
}
