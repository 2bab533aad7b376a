using Corvana.Engine;
using Corvana.Game.Content.Obstacles;

namespace Corvana.Game.Content.Level;

/// <summary>
/// A hazard a level file can place: the "kind" text that names it, how long one of its motions takes when the file
/// gives none, its model, and the way a row of it stands on the track.
/// </summary>
public sealed class ObstacleKind
{
    /// <summary>Lays one row out under <paramref name="parent"/> from the catalogue's template of its kind.</summary>
    public delegate void RowBuilder(Transform parent, ObstacleLayout row, Template template, float trackWidth);

    public static readonly ObstacleKind Hammer = new("hammer", 1f, ObstacleTemplates.Hammer, ObstacleRows.HammerRow);
    public static readonly ObstacleKind ImpactHammer = new("impact", 1f, ObstacleTemplates.ImpactHammer, ObstacleRows.ImpactRow);
    public static readonly ObstacleKind Saw = new("saw", 1.2f, ObstacleTemplates.Saw, ObstacleRows.SawRow);
    public static readonly ObstacleKind Fall = new("fall", 1f, ObstacleTemplates.FallObstacle, ObstacleRows.FallRow);

    /// <summary>Every kind a level file can name.</summary>
    public static IReadOnlyList<ObstacleKind> All { get; } = new[] { Hammer, ImpactHammer, Saw, Fall };

    private ObstacleKind(string text, float defaultTweenTime, Template model, RowBuilder buildRow) =>
        (Text, DefaultTweenTime, Model, BuildRow) = (text, defaultTweenTime, model, buildRow);

    /// <summary>The level file's "kind" text.</summary>
    public string Text { get; }

    /// <summary>Seconds of one swing, slide or drop when the file gives none.</summary>
    public float DefaultTweenTime { get; }

    /// <summary>The template the prefab catalogue keeps under <see cref="Text"/>.</summary>
    public Template Model { get; }

    public RowBuilder BuildRow { get; }

    /// <summary>The kind a level file's text names (any case, spaces ignored), or null for a text that names none.</summary>
    public static ObstacleKind? Parse(string? text)
    {
        var key = (text ?? "").Trim().ToLowerInvariant();
        foreach (var kind in All)
            if (string.Equals(kind.Text, key, StringComparison.Ordinal)) return kind;
        return null;
    }

    public override string ToString() => Text;
}
