/*
 * Puts the autoplay bot on small tracks written as level text and checks how it steers: which gate
 * it takes, whether it presses a vacuum's button and whether it stays clear of a falling press.
 * Play registers the text, adds the bot and steps the run, and the test then reads the hand's
 * state where the run stopped. The last test needs no run and calls HazardDodger.Dodge with plain
 * numbers.
 */
using Corvana.Engine;
using Corvana.Game.Autoplay;
using Corvana.Game.Content.Level;
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Tests.Autoplay;

public class BotSkillTests
{
    /// <summary>A bot playing the level file from the start screen until the hand crosses z (or the finish).</summary>
    private static (MoveFixture Run, AutoPlayer Bot) Play(string level, float untilZ)
    {
        // The text takes the name Level1 before the fixture loads its level, so the run plays this
        // track. A text that cannot be registered fails the test here.
        var run = new MoveFixture(beforeLoad: f => Assert.True(LevelLibrary.RegisterText(f.Game.Resources, "Level1", level)));
        var bot = new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
        // The step limit ends the run even if the bot gets stuck, so the test goes on to its
        // assertions instead of hanging.
        for (var i = 0; i < 4000 && !run.Manager.IsGameFinish && run.HandPosition.Z < untilZ; i++) run.Step();
        return (run, bot);
    }

    [Fact]
    public void Before_twin_lines_the_bot_takes_the_rock_gate_over_the_peace_sign_whichever_side_it_comes_from()
    {
        // The gates swap sides between the rounds, so a bot that merely drifts to one side cannot
        // pass both.
        foreach (var (left, right) in new[] { ("RockShape", "PeaceShape"), ("PeaceShape", "RockShape") })
        {
            var level = $$"""
                { "track": { "length": 70, "lanes": [-1.26, 0, 1.26] },
                  "patterns": [ { "shape": "lane", "z": 10, "count": 3, "lane": 1 },
                                { "shape": "points", "z": 24, "points": [ { "x": -0.8, "z": 24 }, { "x": 0.8, "z": 24 },
                                  { "x": -0.8, "z": 25.5 }, { "x": 0.8, "z": 25.5 }, { "x": -0.8, "z": 27 }, { "x": 0.8, "z": 27 } ] } ],
                  "gates": [ { "kind": "shape", "z": 21, "x": -1.05, "shape": "{{left}}" }, { "kind": "shape", "z": 21, "x": 1.05, "shape": "{{right}}" } ] }
                """;
            // Stops just past the gates at z 21 and before the first points at z 24, so the shape
            // read next is the one the gate gave.
            var (run, _) = Play(level, 22.5f);
            Assert.Equal(FingerType.RockShape, run.Hand.ActiveFingerData!.fingerType);
        }
    }

    [Fact]
    public void The_bot_runs_over_the_floor_button_before_its_vacuum_and_loses_nothing_to_it()
    {
        const string level = """
            { "track": { "length": 70, "lanes": [-1.26, 0, 1.26] },
              "patterns": [ { "shape": "lane", "z": 10, "count": 4, "lane": 2 }, { "shape": "lane", "z": 30, "count": 8, "lane": 2 } ],
              "vacuums": [ { "z": 34, "side": "right", "button": { "z": 24, "lane": 0 } } ] }
            """;
        var (run, _) = Play(level, 45f);
        Assert.All(EngineObject.FindObjectsOfType<ButtonDeactivater>(), b => Assert.True(b.IsPressed));
        Assert.Equal(0, run.Hand.PiecesLost);
        // The track holds 4 + 8 = 12 pieces in lane 2, while the button lies in lane 0. The detour
        // may cost some of them, so eight are enough.
        Assert.True(run.Hand.slots.Sum(s => s.collectedObjects.Count) >= 8);
    }

    [Fact]
    public void The_bot_keeps_out_of_a_press_landing_on_its_lane_and_takes_the_rings_beside_it()
    {
        const string level = """
            { "track": { "length": 70, "lanes": [-1.26, 0, 1.26] },
              "patterns": [ { "shape": "lane", "z": 10, "count": 10, "lane": 1 }, { "shape": "lane", "z": 26, "count": 3, "lane": 2 } ],
              "obstacles": [ { "kind": "fall", "z": 22, "lane": 1, "tweenTime": 0.8 } ] }
            """;
        var (run, _) = Play(level, 40f);
        Assert.Equal(0, run.Hand.PiecesLost);
        // The rings hanging under the press are given up, those before and beside it taken.
        var worn = run.Hand.slots.Sum(s => s.collectedObjects.Count);
        // Of the 10 + 3 = 13 pieces laid out, at most 12 may be worn, so at least one was given
        // up, and at least 8 must still be taken.
        Assert.InRange(worn, 8, 12);
    }

    /// <summary>
    /// Expected values stand 0.05 outside a stretch: 0.95 before one that starts at 1, 2.05 after
    /// one that ends at 2. In the fifth row, 1.2 is 0.2 from the lower edge and 0.8 from the upper,
    /// so the way out is down to 0.95.
    /// </summary>
    public static IEnumerable<object[]> Dodges() => new[]
    {
        // want, now, stretches, expected
        new object[] { 0.5f, 0f, new[] { (1f, 2f) }, 0.5f },           // nothing in the way
        new object[] { 1.5f, 0f, new[] { (1f, 2f) }, 0.95f },          // stops at the near edge of the way in
        new object[] { 0f, 1.4f, new[] { (1f, 2f) }, 0.95f },          // inside: leaves by the side it wants
        new object[] { 3f, 1.4f, new[] { (1f, 2f) }, 2.05f },
        new object[] { 1.5f, 1.2f, new[] { (1f, 2f) }, 0.95f },        // inside, wanting inside: the nearer side
        new object[] { 0f, 0f, new[] { (-3f, 3f) }, 0f },              // no room anywhere: goes for what it wants
        new object[] { -2f, 0f, new[] { (-1.5f, -0.5f), (-0.6f, 0.2f) }, -1.55f }, // two stretches that touch are one
    };

    [Theory]
    [MemberData(nameof(Dodges))]
    public void Dodge_keeps_out_of_the_stretches_and_never_crosses_one(float want, float now, (float, float)[] stretches, float expected)
    {
        var scratch = new List<(float Min, float Max)>();
        // Positions are limited to -2.5 to 2.5, so a stretch from -3 to 3 leaves no free place and
        // the wanted value comes back unchanged. Results are compared to three decimals.
        var got = HazardDodger.Dodge(want, now, stretches.Select(s => (s.Item1, s.Item2)).ToList(), -2.5f, 2.5f, scratch);
        Assert.Equal(expected, got, 3);
    }
}
