using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Level;
using Corvana.Game.Track.Obstacles;
using static Corvana.Game.Content.Obstacles.ObstacleGeometry;

namespace Corvana.Game.Content.Obstacles;

/// <summary>
/// Lays a level's hazard rows out on the track from the catalogue's templates: each row becomes a pattern object
/// at its first spot holding its obstacles, spaced along z, each starting its motion a stagger after the one before.
/// Hanging hazards get a gantry over the track; sledgehammers stand beside their lane on the side towards the
/// nearer edge and slam inwards; saws keep their rail on the track.
/// </summary>
public static class ObstacleRows
{
    public const string HammerPatternName = "HammerPattern";
    public const string ImpactHammerPatternName = "ImpactHammerPattern";
    public const string SawPatternName = "SawPattern";
    public const string FallPatternName = "FallPattern";

    /// <summary>The widest a saw may swing on a track this wide: its rail then spans the track.</summary>
    public static float MaxSawRange(float trackWidth) => trackWidth / (RailUnitLength * SawPatternController.RailLengthPerRange);

    public static void Build(Transform parent, LevelLayout layout)
    {
        if (layout.Obstacles.Count == 0) return;
        var catalogue = GameManager.Instance.PrefabManager;
        var missing = 0;
        foreach (var row in layout.Obstacles)
        {
            var template = catalogue?.obstacleTemplates.GetValueOrDefault(row.Kind.Text);
            if (template is null) missing++;
            else row.Kind.BuildRow(parent, row, template, layout.Width);
        }
        if (missing > 0) EngineLog.Warning($"The catalogue lacks hazard templates: {missing} obstacle row(s) of the level are left out");
    }

    internal static void HammerRow(Transform parent, ObstacleLayout row, Template template, float width)
    {
        var pattern = Pattern(parent, HammerPatternName, row);
        var record = Record(pattern.AddComponent<HammerPatternController>(), row, template);
        for (var i = 0; i < row.Count; i++)
        {
            record.hammers.Add(Place(pattern, template, row, i, Vector3.Zero));
            Gantry(pattern.Transform, row, i, width, MalletGantryHeight);
        }
    }

    internal static void ImpactRow(Transform parent, ObstacleLayout row, Template template, float width)
    {
        var pattern = Pattern(parent, ImpactHammerPatternName, row);
        var record = Record(pattern.AddComponent<ImpactHammerPatternController>(), row, template);
        var x = row.Position.X;
        var edge = width / 2f + 0.1f;
        for (var i = 0; i < row.Count; i++)
        {
            // The hinge stands on the side of the nearer edge (alternating in the middle), the hammer slams inwards.
            var side = x > 0.01f ? 1f : x < -0.01f ? -1f : i % 2 == 0 ? 1f : -1f;
            var hinge = Math.Clamp(x + side * SledgeLength, -edge, edge);
            var hammer = Place(pattern, template, row, i, new Vector3(hinge - x, 0f, 0f));
            ObstacleTemplates.FaceSledge(hammer, -side);
            record.hammers.Add(hammer);
        }
    }

    internal static void SawRow(Transform parent, ObstacleLayout row, Template template, float width)
    {
        // The rail reaches past the blade's travel; it stays on the slab, moved in from an edge if need be.
        var railHalf = RailUnitLength * SawPatternController.RailLengthPerRange * row.Range / 2f;
        var limit = MathF.Max(0f, width / 2f - railHalf);
        var centre = Math.Clamp(row.Position.X, -limit, limit);
        var pattern = Pattern(parent, SawPatternName, row with { Position = row.Position with { X = centre } });
        var record = pattern.AddComponent<SawPatternController>();
        (record.howManySaws, record.distanceBetween, record.delayTime, record.tweenTime, record.range, record.sawPrefab) =
            (row.Count, row.Spacing, row.Stagger, row.TweenTime, row.Range, template);
        for (var i = 0; i < row.Count; i++)
        {
            var saw = Place(pattern, template, row, i, Vector3.Zero);
            saw.Transform.Find(ObstacleTemplates.SliderName)?.GameObject.GetComponent<TweenController>()?.SetRange(row.Range);
            record.saws.Add(saw);
        }
    }

    internal static void FallRow(Transform parent, ObstacleLayout row, Template template, float width)
    {
        var pattern = Pattern(parent, FallPatternName, row);
        for (var i = 0; i < row.Count; i++)
        {
            Place(pattern, template, row, i, Vector3.Zero);
            Gantry(pattern.Transform, row, i, width, PressGantryHeight);
        }
    }

    /// <summary>The row as the level laid it out, kept on its pattern object.</summary>
    private static HammerRow Record(HammerRow record, ObstacleLayout row, Template template)
    {
        (record.howManyHammers, record.distanceBetween, record.delayTime, record.tweenTime, record.hammerPrefab) =
            (row.Count, row.Spacing, row.Stagger, row.TweenTime, template);
        return record;
    }

    private static GameObject Pattern(Transform parent, string name, ObstacleLayout row) =>
        LevelGeometry.Empty(parent, name, row.Position);

    /// <summary>The i-th obstacle of a row: its spot along the row, the row's motion time and its own start delay.</summary>
    private static GameObject Place(GameObject pattern, Template template, ObstacleLayout row, int i, Vector3 offset)
    {
        var obstacle = template.Instantiate(pattern.Transform);
        obstacle.Transform.LocalPosition = offset + new Vector3(0f, 0f, i * row.Spacing);
        // The first motion found is the one the row times (a saw's slide, not its blade's spin).
        var motion = obstacle.GetComponentInChildren<TweenController>(true);
        motion?.SetTweenTime(row.TweenTime);
        motion?.SetDelayTime(row.Delay + i * row.Stagger);
        foreach (var part in obstacle.GetComponentsInChildren<IHazardPart>(true)) part.Kind = row.Kind.Text;
        return obstacle;
    }

    private static void Gantry(Transform pattern, ObstacleLayout row, int i, float width, float height)
    {
        var gantry = GantryModel.Build(width, height);
        gantry.Transform.SetParent(pattern, false);
        gantry.Transform.LocalPosition = new Vector3(-row.Position.X, 0f, i * row.Spacing);
    }
}
