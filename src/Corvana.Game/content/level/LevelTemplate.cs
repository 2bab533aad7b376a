using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Content.Collectables;
using Corvana.Game.Content.Track;
using Corvana.Game.Core;
using Corvana.Game.Level;
using Corvana.Game.Track;

namespace Corvana.Game.Content.Level;

/// <summary>
/// The level object built from a laid-out level file: the level controller on the root, the track, a frame over
/// every hanging piece, one ring pattern per file pattern (its markers turn into rings when it wakes), the
/// bracelet spots, the shape gates beside the patterns they lead into, the hazard rows, the spots of the vacuums,
/// floor buttons and upgrade gates, and an empty "Finish" anchor at the track's end.
/// </summary>
public static class LevelTemplate
{
    public const string FinishName = "Finish";
    public const int BraceletLooks = 8;
    public const string PatternGroupName = "PatternGroup";

    public static Template For(string name, LevelLayout layout) => new(name, () => Build(name, layout));

    public static GameObject Build(string name, LevelLayout layout)
    {
        var root = new GameObject(name);
        var controller = root.AddComponent<LevelController>();
        var t = root.Transform;

        TrackBuilder.Track(t, layout);
        controller.magnetPoint = LevelGeometry.Empty(t, "MagnetPoint", layout.MagnetPoint).Transform;
        controller.rainbowGatePoint = LevelGeometry.Empty(t, "RainbowGatePoint", layout.RainbowGatePoint).Transform;

        var frames = LevelGeometry.Empty(t, "Frames", Vector3.Zero).Transform;
        BuildPatterns(t, frames, layout);

        var bracelets = LevelGeometry.Empty(t, "Bracelets", Vector3.Zero).Transform;
        for (var i = 0; i < layout.Bracelets.Count; i++)
        {
            var spot = layout.Bracelets[i];
            // The looks take turns along the level, so the same file always shows the same bracelets.
            var piece = CollectablePieces.Build(CollectableType.Bracelet1 + i % BraceletLooks);
            piece.Transform.SetParent(bracelets, false);
            piece.Transform.LocalPosition = spot;
            TrackBuilder.Frame(frames, spot, wide: true, layout.Look.Frame);
        }

        var obstacles = LevelGeometry.Empty(t, "Obstacles", Vector3.Zero).Transform;
        Obstacles.ObstacleRows.Build(obstacles, layout);

        BonusSpots.Build(t, layout);

        var finish = LevelGeometry.Empty(t, FinishName, layout.FinishPoint);
        Finish.FinishTemplate.Build(finish.Transform, layout.FloorCount, layout.Width);
        return root;
    }

    /// <summary>
    /// One group per ring pattern holding the pattern (its markers turn into rings when it wakes) and the gates that
    /// lead into it, so the pattern finds its own gates beside it. Gates of a level without patterns get a group of
    /// their own with an empty pattern, which still sets them up.
    /// </summary>
    private static void BuildPatterns(Transform root, Transform frames, LevelLayout layout)
    {
        var patterns = LevelGeometry.Empty(root, "Patterns", Vector3.Zero).Transform;
        var groups = Math.Max(layout.Patterns.Count, layout.Gates.Count > 0 ? 1 : 0);
        for (var i = 0; i < groups; i++)
        {
            var group = LevelGeometry.Empty(patterns, PatternGroupName + i, Vector3.Zero).Transform;
            foreach (var gate in layout.Gates)
                if (gate.Pattern == i || (gate.Pattern < 0 && i == 0)) GateModel.Place(group, gate);

            var pattern = LevelGeometry.Empty(group, "Pattern" + i, Vector3.Zero);
            if (i < layout.Patterns.Count)
            {
                foreach (var point in layout.Patterns[i].Points)
                {
                    LevelGeometry.Empty(pattern.Transform,
                        point.SpecialSpot ? PatternCreater.PointMarker : PatternCreater.FixedRingMarker, point.Position);
                    TrackBuilder.Frame(frames, point.Position, wide: false, layout.Look.Frame);
                }
            }
            // The pattern wakes once the whole level is built; it then sets up the gates beside it.
            pattern.AddComponent<PatternCreater>();
        }
    }
}
