/*
 * Drives the hand through levels written as JSON and checks what gates do to its shape, to the
 * shape timer and to each other. GateFixture builds the level with optional remote settings; Play
 * starts the run, RunTo moves the hand on to a z, and Seconds lets tweens and timers finish. Gates
 * sink after use or on command and may rise again, so most tests compare a gate's height and
 * active state before and after such a wait. Full-hand offers are accepted or turned down through
 * ActionManager's events.
 */
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Track.Gates;

namespace Corvana.Game.Tests.Track.Gates;

public class HandShapeGateTests
{
    // Rings far ahead, so nothing but the gates meets the hand on the first stretch.
    private static string Level(string gates, float rainbowGateZ = -1f) => $$"""
        { "track": { "length": 120, "rainbowGateZ": {{rainbowGateZ}} },
          "patterns": [ { "shape": "lane", "z": 90, "count": 3 } ],
          "gates": [ {{gates}} ] }
        """;

    /// <summary>
    /// A gate counts as standing only when active and back at track height; one still rising or
    /// sinking is off by more than the tolerance.
    /// </summary>
    private static bool Standing(HandShapeGate gate) => gate.GameObject.ActiveInHierarchy && MathF.Abs(gate.Transform.Position.Y) < 1e-3f;

    /// <summary>
    /// The scale check rules out a timer that is active but shrunk away, and the sprite check ties
    /// it to the given shape, not just to any running timer.
    /// </summary>
    private static bool TimerShows(GateFixture f, FingerType shape) =>
        f.Timer.allObjectGO!.ActiveInHierarchy && f.Timer.allObjectGO.Transform.LocalScale.X > 0.5f
        && f.Timer.shapeImage!.Sprite == GameManager.Instance.SpriteManager!.GetShapeInfo(shape).shapeSprite;

    [Fact]
    public void Gates_met_within_a_second_of_a_passage_do_nothing_and_the_next_gate_after_it_works()
    {
        var f = new GateFixture(Level("""
            { "z": 10, "x": -0.55, "width": 1.1, "shape": "RockShape" },
            { "z": 10, "x": 0.55, "width": 1.1, "shape": "Shape_34" },
            { "z": 12.5, "shape": "Shape_24" },
            { "z": 25, "shape": "Shape_123" }
            """));
        var gates = f.Gates;
        f.Play();

        f.RunTo(14f);
        // The hand touched both gates standing side by side: only one counts, and the gate just behind them none.
        var fired = gates.Take(2).Where(GateFixture.Fired).ToList();
        Assert.Single(fired);
        Assert.Equal(fired[0].FingerType, f.Shape);
        Assert.True(TimerShows(f, fired[0].FingerType));
        Assert.False(GateFixture.Fired(gates[2]));

        // Long enough for the sinking tween to end, after which the gate is switched off at full
        // depth.
        f.Seconds(1.6f);
        Assert.False(fired[0].GameObject.ActiveInHierarchy);
        Assert.Equal(-HandShapeGate.SinkDepth, fired[0].Transform.Position.Y, 3);
        // Only the gate that fired sinks; its untouched neighbour and the ignored gate behind stay
        // up.
        Assert.True(Standing(gates.Take(2).Single(g => g != fired[0])));
        Assert.True(Standing(gates[2]));

        f.RunTo(26f);
        Assert.True(GateFixture.Fired(gates[3]));
        Assert.Equal(FingerType.Shape_123, f.Shape);
        Assert.True(TimerShows(f, FingerType.Shape_123));
    }

    [Theory]
    // The level's own rainbow gate gives the full hand for the remote seconds, or for the rest of the level with -1.
    [InlineData("2", true)]
    [InlineData("-1", false)]
    public void The_levels_own_rainbow_gate_opens_every_finger(string seconds, bool timed)
    {
        var f = new GateFixture(Level("""{ "z": 40, "shape": "Shape_24" }""", rainbowGateZ: 10f), remote: new[]
        {
            ("full_hand_expression_levels", "1"), ("full_hand_expression_time_without_rw", seconds),
        });
        var rainbow = f.Level.RainbowGate!;
        // The level's own rainbow gate is listed among the gates too, so it is filtered out to
        // leave the one at z 40.
        var ahead = f.Gates.Single(g => g != rainbow);
        Assert.True(rainbow.IsLevelRainbowGate);
        Assert.Equal(FingerType.FullHandShape, rainbow.FingerType);
        f.Play();

        f.RunTo(11.5f);
        Assert.Equal(FingerType.FullHandShape, f.Shape);
        // The two rows are opposites: the full hand for the level sets FullHandRWActive and shows
        // no timer, the timed one shows the timer and leaves the flag unset.
        Assert.Equal(!timed, f.Hand.FullHandRWActive);
        Assert.Equal(timed, TimerShows(f, FingerType.FullHandShape));

        // Outlasts the 2 seconds of the timed row, so its shape is back to IndexFinger below, and
        // also gives the passed gate time to sink.
        f.Seconds(2.4f);
        Assert.False(rainbow.GameObject.ActiveInHierarchy);
        // A timed full hand leaves the other gates and the saved offer alone; the full hand for the level sinks them all.
        Assert.Equal(timed, Standing(ahead));
        Assert.Equal(timed, PrefManager.ShouldAddFullHandGate);
        Assert.Equal(timed ? FingerType.IndexFinger : FingerType.FullHandShape, f.Shape);
    }

    [Fact]
    public void A_summoned_rainbow_gate_rises_onto_the_track_ahead_of_the_hand_and_gives_the_full_hand_for_the_level()
    {
        var f = new GateFixture(Level("", rainbowGateZ: 40f), remote: new[]
        {
            ("full_hand_expression_levels", "1"), ("full_hand_expression_time_without_rw", "2"),
        });
        // Taken before summoning, because AddRainbowGate makes Level.RainbowGate point to the new
        // gate.
        var own = f.Level.RainbowGate!;

        f.Level.AddRainbowGate(f.Hand.Transform);
        var first = f.Level.RainbowGate!;
        f.Seconds(0.5f);
        Assert.False(first.IsLevelRainbowGate);
        Assert.True(Standing(first));
        // A summoned gate is placed 10 ahead of the hand: at 10 from the start, and at 13 once the
        // hand has been moved on by 3.
        Assert.Equal(f.Hand.Transform.Position.Z + 10f, first.Transform.Position.Z, 3);

        // Summoned again with the hand further on: the first sinks where it stood, the new one still rises onto the
        // track (not below it) ahead of the hand.
        f.Hand.Transform.Position += new System.Numerics.Vector3(0f, 0f, 3f);
        f.Level.AddRainbowGate(f.Hand.Transform);
        var second = f.Level.RainbowGate!;
        f.Seconds(1.6f);
        Assert.True(Standing(second));
        Assert.Equal(13f, second.Transform.Position.Z, 3);
        Assert.False(first.GameObject.ActiveInHierarchy);
        Assert.Equal(10f, first.Transform.Position.Z, 3);
        // The level's own gate gives way to the summoned one as well, sinking at z 40 without
        // being moved.
        Assert.False(own.GameObject.ActiveInHierarchy);
        Assert.Equal(40f, own.Transform.Position.Z, 3);

        f.Play();
        f.RunTo(14f);
        Assert.True(f.Hand.FullHandRWActive);
        // Longer than the 2 remote seconds, which proves that a summoned gate's full hand does not
        // run out as a timed one would.
        f.Seconds(3f);
        Assert.Equal(FingerType.FullHandShape, f.Shape);
        Assert.False(PrefManager.ShouldAddFullHandGate);
    }

    [Fact]
    public void Turning_the_full_hand_offer_down_sinks_the_rainbow_gate_at_once_and_brings_sunk_gates_back()
    {
        var f = new GateFixture(Level("""{ "z": 20, "shape": "RockShape" }, { "z": 30, "shape": "Shape_34" }""", rainbowGateZ: 50f),
            remote: new[] { ("full_hand_expression_levels", "1") });
        var rainbow = f.Level.RainbowGate!;
        var gates = f.Gates.Where(g => g != rainbow).ToList();
        // Sunk by hand so that turning the offer down has something to bring back; the other gate
        // never moves.
        gates[0].MoveDown();
        f.Seconds(1.6f);
        Assert.False(gates[0].GameObject.ActiveInHierarchy);

        ActionManager.OpenFullHandSkipped?.Invoke();
        // Far shorter than the 1.6 seconds allowed for an ordinary sinking, yet the rainbow gate
        // must already be gone and the sunk gate fully up.
        f.Seconds(0.35f);

        Assert.False(rainbow.GameObject.ActiveInHierarchy);
        Assert.True(Standing(gates[0]));
        Assert.True(Standing(gates[1]));
    }

    [Fact]
    public void With_shape_gates_switched_off_only_the_rainbow_gate_stands_and_the_others_never_come_back()
    {
        // The gate of kind rainbow at z 30 is not the level's own, so it is switched off along
        // with the shape gate.
        var f = new GateFixture(Level("""{ "z": 20, "shape": "RockShape" }, { "z": 30, "kind": "rainbow" }""", rainbowGateZ: 50f),
            remote: new[] { ("full_hand_expression_levels", "1"), ("shape_gate", "false") });
        var rainbow = f.Level.RainbowGate!;
        var others = f.Gates.Where(g => g != rainbow).ToList();

        Assert.True(Standing(rainbow));
        Assert.All(others, g => Assert.False(g.GameObject.ActiveInHierarchy));
        // This event raises sunk gates elsewhere, so it is the one that could wrongly revive those
        // switched off.
        ActionManager.OpenFullHandSkipped?.Invoke();
        f.Seconds(0.5f);
        Assert.All(others, g => Assert.False(g.GameObject.ActiveInHierarchy));

        // Runs past both z 20 and z 30; the unchanged IndexFinger shows that the hidden gates
        // cannot be triggered either.
        f.Play();
        f.RunTo(32f);
        Assert.Equal(FingerType.IndexFinger, f.Shape);
    }

    [Fact]
    public void A_shape_gate_passed_with_the_full_hand_open_changes_nothing_shows_no_timer_and_still_sinks()
    {
        var f = new GateFixture(Level("""{ "z": 20, "shape": "RockShape" }"""));
        var gate = f.Gates.Single();
        f.Play();
        ActionManager.OpenFullHand?.Invoke();
        // The full hand sinks every gate; this one is brought back to be passed.
        f.Seconds(1.6f);
        // Raises the gates again but does not take back the full hand already opened, which is the
        // state this test needs.
        ActionManager.OpenFullHandSkipped?.Invoke();
        f.Seconds(0.4f);
        Assert.True(Standing(gate));

        f.RunTo(21f);
        Assert.True(GateFixture.Fired(gate));
        // The gate fires, yet the full hand outranks its shape, so neither the hand nor the timer
        // may switch to RockShape.
        Assert.Equal(FingerType.FullHandShape, f.Shape);
        Assert.False(TimerShows(f, FingerType.RockShape));
        f.Seconds(1.6f);
        Assert.False(gate.GameObject.ActiveInHierarchy);
    }
}
