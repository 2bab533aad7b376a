/*
 * Holds the level schema and the game's own reader to the same verdicts, using one table of broken
 * files and one of sound ones. For each file the schema is asked first through SchemaAccepts, then
 * the game through GameSays, which registers the text in a fresh game and collects what it logs. A
 * broken file must fail the schema and draw at least one line; a sound one must pass and draw
 * none. AjvVerdicts sends both tables to a Node checker in a single run, and that test is skipped
 * where the checker cannot be run. A new rule in the format needs an entry in one of the tables to
 * be covered by all three judges.
 */
using System.Diagnostics;
using System.Text.Json;
using Corvana.Engine.Services;
using Corvana.Game.Content.Level;
using Json.Schema;

namespace Corvana.Game.Tests.Content.Level;

/// <summary>
/// The level format is one contract: what the published schema refuses, the game refuses or names in its log,
/// and what the schema takes, the game plays without a word. Two validators that share no code (JsonSchema.Net
/// here, ajv from npm) judge the same table of files.
/// </summary>
public class LevelContractTests
{
    /// <summary>
    /// A valid pattern that gives most broken files something to collect, so that the fault under
    /// test is the only reason to complain.
    /// </summary>
    private const string Ring = """{ "shape": "lane", "z": 20, "count": 3 }""";

    private static string Many(string element, int count) => string.Join(", ", Enumerable.Repeat(element, count));

    /// <summary>Files a designer might write by mistake, each broken one way.</summary>
    public static readonly Dictionary<string, string> Broken = new()
    {
        ["a misspelt list"] = $$"""{ "patterns": [ {{Ring}} ], "obstacels": [ { "kind": "saw", "z": 40 } ] }""",
        ["a misspelt member of a hazard"] = $$"""{ "patterns": [ {{Ring}} ], "obstacles": [ { "kind": "saw", "z": 40, "tweenTme": 2 } ] }""",
        ["a member in another case"] = $$"""{ "Patterns": [ {{Ring}} ] }""",
        ["a number written as text"] = """{ "patterns": [ { "shape": "lane", "z": "40" } ] }""",
        ["a pattern without z"] = $$"""{ "patterns": [ {{Ring}}, { "shape": "lane", "count": 3 } ] }""",
        ["a point without z"] = """{ "patterns": [ { "shape": "points", "z": 20, "points": [ { "x": 0, "z": 20 }, { "x": 1 } ] } ] }""",
        ["a bracelet row without z"] = $$"""{ "patterns": [ {{Ring}} ], "bracelets": [ { "lanes": [ 1 ] } ] }""",
        ["a vacuum without z"] = $$"""{ "patterns": [ {{Ring}} ], "vacuums": [ { "side": "left" } ] }""",
        ["a floor button without z"] = $$"""{ "patterns": [ {{Ring}} ], "vacuums": [ { "z": 50, "button": { "lane": 0 } } ] }""",
        ["an upgrade gate without z"] = $$"""{ "patterns": [ {{Ring}} ], "upgrades": [ { "lane": 1 } ] }""",
        ["a hazard without z"] = $$"""{ "patterns": [ {{Ring}} ], "obstacles": [ { "kind": "saw" } ] }""",
        ["a prop without z"] = $$"""{ "patterns": [ {{Ring}} ], "props": [ { "kind": "rock" } ] }""",
        ["a gate without z"] = $$"""{ "patterns": [ {{Ring}} ], "gates": [ { "kind": "rainbow" } ] }""",
        ["a shape gate without its shape"] = $$"""{ "patterns": [ {{Ring}} ], "gates": [ { "kind": "shape", "z": 15 } ] }""",
        ["an unknown pattern shape"] = $$"""{ "patterns": [ {{Ring}}, { "shape": "spiral", "z": 30 } ] }""",
        ["an unknown hazard"] = $$"""{ "patterns": [ {{Ring}} ], "obstacles": [ { "kind": "anvil", "z": 40 } ] }""",
        ["a track shorter than the game plays"] = $$"""{ "track": { "length": 10 }, "patterns": [ {{Ring}} ] }""",
        ["a colour that is not #RRGGBB"] = $$"""{ "patterns": [ {{Ring}} ], "environment": { "sky": "blue" } }""",
        ["nothing to collect"] = """{ "track": { "length": 60 } }""",
        ["101 patterns"] = $$"""{ "patterns": [ {{Many(Ring, 101)}} ] }""",
        ["51 vacuums"] = $$"""{ "patterns": [ {{Ring}} ], "vacuums": [ {{Many("""{ "z": 50 }""", 51)}} ] }""",
        ["51 upgrade gates"] = $$"""{ "patterns": [ {{Ring}} ], "upgrades": [ {{Many("""{ "z": 50, "lane": 1 }""", 51)}} ] }""",
        ["51 gates"] = $$"""{ "patterns": [ {{Ring}} ], "gates": [ {{Many("""{ "kind": "rainbow", "z": 15 }""", 51)}} ] }""",
        ["a list where an object belongs"] = """{ "patterns": [ [ 1, 2 ] ] }""",
    };

    /// <summary>Files at the edges of what the format allows, each one the game plays as written.</summary>
    public static readonly Dictionary<string, string> Sound = new()
    {
        ["one ring"] = """{ "patterns": [ { "shape": "points", "z": 20, "points": [ { "x": 0, "z": 20 } ] } ] }""",
        ["bracelets only"] = """{ "bracelets": [ { "z": 30 } ] }""",
        ["every list at its limit"] = $$"""
            { "patterns": [ {{Many("""{ "shape": "row", "z": 20, "lanes": [ 0 ] }""", 100)}} ],
              "vacuums": [ {{Many("""{ "z": 50, "side": "left" }""", 50)}} ],
              "upgrades": [ {{Many("""{ "z": 40, "lane": 1 }""", 50)}} ] }
            """,
        ["a schema reference and every kind of element"] = """
            { "$schema": "level.schema.json",
              "track": { "length": 90, "lanes": [ -1, 0, 1 ], "magnetZ": 12, "rainbowGateZ": 30 },
              "patterns": [ { "shape": "zigzag", "z": 20, "count": 4, "lanes": [ 0, 2 ] } ],
              "bracelets": [ { "z": 36, "lanes": [ 1 ] } ],
              "gates": [ { "kind": "shape", "z": 15, "shape": "RockShape" } ],
              "obstacles": [ { "kind": "hammer", "z": 45 } ],
              "vacuums": [ { "z": 60, "side": "right", "button": { "z": 55, "lane": 2 } } ],
              "upgrades": [ { "z": 50, "lane": 0 } ],
              "props": [ { "kind": "palm", "z": 10 } ],
              "environment": { "sky": "#BDEFF5" } }
            """,
    };

    /// <summary>
    /// Only the names go to the theory, which keeps test names short; the test looks the file up in
    /// the table by its name.
    /// </summary>
    public static TheoryData<string> BrokenNames => new(Broken.Keys);

    public static TheoryData<string> SoundNames => new(Sound.Keys);

    [Theory]
    [MemberData(nameof(BrokenNames))]
    public void A_file_the_schema_refuses_is_refused_or_named_by_the_game(string name)
    {
        Assert.False(SchemaAccepts(Broken[name]), $"the schema took {name}");
        // A refusal and a warning count alike, since either one tells the designer about the
        // mistake.
        var said = GameSays(Broken[name]);
        Assert.True(said.Length > 0, $"the game read {name} without a word");
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void A_file_the_schema_takes_the_game_plays_without_a_word(string name)
    {
        Assert.True(SchemaAccepts(Sound[name]), $"the schema refused {name}");
        Assert.Empty(GameSays(Sound[name]));
    }

    [Fact]
    public void An_unknown_member_is_named_with_where_it_stands_once_per_file()
    {
        // The same misspelling stands in two hazards. Both must be listed by index in a single
        // line, so a file with many slips does not flood the log.
        var said = GameSays($$"""{ "patterns": [ {{Ring}} ], "obstacles": [ { "kind": "saw", "z": 40, "tweenTme": 2 }, { "kind": "saw", "z": 50, "tweenTme": 2 } ] }""");
        var line = Assert.Single(said);
        Assert.Contains("unknown members left unread: obstacles[0].tweenTme, obstacles[1].tweenTme", line);
    }

    [SkippableFact]
    public void Ajv_judges_every_file_as_the_game_does()
    {
        // The tables are merged into one dictionary keyed by name, so a name used in both Broken
        // and Sound would throw here before ajv is asked.
        var verdicts = AjvVerdicts(Broken.Concat(Sound).ToDictionary(p => p.Key, p => p.Value));
        Assert.All(Broken.Keys, name => Assert.False(verdicts[name], $"ajv took {name}"));
        Assert.All(Sound.Keys, name => Assert.True(verdicts[name], $"ajv refused {name}"));
    }

    /// <summary>
    /// Read from the test's output folder, so the schema has to be copied there by the build.
    /// </summary>
    private static readonly string SchemaPath = Path.Combine(AppContext.BaseDirectory, "assets", "levels", "level.schema.json");

    /// <summary>
    /// Loaded on first use and then shared by the theory cases, so the file is read and parsed
    /// once.
    /// </summary>
    private static readonly Lazy<JsonSchema> Schema = new(() => JsonSchema.FromText(File.ReadAllText(SchemaPath)));

    private static bool SchemaAccepts(string level)
    {
        // JsonDocument.Parse with default options refuses comments and trailing commas, so the
        // table entries must be strict JSON, or the test throws instead of getting a verdict.
        using var doc = JsonDocument.Parse(level);
        return Schema.Value.Evaluate(doc.RootElement).IsValid;
    }

    /// <summary>Every line the game logs about the file when it reads it, or the reason it skips it.</summary>
    private static string[] GameSays(string level)
    {
        // A new game for each file starts a new log, so lines from one case cannot be counted in
        // another. The result of RegisterText is ignored because a refusal shows up in the log as
        // well.
        var game = LevelTestKit.Game();
        LevelLibrary.RegisterText(game.Resources, "Level1", level);
        // Filtering on the quoted file name keeps out warnings the game logs about other things,
        // which would make a sound file look faulty.
        return game.Log.Lines.Where(l => l.Level >= LogLevel.Warning && l.Message.Contains("'Level1.json'", StringComparison.Ordinal))
            .Select(l => l.Message).ToArray();
    }

    /// <summary>ajv's verdict on each file, from the checker in tests/schema-check (its packages installed by npm).</summary>
    private static Dictionary<string, bool> AjvVerdicts(Dictionary<string, string> files)
    {
        // Climbs from the output folder until a folder holds the solution file. The parent of the
        // drive's root is null, which ends the loop and leads to the skip.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Corvana.slnx"))) root = root.Parent;
        Skip.If(root is null, "the source tree is not above the test's folder, so the ajv checker cannot be found");
        var checker = Path.Combine(root!.FullName, "tests", "schema-check");
        Skip.IfNot(Directory.Exists(Path.Combine(checker, "node_modules", "ajv")),
            $"ajv is not installed (run: npm ci --prefix {checker})");
        // Input, output and errors are all redirected: the files go in through stdin, the verdicts
        // come back on stdout, and stderr is kept for the failure message.
        var start = new ProcessStartInfo("node") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(checker, "check.mjs"));
        Process process;
        // Process.Start throws Win32Exception when the executable cannot be found, so a machine
        // without Node skips the test and does not fail it.
        try { process = Process.Start(start)!; }
        catch (System.ComponentModel.Win32Exception) { throw new SkipException("node is not on PATH"); }
        using (process)
        {
            process.StandardInput.Write(JsonSerializer.Serialize(new { schema = SchemaPath, files }));
            // Closing the input marks its end; a checker that reads stdin to the end would
            // otherwise wait forever.
            process.StandardInput.Close();
            // Output is read before WaitForExit, because a process blocked on a full pipe would
            // never exit.
            var output = process.StandardOutput.ReadToEnd();
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            // Exit code 0 means the checker did its work, not that the files were valid: the
            // broken ones are in the same run and come back as false in the dictionary.
            Assert.True(process.ExitCode == 0, errors);
            return JsonSerializer.Deserialize<Dictionary<string, bool>>(output)!;
        }
    }
}
