/*
 * Checks how the gates in a level file become shapes, widths, positions and pattern groups, and
 * what is said about those that cannot be used as written. The layout tests stop at LevelLayout,
 * through the Layout helper. The others install the fake catalogue, register the text as Level1
 * and look at the gates in the built level, so the catalogue has to be in place before the text is
 * registered.
 */
using Corvana.Engine.Services;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Level;
using Corvana.Game.Core;
using Corvana.Game.Track;
using Corvana.Game.Track.Gates;

namespace Corvana.Game.Tests.Content.Level;

public class GateLayoutTests
{
    private static LevelLayout Layout(string json)
    {
        Assert.True(LevelFileReader.TryRead(json, out var file, out var error), error);
        return LevelLayout.From(file);
    }

    [Fact]
    public void Each_pattern_gets_its_own_group_with_the_gates_that_lead_into_it()
    {
        var game = LevelTestKit.Game();
        FakeCatalogue.Install(game);
        // The patterns stand at 20 and 50. Gate 20 is level with the first pattern and still
        // belongs to it, 40 and 45 lead into the second, and 80 has no pattern beyond it.
        Assert.True(LevelLibrary.RegisterText(game.Resources, "Level1", """
            { "track": { "length": 100 },
              "patterns": [ { "shape": "lane", "z": 20, "count": 3 }, { "shape": "row", "z": 50 } ],
              "gates": [ { "z": 10 }, { "z": 20 }, { "z": 40 }, { "z": 45 }, { "z": 80 } ] }
            """));
        var root = GameManager.Instance.LevelManager!.level!;

        // The gates are searched from the pattern's parent, because they hang beside the pattern
        // in its group and not beneath it.
        var groups = root.GetComponentsInChildren<PatternCreater>()
            .Select(p => p.Transform.Parent!.GameObject.GetComponentsInChildren<HandShapeGate>(true).Select(g => g.Transform.Position.Z))
            .ToList();
        // A gate belongs to the first pattern at or beyond it; one past the last pattern joins the last.
        Assert.Equal(new[] { 10f, 20f }, groups[0]);
        Assert.Equal(new[] { 40f, 45f, 80f }, groups[1]);
        // The rings stay with their own pattern.
        Assert.Equal(3, root.GetComponentsInChildren<PatternCreater>()[0].GameObject.GetComponentsInChildren<Corvana.Game.Hand.CollectableInteractController>().Count);
    }

    [Fact]
    public void Gates_without_a_shape_show_the_peace_sign_and_gates_side_by_side_share_the_track()
    {
        var layout = Layout("""
            { "track": { "length": 100, "width": 4.2 }, "patterns": [ { "z": 30 } ],
              "gates": [ { "z": 20 }, { "z": 25, "x": -1.05, "shape": "rockshape" }, { "z": 25.2, "x": 1.05, "kind": "rainbow" },
                         { "z": 28, "x": 3, "width": 2 } ] }
            """);

        // The rainbow gate has no shape either, yet draws no warning. Lines about gates[3] are set
        // aside here because its position is checked further down.
        Assert.Equal(new[] { "gates[0] at z 20: no \"shape\"; PeaceShape is shown" }, layout.Warnings.Where(w => !w.Contains("gates[3]")));
        Assert.Equal(new[] { FingerType.PeaceShape, FingerType.RockShape, FingerType.FullHandShape, FingerType.PeaceShape }, layout.Gates.Select(g => g.Shape));
        // A gate alone takes the full 4.2. Those at 25 and 25.2 count as side by side and get half
        // each, while a written width of 2 is kept. That last gate reaches 1 to either side of its
        // centre, so on a track ending at 2.1 its centre can go no further than 1.1.
        Assert.Equal(new[] { 4.2f, 2.1f, 2.1f, 2f }, layout.Gates.Select(g => g.Width));
        // A gate off the edge is pulled back until it stands on the track, and that is said.
        Assert.Equal(1.1f, layout.Gates[3].Position.X, 3);
        Assert.Contains(layout.Warnings, w => w.StartsWith("gates[3] at z 28: x 3", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{ "z": 20, "shape": "Shape_99" }""", "gates[0] at z 20: unknown shape \"Shape_99\"; left out")]
    [InlineData("""{ "z": 20, "shape": "IndexFinger" }""", "gates[0] at z 20: unknown shape \"IndexFinger\"; left out")]
    [InlineData("""{ "z": 20, "shape": "5" }""", "gates[0] at z 20: unknown shape \"5\"; left out")]
    [InlineData("""{ "z": 20, "kind": "upgrade" }""", "gates[0] at z 20: unknown kind \"upgrade\" (\"shape\" or \"rainbow\"); left out")]
    public void A_gate_that_cannot_be_built_is_left_out_and_named_once_when_the_file_is_read(string gate, string warning)
    {
        var game = LevelTestKit.Game();
        FakeCatalogue.Install(game);
        var json = $$"""{ "track": { "length": 100 }, "patterns": [ { "z": 30 } ], "gates": [ {{gate}}, { "z": 40, "shape": "Shape_24" } ] }""";

        Assert.True(LevelLibrary.RegisterText(game.Resources, "Level1", json));
        var root = GameManager.Instance.LevelManager!.level!;
        // The level runs for a few steps before the log is read, so a warning repeated while
        // playing would break the exact one-line match below.
        game.Step(3);

        var logged = game.Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.Contains("gates[")).Select(l => l.Message).ToList();
        Assert.Equal(new[] { "Level file 'Level1.json': " + warning }, logged);
        // The level still plays, with the good gate.
        Assert.Equal(FingerType.Shape_24, root.GetComponentsInChildren<HandShapeGate>(true).Single().FingerType);
    }
}
