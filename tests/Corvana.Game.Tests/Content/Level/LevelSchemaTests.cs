/*
 * Checks the JSON schema for level files from three sides: the shipped levels pass it, sample
 * mistakes fail it, and its numbers and word lists equal the constants and catalogues of the game.
 * Problems evaluates a level text against the schema and turns failures into readable lines, where
 * an empty list means valid. The other tests read the schema itself as plain JSON through
 * SchemaText and compare its nodes with the game's values. Both views come from the same file in
 * the assets folder beside the test binaries, so a limit changed in the code must be changed in
 * the schema too.
 */
using System.Text.Json;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Level;
using Json.Schema;

namespace Corvana.Game.Tests.Content.Level;

/// <summary>The published level schema: every shipped level meets it, it catches a designer's slips, and it says what the game reads.</summary>
public class LevelSchemaTests
{
    /// <summary>
    /// Resolved from the test binary's folder, so the tests do not depend on the working directory.
    /// </summary>
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "levels");
    private const string SchemaFile = "level.schema.json";

    // The game's reader takes comments and trailing commas; so does the check.
    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Built on first use and then shared, so the many theory cases do not each read and compile
    /// the schema.
    /// </summary>
    private static readonly Lazy<JsonSchema> Schema = new(() => JsonSchema.FromText(File.ReadAllText(Path.Combine(Folder, SchemaFile))));

    /// <summary>
    /// Reads and parses the file anew on each access, so a test that walks many nodes should keep
    /// the element in a local, as the pointer test does.
    /// </summary>
    private static JsonElement SchemaText => JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, SchemaFile))).RootElement;

    /// <summary>Where the level breaks the schema, one line per failed keyword; empty for a level that meets it.</summary>
    private static List<string> Problems(string levelJson)
    {
        using var doc = JsonDocument.Parse(levelJson, Reading);
        // List output gives the failures as one flat sequence in Details instead of a nested tree,
        // so a single pass over it finds them.
        var result = Schema.Value.Evaluate(doc.RootElement, new EvaluationOptions { OutputFormat = OutputFormat.List });
        // The verdict decides, not the error list: a valid level returns early, and an invalid one
        // without any error text still yields the single line "invalid". An empty result therefore
        // surely means the level passed.
        if (result.IsValid) return new List<string>();
        return (result.Details ?? new List<EvaluationResults>())
            .Where(d => d.Errors is { Count: > 0 })
            .SelectMany(d => d.Errors!.Select(e => $"{d.InstanceLocation}: {e.Key} {e.Value}"))
            .DefaultIfEmpty("invalid")
            .ToList();
    }

    /// <summary>
    /// The schema lives in the same folder as the levels, so the files are filtered by level name
    /// as well as by pattern. The ordinal sort keeps the order of the cases the same on every
    /// machine.
    /// </summary>
    public static IEnumerable<object[]> ShippedFiles() =>
        Directory.EnumerateFiles(Folder, LevelLibrary.FilePattern)
            .Where(p => LevelLibrary.IsLevelName(Path.GetFileNameWithoutExtension(p)))
            .Order(StringComparer.Ordinal)
            .Select(p => new object[] { Path.GetFileName(p) });

    [Fact]
    public void Twenty_levels_are_shipped_beside_the_schema()
    {
        // Guards the theory below as well: the count shows that the folder was found and that the
        // filter did not drop a level.
        Assert.Equal(20, ShippedFiles().Count());
        Assert.Equal("https://json-schema.org/draft/2020-12/schema", SchemaText.GetProperty("$schema").GetString());
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_level_meets_the_schema_and_names_it(string file)
    {
        var text = File.ReadAllText(Path.Combine(Folder, file));
        Assert.Empty(Problems(text));
        using var doc = JsonDocument.Parse(text, Reading);
        // Editors find the schema through the file's own "$schema" member, relative to the file.
        Assert.Equal(SchemaFile, doc.RootElement.GetProperty("$schema").GetString());
    }

    /// <summary>
    /// Each sample should break one rule only. The test asks for at least one problem, not for a
    /// particular one, so a second mistake in a sample could hide that the intended rule is gone.
    /// </summary>
    [Theory]
    [InlineData("""{ "patern": [] }""", "a misspelt member")]
    [InlineData("""{ "track": { "length": 10 } }""", "a track shorter than the game plays")]
    [InlineData("""{ "obstacles": [ { "kind": "anvil", "z": 40 } ] }""", "an unknown hazard")]
    [InlineData("""{ "obstacles": [ { "kind": "saw" } ] }""", "a hazard with no z")]
    [InlineData("""{ "obstacles": [ { "kind": "fall", "z": 40, "tweenTime": 0 } ] }""", "a zero motion time")]
    [InlineData("""{ "gates": [ { "kind": "shape", "z": 40 } ] }""", "a shape gate without its shape")]
    [InlineData("""{ "gates": [ { "kind": "shape", "z": 40, "shape": "Shape_99" } ] }""", "a shape the hand lacks")]
    [InlineData("""{ "vacuums": [ { "z": 40, "side": "middle" } ] }""", "a vacuum on neither side")]
    [InlineData("""{ "patterns": [ { "shape": "row", "z": 20, "lanes": [ -1 ] } ] }""", "a lane before the first")]
    [InlineData("""{ "environment": { "sky": "blue" } }""", "a colour that is not #RRGGBB")]
    public void The_schema_catches_what_a_designer_might_mistype(string level, string slip)
    {
        Assert.True(Problems(level).Count > 0, $"the schema let {slip} through");
    }

    [Fact]
    public void A_small_level_with_comments_and_every_element_meets_the_schema()
    {
        // The comment after the first member and the comma after the last are deliberate: strict
        // JSON refuses both, so the text parses only through the lenient Reading options.
        const string level = """
            { "$schema": "level.schema.json", // checked as the game reads it
              "track": { "length": 60, "lanes": [ -1, 0, 1 ], "magnetZ": 12, "rainbowGateZ": 30 },
              "patterns": [ { "shape": "points", "z": 20, "points": [ { "x": 0, "z": 20, "special": false } ] } ],
              "gates": [ { "kind": "shape", "z": 15, "shape": "RockShape" }, { "kind": "rainbow", "z": 30 } ],
              "obstacles": [ { "kind": "saw", "z": 40, "lane": 1, "range": 1.2, "tweenTime": 1.2, "delay": 0, "stagger": 0 } ],
              "vacuums": [ { "z": 50, "side": "left", "button": { "z": 44, "lane": 0 } } ],
              "upgrades": [ { "z": 25, "lane": 2 } ],
              "props": [ { "kind": "buoy", "side": "right", "z": 10 } ],
              "environment": { "sky": "#BDEFF5" },
            }
            """;
        Assert.Empty(Problems(level));
    }

    /// <summary>The schema's bounds are the game's: a value the schema allows is one the game keeps as it is.</summary>
    public static IEnumerable<object[]> Bounds() => new[]
    {
        new object[] { "/properties/patterns/maxItems", LevelLimits.MaxPatterns },
        new object[] { "/properties/gates/maxItems", LevelLimits.MaxGates },
        new object[] { "/properties/obstacles/maxItems", LevelLimits.MaxObstacles },
        new object[] { "/properties/props/maxItems", LevelLimits.MaxProps },
        new object[] { "/properties/bracelets/maxItems", LevelLimits.MaxBraceletRows },
        new object[] { "/properties/vacuums/maxItems", LevelLimits.MaxVacuums },
        new object[] { "/properties/upgrades/maxItems", LevelLimits.MaxUpgrades },
        new object[] { "/$defs/pattern/properties/lanes/maxItems", LevelLimits.MaxListedLanes },
        new object[] { "/$defs/pattern/properties/points/maxItems", LevelLimits.MaxRings },
        new object[] { "/$defs/braceletRow/properties/lanes/maxItems", LevelLimits.MaxListedLanes },
        new object[] { "/properties/floorCount/maximum", LevelLayout.MaxFloorCount },
        new object[] { "/$defs/track/properties/lanes/maxItems", LevelLimits.MaxLanes },
        new object[] { "/$defs/lane/maximum", LevelLimits.MaxLanes - 1 },
        new object[] { "/$defs/track/properties/length/minimum", TrackGeometry.MinTrackLength },
        new object[] { "/$defs/track/properties/length/maximum", TrackGeometry.MaxTrackLength },
        new object[] { "/$defs/track/properties/width/minimum", TrackGeometry.MinTrackWidth },
        new object[] { "/$defs/track/properties/width/maximum", TrackGeometry.MaxTrackWidth },
        new object[] { "/$defs/pattern/properties/count/maximum", PatternShapes.MaxCount },
        new object[] { "/$defs/pattern/properties/spacing/minimum", TrackGeometry.MinPieceSpacing },
        new object[] { "/$defs/pattern/properties/y/minimum", TrackGeometry.FingerBandLow },
        new object[] { "/$defs/pattern/properties/y/maximum", TrackGeometry.FingerBandHigh },
        new object[] { "/$defs/braceletRow/properties/y/minimum", TrackGeometry.WristBandLow },
        new object[] { "/$defs/braceletRow/properties/y/maximum", TrackGeometry.WristBandHigh },
        new object[] { "/$defs/gate/properties/width/minimum", GateLayout.MinWidth },
        new object[] { "/$defs/obstacle/properties/count/maximum", ObstacleLayout.MaxCount },
        new object[] { "/$defs/obstacle/properties/spacing/minimum", ObstacleLayout.MinSpacing },
        new object[] { "/$defs/obstacle/properties/spacing/maximum", ObstacleLayout.MaxSpacing },
        new object[] { "/$defs/obstacle/properties/range/minimum", ObstacleLayout.MinRange },
        new object[] { "/$defs/obstacle/properties/tweenTime/minimum", ObstacleLayout.MinTweenTime },
        new object[] { "/$defs/obstacle/properties/tweenTime/maximum", ObstacleLayout.MaxSeconds },
        new object[] { "/$defs/seconds/maximum", ObstacleLayout.MaxSeconds },
    };

    /// <summary>
    /// Each row pairs a path into the schema with the game's constant. Lanes are numbered from
    /// zero, so the highest lane allowed is MaxLanes - 1, while the list of lanes may hold MaxLanes
    /// entries.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bounds))]
    public void A_bound_of_the_schema_is_the_game_s_own(string pointer, double expected)
    {
        var node = SchemaText;
        // Follows the pointer one member at a time: "/$defs/lane/maximum" goes through $defs, then
        // lane, then maximum. GetProperty throws when a member is missing, so a bound dropped from
        // the schema fails the test too. Only object members are followed, not array indexes.
        foreach (var part in pointer.Split('/', StringSplitOptions.RemoveEmptyEntries)) node = node.GetProperty(part);
        // Compared to four decimals, because a float constant widened to double is not exactly the
        // decimal written in the file: 0.1f becomes 0.10000000149.
        Assert.Equal(expected, node.GetDouble(), 4);
    }

    /// <summary>Every list of the format has its limit, so no file the schema takes can hold more than the game builds.</summary>
    [Fact]
    public void Every_list_of_the_schema_has_a_limit()
    {
        // Collects the path of each offending node instead of stopping at the first, so one
        // failure shows them all.
        var unlimited = new List<string>();
        // Visits the schema depth first, with the path so far in the second argument, so that a
        // hit can be reported as a pointer such as "/properties/gates".
        void Walk(JsonElement node, string at)
        {
            if (node.ValueKind == JsonValueKind.Array)
            {
                // Array items have no name, so their index stands in the path.
                var i = 0;
                foreach (var item in node.EnumerateArray()) Walk(item, $"{at}/{i++}");
                return;
            }
            if (node.ValueKind != JsonValueKind.Object) return;
            // The kind of "type" is tested before its text is read, because GetString throws on an
            // object, and a level member could itself be called "type" inside a "properties" node.
            if (node.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String && type.GetString() == "array"
                && !node.TryGetProperty("maxItems", out _))
                unlimited.Add(at);
            // Goes on below a list that has its limit, since its items can hold lists of their
            // own, as the lanes of a pattern do.
            foreach (var member in node.EnumerateObject()) Walk(member.Value, $"{at}/{member.Name}");
        }
        Walk(SchemaText, "");
        Assert.Empty(unlimited);
    }

    [Fact]
    public void The_schema_offers_every_gate_shape_and_hazard_the_game_reads()
    {
        var shapes = SchemaText.GetProperty("$defs").GetProperty("shape").GetProperty("enum").EnumerateArray().Select(e => e.GetString()!);
        // Both sides are sorted, so the order in the schema is free, but a shape missing or
        // surplus on either side fails.
        Assert.Equal(SpriteArt.Shapes.Select(s => s.ToString()).Order(), shapes.Order());
        var kinds = SchemaText.GetProperty("$defs").GetProperty("obstacle").GetProperty("properties").GetProperty("kind")
            .GetProperty("enum").EnumerateArray().Select(e => e.GetString()!).ToList();
        // Two checks work together: each word of the schema must parse to a kind, and the counts
        // must agree. A kind added to ObstacleKind.All without a word in the schema passes the
        // first and fails the second.
        Assert.All(kinds, k => Assert.NotNull(ObstacleKind.Parse(k)));
        Assert.Equal(ObstacleKind.All.Count, kinds.Count);
    }
}
