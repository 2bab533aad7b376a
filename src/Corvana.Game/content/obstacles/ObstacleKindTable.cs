using Corvana.Engine;
using Corvana.Game.Content.Level;

namespace Corvana.Game.Content.Obstacles;

/// <summary>How each hazard a level file can name is made: its model and the way a row of it stands on the track.</summary>
public static class ObstacleKindTable
{
    /// <summary>Lays one row out under <paramref name="parent"/> from the catalogue's template of its kind.</summary>
    public delegate void RowBuilder(Transform parent, ObstacleLayout row, Template template, float trackWidth);

    public sealed record Entry(ObstacleKind Kind, Template Model, RowBuilder BuildRow);

    public static IReadOnlyList<Entry> All { get; } = new Entry[]
    {
        new(ObstacleKind.Hammer, ObstacleTemplates.Hammer, ObstacleRows.HammerRow),
        new(ObstacleKind.ImpactHammer, ObstacleTemplates.ImpactHammer, ObstacleRows.ImpactRow),
        new(ObstacleKind.Saw, ObstacleTemplates.Saw, ObstacleRows.SawRow),
        new(ObstacleKind.Fall, ObstacleTemplates.FallObstacle, ObstacleRows.FallRow),
    };

    /// <summary>The entry of <paramref name="kind"/>, or null for a kind the table lacks.</summary>
    public static Entry? Of(ObstacleKind kind)
    {
        foreach (var entry in All)
            if (entry.Kind == kind) return entry;
        return null;
    }
}
