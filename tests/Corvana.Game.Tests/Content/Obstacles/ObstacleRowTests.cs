/*
 * Builds one small level that names four kinds of obstacle and checks where their parts stand and
 * how they move. Built registers the text as Level1, takes the level from the manager and steps
 * once; each test then finds the controller of one obstacle and compares it with the numbers in
 * the text. The expected positions are worked out by hand from the lanes and the track width
 * there, so a change to the text changes the figures in the tests.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Level;
using Corvana.Game.Track.Obstacles;

namespace Corvana.Game.Tests.Content.Obstacles;

public class ObstacleRowTests
{
    /// <summary>
    /// Lanes count from zero, so lane 0 is at X -1.5, lane 1 at -0.5 and lane 3 at 1.5. The track
    /// is 5 wide, with its edges at -2.5 and 2.5. The rows in lane 3 have one unit to the edge,
    /// which is what the edge tests rely on.
    /// </summary>
    private const string Level = """
        { "track": { "length": 120, "width": 5, "lanes": [-1.5, -0.5, 0.5, 1.5] },
          "patterns": [ { "shape": "lane", "z": 10, "count": 2, "lane": 0 } ],
          "obstacles": [
            { "kind": "hammer", "z": 20, "lane": 1, "count": 3, "spacing": 2, "tweenTime": 0.8, "delay": 0.3, "stagger": 0.2 },
            { "kind": "impact", "z": 40, "lane": 3, "count": 2, "spacing": 3 },
            { "kind": "saw", "z": 60, "lane": 3, "count": 2, "spacing": 2.5, "range": 1.2 },
            { "kind": "fall", "z": 80, "lane": 0 }
          ] }
        """;

    /// <summary>
    /// The text is registered before the level is read from the manager, and the one step lets the
    /// parts do their start work, such as laying the cracks. The game is handed out for tests that
    /// need to run more frames.
    /// </summary>
    private static GameObject Built(out GameTestHost game)
    {
        game = LevelTestKit.Game();
        Assert.True(LevelLibrary.RegisterText(game.Resources, "Level1", Level));
        var level = GameManager.Instance.LevelManager!.level!;
        game.Step();
        return level;
    }

    [Fact]
    public void A_hammer_row_stands_spaced_along_its_lane_each_one_timed_and_staggered_under_its_gantry()
    {
        var level = Built(out _);
        var row = level.GetComponentInChildren<HammerPatternController>()!;
        // The row's delayTime holds the file's "stagger", 0.2, not its "delay"; the 0.3 shows up
        // only in each hammer's own delay below.
        Assert.Equal((3, 2f, 0.2f, 0.8f), (row.howManyHammers, row.distanceBetween, row.delayTime, row.tweenTime));
        Assert.Same(GameManager.Instance.PrefabManager!.obstacleTemplates["hammer"], row.hammerPrefab);
        for (var i = 0; i < 3; i++)
        {
            var hammer = row.hammers[i];
            // The row runs along Z from the file's z in steps of the spacing: 20, 22 and 24, all
            // on lane 1 at X -0.5.
            Assert.Equal(new Vector3(-0.5f, 0f, 20f + 2f * i), hammer.Transform.Position);
            var swing = hammer.GetComponentInChildren<TweenController>()!;
            Assert.Equal(0.8f, swing.TweenTime);
            // The common delay plus one stagger per place in the row: 0.3, 0.5 and 0.7 seconds.
            Assert.Equal(0.3f + 0.2f * i, swing.Delay, 5);
        }
        // Counts the gantries under all obstacles of the level, not just this row's three hammers,
        // so adding an obstacle to the text can change the number.
        Assert.Equal(4, level.Transform.FindDeep("Obstacles")!.GetComponentsInChildren<MeshRenderer>()
            .Count(r => r.Name == "Gantry"));
    }

    [Fact]
    public void A_sledgehammer_by_the_edge_hinges_on_the_edge_and_strikes_inwards()
    {
        var level = Built(out _);
        var row = level.GetComponentInChildren<ImpactHammerPatternController>()!;
        Assert.Equal(2, row.hammers.Count);
        foreach (var hammer in row.hammers)
        {
            var hinge = hammer.Transform.Position.X;
            // The hinge must lie between the lane at 1.5 and the edge at 2.5, with 0.11 allowed
            // beyond the edge.
            Assert.InRange(hinge, 1.5f, 2.5f + 0.11f);
            // For a hinge on the right side, a positive angle is the swing towards the middle of
            // the track.
            Assert.True(hammer.GetComponentInChildren<TweenController>()!.MaxDegree > 0f);
        }
        // The cracks were laid on the floor at start, on the lane's side of each hinge.
        var cracks = level.GetComponentsInChildren<SpriteRenderer>().Where(s => s.Name == "Crack").ToList();
        Assert.Equal(2, cracks.Count);
        // The range lies around the lane at 1.5, so a crack on the outer side of the hinge would
        // fail.
        Assert.All(cracks, c => Assert.InRange(c.Transform.Position.X, 1.2f, 1.6f));
    }

    [Fact]
    public void A_saw_near_the_edge_keeps_its_rail_and_its_travel_on_the_track()
    {
        var level = Built(out var game);
        var row = level.GetComponentInChildren<SawPatternController>()!;
        Assert.Equal(2, row.saws.Count);
        Assert.Equal(1.2f, row.range);
        var xs = new List<float>();
        foreach (var saw in row.saws)
        {
            // The children are taken by index, so the template must keep its order: the moving
            // part first, the rail second.
            Assert.Equal(SawPatternController.RailScale(1.2f), saw.Transform.GetChild(1).LocalScale);
            Assert.Equal(1.2f, saw.Transform.GetChild(0).GetComponent<TweenController>()!.movementRange);
        }
        var blade = row.saws[0].Transform.FindDeep("Blade")!;
        // Samples the blade over 200 frames; the run must be long enough to reach both ends of the
        // travel, or the extremes below would fall short.
        for (var frame = 0; frame < 200; frame++)
        {
            game.Step();
            xs.Add(blade.Position.X);
        }
        // Centred on its lane at 1.5, a travel of 1.2 each way would reach 2.7, past the edge at
        // 2.5. These ranges accept only a sweep moved inwards at nearly full width, for example
        // from 0 to 2.4.
        Assert.InRange(xs.Max(), 2f, 2.5f);
        Assert.InRange(xs.Min(), -0.3f, 0.3f);
    }

    [Fact]
    public void A_press_stands_over_its_lane_with_its_mark_under_it()
    {
        var level = Built(out _);
        var press = level.GetComponentInChildren<FallObstacleController>()!;
        // Single also demands that the level has exactly one landing mark, so a second press in
        // the text would break this test.
        var mark = level.GetComponentsInChildren<SpriteRenderer>().Single(s => s.Name == "LandingMark");
        Assert.Equal(-1.5f, mark.Transform.Position.X, 4);
        Assert.Equal(80f, mark.Transform.Position.Z, 4);
        Assert.Equal(mark.Transform.Position.X, press.Transform.Position.X, 4);
    }

    [Fact]
    public void Every_kind_a_file_can_name_has_its_template_in_the_catalogue_and_its_parts_know_their_kind()
    {
        var level = Built(out _);
        var templates = GameManager.Instance.PrefabManager!.obstacleTemplates;
        // ContainsKey is asked with the kind's text, the same word that the level file uses.
        Assert.All(ObstacleKind.All, kind => Assert.True(templates.ContainsKey(kind.Text), kind.Text));
        // The bot tells which hazard knocked a ring off by the kind its parts carry.
        var kinds = level.GetComponentsInChildren<IHazardPart>(true).Select(p => p.Kind).Distinct().Order();
        // Inactive parts are searched too. The two sets can only match while the level text names
        // every kind, so a new kind needs an entry there as well.
        Assert.Equal(ObstacleKind.All.Select(k => k.Text).Order(), kinds);
    }
}
