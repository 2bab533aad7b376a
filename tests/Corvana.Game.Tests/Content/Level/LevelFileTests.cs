/*
 * Covers level files from text to layout: the twenty shipped levels, files that are broken or too
 * large, and values out of range. Shipped reads a level straight through LevelFileReader and
 * LevelLayout, for checks on the geometry. The refusal tests go through LevelLibrary, where a file
 * either registers or is skipped with an error line, so they count log lines before and after.
 * LevelWith, Many and Points build the long texts from the LevelLimits constants, which lets most
 * of these tests follow a changed limit.
 */
using System.Numerics;
using Corvana.Engine.Services;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Level;

namespace Corvana.Game.Tests.Content.Level;

public class LevelFileTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    public static IEnumerable<object[]> ShippedLevels() => Enumerable.Range(1, 20).Select(n => new object[] { n });

    /// <summary>
    /// Reads the file without registering it, and a failed read reports the reader's own error as
    /// the test's message.
    /// </summary>
    private static LevelLayout Shipped(int n)
    {
        var text = File.ReadAllText(Path.Combine(Folder, $"Level{n}.json"));
        Assert.True(LevelFileReader.TryRead(text, out var file, out var error), error);
        return LevelLayout.From(file);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_reads_cleanly_and_its_pieces_are_reachable(int n)
    {
        var layout = Shipped(n);
        // No fixes means that each value was in range as written. Without this check the range
        // checks below would prove little, since the layout pulls stray values into range itself.
        Assert.Equal(0, layout.Fixes);
        Assert.NotEmpty(layout.Patterns);
        float zMin = TrackGeometry.StartClearance, zMax = layout.Length - TrackGeometry.FinishClearance;
        foreach (var ring in layout.Rings)
        {
            Assert.InRange(ring.Y, TrackGeometry.FingerBandLow, TrackGeometry.FingerBandHigh);
            // X is measured from the middle of the track, so the absolute value checks both sides
            // against one limit.
            Assert.InRange(MathF.Abs(ring.X), 0f, layout.ReachLimit);
            Assert.InRange(ring.Z, zMin, zMax);
        }
        foreach (var bracelet in layout.Bracelets)
        {
            Assert.InRange(bracelet.Y, TrackGeometry.WristBandLow, TrackGeometry.WristBandHigh);
            Assert.InRange(MathF.Abs(bracelet.X), 0f, layout.ReachLimit);
            Assert.InRange(bracelet.Z, zMin, zMax);
        }
        // Pieces that share a spot would tangle their springs and frames.
        var spots = layout.Rings.Concat(layout.Bracelets).Select(p => new Vector2(p.X, p.Z)).ToList();
        // Each pair is compared once, rings and bracelets together. Only X and Z count, so a
        // bracelet right above or below a ring is too close even though their heights differ.
        for (var i = 0; i < spots.Count; i++)
            for (var j = i + 1; j < spots.Count; j++)
                Assert.True(Vector2.Distance(spots[i], spots[j]) >= TrackGeometry.MinPieceSpacing,
                    $"Level{n}: pieces at {spots[i]} and {spots[j]} are too close");
    }

    /// <summary>
    /// The comparison is strict: bands that merely touched would let one height suit both a finger
    /// and a wrist.
    /// </summary>
    [Fact]
    public void The_bands_keep_fingers_off_bracelets_and_the_wrist_off_rings() =>
        Assert.True(TrackGeometry.WristBandHigh < TrackGeometry.FingerBandLow);

    [Fact]
    public void Levels_grow_longer_and_fuller_from_an_easy_first_level()
    {
        var layouts = Enumerable.Range(1, 20).Select(Shipped).ToList();
        // Neighbours are compared, and equal values pass, so a level may be as long as the one
        // before it but never shorter.
        for (var i = 1; i < layouts.Count; i++)
        {
            Assert.True(layouts[i].Length >= layouts[i - 1].Length, $"Level{i + 1} is shorter than Level{i}");
            Assert.True(layouts[i].FloorCount >= layouts[i - 1].FloorCount);
        }
        int Pieces(LevelLayout l) => l.Rings.Count() + l.Bracelets.Count;
        int Hazards(LevelLayout l) => l.Gates.Count + l.Obstacles.Count;
        // The list counts from zero: layouts[0] is Level1, layouts[9] is Level10 and layouts[19]
        // is Level20. The first level must have no gates, obstacles or bracelets at all.
        Assert.Equal(0, Hazards(layouts[0]));
        Assert.Empty(layouts[0].Bracelets);
        Assert.True(Pieces(layouts[19]) > 2 * Pieces(layouts[0]));
        Assert.True(Hazards(layouts[19]) > Hazards(layouts[9]));
    }

    [Fact]
    public void The_shipped_folder_registers_every_level_without_a_complaint()
    {
        var game = LevelTestKit.Game();
        // A registry of its own, apart from the game's, so the count of 20 can come only from this
        // folder. The game is still needed for its log.
        var registry = new ResourceRegistry();
        Assert.Equal(20, LevelLibrary.RegisterFolder(registry, Folder));
        Assert.Equal(20, registry.LoadAll<LevelScriptable>(LevelManager.LevelsFolder).Count);
        Assert.Equal(0, game.LogLines(LogLevel.Error));
    }

    /// <summary>
    /// The cases run from text that is not JSON, through valid JSON with the wrong root, to members
    /// of the wrong type. Each must end as a logged refusal and not as an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"track\": 5}")]
    [InlineData("{\"patterns\": {\"shape\": \"row\"}}")]
    [InlineData("{\"floorCount\": \"many\"}")]
    public void A_broken_level_file_is_skipped_with_one_log_line(string text)
    {
        var game = LevelTestKit.Game(level: 2);
        var registry = game.Resources;
        var errorsBefore = game.LogLines(LogLevel.Error);

        Assert.False(LevelLibrary.RegisterText(registry, "Level2", text));
        // Clears whatever stands under this path, so the last check finds no level 2. The second
        // try must be refused and logged again, which makes two errors in all.
        registry.Unregister("Levels/Level2");
        Assert.False(LevelLibrary.RegisterText(registry, "Level2", text));

        Assert.Equal(errorsBefore + 2, game.LogLines(LogLevel.Error));
        Assert.Contains(game.Log.Lines, l => l.Message.StartsWith("Level file 'Level2.json' skipped: ", StringComparison.Ordinal)
            && !l.Message.Contains('\n'));
        // The funnel treats it as missing: level 2 falls through to the loop list's second entry, asset 2 again.
        Assert.Null(new LevelManager().GetLevel());
    }

    [Fact]
    public void A_folder_with_a_broken_file_keeps_the_good_ones()
    {
        var game = LevelTestKit.Game();
        var dir = Directory.CreateTempSubdirectory("corvana-levels-");
        try
        {
            // The comment and the trailing commas are deliberate: strict JSON forbids them, but
            // the reader must accept them in files written by hand.
            File.WriteAllText(Path.Combine(dir.FullName, "Level1.json"),
                "{ \"track\": { \"length\": 60 }, // a designer's note\n \"patterns\": [ { \"z\": 20 } ], }");
            File.WriteAllText(Path.Combine(dir.FullName, "Level2.json"), "{ \"track\": ");
            // The name has no level number, so the folder scan must pass it over in silence. Only
            // the cut-off Level2 may add an error, which keeps the count at 1.
            File.WriteAllText(Path.Combine(dir.FullName, "Levels.json"), "not a level");
            var registry = new ResourceRegistry();
            Assert.Equal(1, LevelLibrary.RegisterFolder(registry, dir.FullName));
            Assert.True(registry.Contains("Levels/Level1"));
            Assert.False(registry.Contains("Levels/Level2"));
            Assert.Equal(1, game.LogLines(LogLevel.Error));
        }
        finally { dir.Delete(recursive: true); }
    }

    /// <summary>A level file of one lane pattern, with the members given replacing or joining it.</summary>
    private static string LevelWith(string members) =>
        "{ \"patterns\": [ { \"shape\": \"lane\", \"z\": 20 } ]" + (members.Length > 0 ? ", " + members : "") + " }";

    private static string Many(int count, string item) => string.Join(",", Enumerable.Repeat(item, count));

    /// <summary>
    /// Z runs from 10 to 59 and then starts again: point 49 stands at 59 and point 50 at 10. Any
    /// number of points therefore fits on a short track, though many share a spot.
    /// </summary>
    private static string Points(int count) =>
        "{ \"shape\": \"points\", \"z\": 10, \"points\": [" + string.Join(",", Enumerable.Range(0, count).Select(i => $"{{\"x\":0,\"z\":{10 + i % 50}}}")) + "] }";

    /// <summary>
    /// Each case pairs a text with words its refusal must contain. Lists go one past their limit,
    /// and the first case is padded with spaces so that only its size is wrong. The last two have
    /// no usable pattern: one list is empty, and the other holds only an unknown shape.
    /// </summary>
    public static IEnumerable<object[]> RefusedLevels() => new[]
    {
        new object[] { LevelWith("\"difficulty\": 1" + new string(' ', LevelLimits.MaxFileBytes)), "bytes" },
        new object[] { LevelWith("\"track\": { \"lanes\": [" + Many(LevelLimits.MaxLanes + 1, "0") + "] }"), "lanes" },
        new object[] { "{ \"patterns\": [" + Many(LevelLimits.MaxPatterns + 1, "{ \"z\": 20 }") + "] }", "patterns" },
        new object[] { "{ \"patterns\": [ { \"shape\": \"row\", \"z\": 20, \"lanes\": [" + Many(LevelLimits.MaxListedLanes + 1, "1") + "] } ] }", "lanes named by one pattern" },
        new object[] { "{ \"patterns\": [" + Points(LevelLimits.MaxRings + 1) + "] }", "points in one pattern" },
        new object[] { LevelWith("\"vacuums\": [" + Many(LevelLimits.MaxVacuums + 1, "{ \"z\": 30 }") + "]"), "vacuums" },
        new object[] { LevelWith("\"upgrades\": [" + Many(LevelLimits.MaxUpgrades + 1, "{ \"z\": 30, \"lane\": 1 }") + "]"), "upgrades" },
        new object[] { LevelWith("\"props\": [" + Many(LevelLimits.MaxProps + 1, "{}") + "]"), "props" },
        new object[] { "{ \"patterns\": [] }", "nothing to collect" },
        new object[] { "{ \"patterns\": [ { \"shape\": \"spiral\", \"z\": 20 } ] }", "nothing to collect" },
    };

    [Theory]
    [MemberData(nameof(RefusedLevels))]
    public void A_level_file_over_the_limits_or_with_nothing_to_collect_is_refused_with_one_line(string text, string reason)
    {
        var game = LevelTestKit.Game();
        var dir = Directory.CreateTempSubdirectory("corvana-levels-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "Level7.json"), text);
            var errorsBefore = game.LogLines(LogLevel.Error);
            var registry = new ResourceRegistry();

            Assert.Equal(0, LevelLibrary.RegisterFolder(registry, dir.FullName));

            Assert.False(registry.Contains("Levels/Level7"));
            Assert.Equal(errorsBefore + 1, game.LogLines(LogLevel.Error));
            // The refusal must be the last line in the log, so anything logged after it would fail
            // the checks that follow.
            var line = game.Log.Lines[^1].Message;
            Assert.StartsWith("Level file 'Level7.json' skipped: ", line);
            Assert.Contains(reason, line);
            Assert.DoesNotContain('\n', line);
        }
        finally { dir.Delete(recursive: true); }
    }

    /// <summary>Each list within its limit, but more pieces in all than a level holds: the first ones are laid out and the rest said once.</summary>
    [Fact]
    public void Rings_and_bracelets_beyond_the_totals_are_left_out_with_one_line_each()
    {
        // The two patterns hold 501 and 509 points, 1010 together, though each stays under the
        // limit for one pattern. The 67 bracelet rows pass the total of 200 once each lays three,
        // which makes 201.
        var text = "{ \"patterns\": [" + Points(LevelLimits.MaxRings / 2 + 1) + "," + Points(LevelLimits.MaxRings / 2 + 9) + "], "
            + "\"bracelets\": [" + Many(LevelLimits.MaxBracelets / 3 + 1, "{ \"z\": 30 }") + "] }";
        // LayOut returns the reason for a refusal, so null means the file was taken. Going over a
        // total is only a warning, unlike going over the limit of a single list.
        Assert.Null(LevelLibrary.LayOut(text, "Level7", out var layout));

        Assert.Equal(LevelLimits.MaxRings, layout!.Rings.Count());
        Assert.Equal(LevelLimits.MaxBracelets, layout.Bracelets.Count);
        Assert.Contains("it lays out 1010 rings, more than the 1000 a level may hold; the 10 after the first 1000 are left out", layout.Warnings);
        Assert.Single(layout.Warnings, w => w.Contains("bracelets, more than the 200", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_at_the_limits_is_accepted()
    {
        // The rings reach their total exactly, as two halves. The bracelets do so when each row
        // fills every lane, hence the division by MaxLanes. Only errors are counted, so warnings
        // would not fail this test.
        var text = "{ \"track\": { \"length\": 2000, \"lanes\": [" + Many(LevelLimits.MaxLanes, "0") + "] }, \"patterns\": ["
            + Points(LevelLimits.MaxRings / 2) + "," + Points(LevelLimits.MaxRings / 2) + "], "
            + "\"bracelets\": [" + Many(LevelLimits.MaxBracelets / LevelLimits.MaxLanes, "{ \"z\": 30 }") + "], "
            + "\"props\": [" + Many(LevelLimits.MaxProps, "{ \"z\": 10 }") + "] }";
        var game = LevelTestKit.Game();
        Assert.True(LevelLibrary.RegisterText(game.Resources, "Level7", text));
        Assert.Equal(0, game.LogLines(LogLevel.Error));
    }

    [Fact]
    public void Odd_values_are_pulled_onto_the_track_and_counted()
    {
        // Nearly every value is out of range or unknown. Length, width and floor count go to their
        // nearest limit, while the unreadable water colour falls back to the default look.
        const string text = """
            {
              "track": { "length": -5, "width": 100, "lanes": [-40, 0, 40] },
              "patterns": [
                { "shape": "lane", "z": 1, "count": 1000, "spacing": 0, "lane": 7, "y": 3 },
                { "shape": "spiral", "z": 20 },
                { "shape": "points", "z": 25, "points": [ null, { "x": 0, "z": 25, "y": -1 } ] },
                null
              ],
              "bracelets": [ { "z": 40, "lanes": [-3], "y": 0.9 } ],
              "floorCount": 0,
              "environment": { "water": "teal" }
            }
            """;
        Assert.True(LevelFileReader.TryRead(text, out var file, out var error), error);
        var layout = LevelLayout.From(file);

        Assert.True(layout.Fixes > 0);
        Assert.Equal(TrackGeometry.MinTrackLength, layout.Length);
        Assert.Equal(TrackGeometry.MaxTrackWidth, layout.Width);
        Assert.Equal(1, layout.FloorCount);
        Assert.Equal(LevelLook.Default.Water, layout.Look.Water);
        Assert.All(layout.Rings, r => Assert.InRange(r.Y, TrackGeometry.FingerBandLow, TrackGeometry.FingerBandHigh));
        Assert.All(layout.Rings, r => Assert.InRange(MathF.Abs(r.X), 0f, layout.ReachLimit));
        Assert.All(layout.Rings, r => Assert.InRange(r.Z, TrackGeometry.StartClearance, layout.Length - TrackGeometry.FinishClearance));
        Assert.All(layout.Bracelets, b => Assert.InRange(b.Y, TrackGeometry.WristBandLow, TrackGeometry.WristBandHigh));
        // Four patterns are written, but the unknown shape and the null are dropped, leaving the
        // lane and the points. The null inside the points list does not cost that pattern its
        // place.
        Assert.Equal(2, layout.Patterns.Count);

        // Registering it says so once, with the count, and names the pattern of a shape it does not know.
        var game = LevelTestKit.Game();
        var warningsBefore = game.LogLines(LogLevel.Warning);
        Assert.True(LevelLibrary.RegisterText(game.Resources, "Level7", text));
        // Two lines are expected however many values were wrong: first the count of fixes, then
        // the unknown shape. The pattern keeps its index from the file, patterns[1], so a designer
        // can find it.
        Assert.Equal(warningsBefore + 2, game.LogLines(LogLevel.Warning));
        Assert.Equal($"Level file 'Level7.json': {layout.Fixes} out-of-range values were pulled into range", game.Log.Lines[^2].Message);
        Assert.Equal("Level file 'Level7.json': patterns[1]: unknown shape \"spiral\" (not lane, row, zigzag, arc or points); left out", game.Log.Lines[^1].Message);
    }
}
