/*
 * Loads a small level with a chosen swap probability and set of owned products, then checks which
 * gates took an owned shape in place of their authored one. Game builds the level for each theory
 * row, and the gates are grouped by pattern so that the limit is checked within one pattern. The
 * rows use only the probabilities 0 and 100, so the expected counts do not hang on chance.
 */
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Inventory;
using Corvana.Game.Track;

namespace Corvana.Game.Tests.Track;

public class PatternGateTests
{
    // Three shape gates and a rainbow gate lead into the first pattern; one gate leads into the second.
    private const string Level = """
        { "track": { "length": 120 },
          "patterns": [ { "shape": "lane", "z": 30, "count": 3 }, { "shape": "lane", "z": 70, "count": 3 } ],
          "gates": [
            { "z": 20, "x": -1.05, "shape": "RockShape" }, { "z": 20, "x": 1.05, "shape": "Shape_34" },
            { "z": 25, "shape": "PeaceShape" }, { "z": 27, "kind": "rainbow" },
            { "z": 60, "shape": "RockShape" } ] }
        """;

    /// <summary>
    /// Ownership is handed over as a beforeLoad step, one bought product record per name; an empty
    /// list stands for a player who owns nothing.
    /// </summary>
    private static GateFixture Game(string probability, params string[] owned) =>
        new(Level, beforeLoad: () => new DataManager().WriteJson(owned.Select(n => new ProductJson { itemName = n, isBuy = true }).ToList()),
            remote: new[] { ("expression_gate_probability", probability) });

    [Theory]
    [InlineData("100", new[] { "Shape_24", "Shape_123" }, 2)]
    [InlineData("100", new[] { "Shape_24" }, 1)]
    [InlineData("0", new[] { "Shape_24", "Shape_123" }, 0)]
    [InlineData("100", new string[0], 0)]
    public void Owned_special_shapes_replace_gate_shapes_at_most_once_per_pattern(string probability, string[] owned, int replaced)
    {
        var f = Game(probability, owned);
        // A pattern's gates are found through the parent it shares with them, inactive ones
        // included: those at z 20, 20, 25 and 27 with the pattern at 30, the one at 60 with the
        // pattern at 70.
        var groups = f.Level.GameObject.GetComponentsInChildren<PatternCreater>()
            .Select(p => p.Transform.Parent!.GameObject.GetComponentsInChildren<Corvana.Game.Track.Gates.HandShapeGate>(true)).ToList();

        Assert.Equal(new[] { 4, 1 }, groups.Select(g => g.Count));
        var first = groups[0].Select(g => g.FingerType).ToList();
        // The owned names in the rows must stay apart from these three, or an untouched gate would
        // count as swapped. With two owned shapes, two gates change and 3 - 2 = 1 authored shape
        // is left.
        var authored = new[] { FingerType.RockShape, FingerType.Shape_34, FingerType.PeaceShape };
        var swapped = first.Where(s => owned.Contains(s.ToString())).ToList();
        Assert.Equal(replaced, swapped.Count);
        Assert.Equal(swapped.Count, swapped.Distinct().Count());
        Assert.Equal(3 - replaced, first.Count(authored.Contains));
        // The rainbow gate keeps its rainbow; the other pattern draws from the whole list again.
        Assert.Contains(FingerType.FullHandShape, first);
        Assert.Equal(replaced > 0, owned.Contains(groups[1][0].FingerType.ToString()));
        // Every gate was set up: it shows its own shape's picture.
        var sprites = GameManager.Instance.SpriteManager!;
        Assert.All(groups.SelectMany(g => g), g => Assert.Same(sprites.GetShapeInfo(g.FingerType).shapeGateSprite, g.sRenderer!.Sprite));
    }
}
