/*
 * Feeds a level with many faulty obstacles through the loader and follows it to the running game.
 * The warnings in the log are matched to the entries by index, then the layout shows what was
 * kept, and finally two seconds of play show that the repaired values reach the motions. The
 * warnings are counted again at the end, so building and running must add none.
 */
using Corvana.Engine.Services;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Level;
using Corvana.Game.Level;
using Corvana.Game.Track.Obstacles;

namespace Corvana.Game.Tests.Content.Level;

public class ObstacleFileTests
{
    /// <summary>
    /// Only entry 0 is faultless. Entries 1, 2, 3 and 6 are dropped, while 4, 5 and 7 are kept with
    /// corrected values. In the last, five hammers from z 90 at spacing 3 would end at 102, past
    /// the finish at 100; the count becomes 3, ending at 96.
    /// </summary>
    private const string Messy = """
        { "track": { "length": 100 },
          "patterns": [ { "shape": "lane", "z": 10, "count": 2, "lane": 0 } ],
          "obstacles": [
            { "kind": "hammer", "z": 30 },
            { "kind": "anvil", "z": 40 },
            { "z": 45 },
            { "kind": "saw", "lane": 1 },
            { "kind": "fall", "z": 50, "tweenTime": -2, "delay": -1 },
            { "kind": "Impact", "z": 60, "tweenTime": 0 },
            null,
            { "kind": "hammer", "z": 90, "count": 5, "spacing": 3 }
          ] }
        """;

    [Fact]
    public void Each_bad_obstacle_is_named_once_with_its_file_and_left_out_or_pulled_into_range_and_the_level_plays()
    {
        var game = LevelTestKit.Game();
        Assert.True(LevelLibrary.RegisterText(game.Resources, "Level1", Messy));
        var lines = Complaints(game);
        // Cuts the index out of each message, so "obstacles[4]" gives 4. The exact sequence shows
        // one warning per bad entry, in file order and none for entry 0, even where an entry has
        // two faults, as entry 4 does.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7 }, lines.Select(l => int.Parse(l.Split("obstacles[")[1].Split(']')[0])));
        Assert.Contains("unknown kind \"anvil\"; left out", lines[0]);
        Assert.Contains("no \"kind\"", lines[1]);
        Assert.Contains("no \"z\"", lines[2]);
        Assert.Contains("tweenTime -2 is out of range, using 0.1", lines[3]);
        Assert.Contains("delay -1 is out of range, using 0", lines[3]);
        Assert.Contains("tweenTime 0 is out of range, using 0.1", lines[4]);
        Assert.Contains("count 5 runs past the finish, using 3", lines[6]);

        var level = GameManager.Instance.LevelManager!.level!;
        var layout = LevelAssets.LayoutOf(level.GetComponent<LevelController>()!.ActiveLevelScriptable)!;
        // Entries 0, 4, 5 and 7 in file order. "Impact" with a capital is accepted, so kinds are
        // read without regard to case.
        Assert.Equal(new[] { ObstacleKind.Hammer, ObstacleKind.Fall, ObstacleKind.ImpactHammer, ObstacleKind.Hammer },
            layout.Obstacles.Select(o => o.Kind));
        Assert.True(layout.Fixes > 0);

        // The level is built and runs with what was kept; building it says nothing more.
        GameManager.Instance.GameStart?.Invoke();
        game.Host.StepSeconds(2f);
        var motions = level.GetComponentsInChildren<TweenController>();
        // One motion each for the single hammer, the press and the sledgehammer, and three for the
        // shortened row.
        Assert.Equal(1 + 1 + 1 + 3, motions.Count);
        Assert.All(motions, m => Assert.True(m.TweenTime >= ObstacleLayout.MinTweenTime));
        Assert.Equal(lines.Length, Complaints(game).Length);
    }

    /// <summary>
    /// Matches on the start of the message, so warnings about other files or other parts of this
    /// level are not counted.
    /// </summary>
    private static string[] Complaints(GameTestHost game) => game.Log.Lines
        .Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Level file 'Level1.json', obstacles[", StringComparison.Ordinal))
        .Select(l => l.Message).ToArray();
}
