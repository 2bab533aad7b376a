namespace Corvana.Game.Content.Level;

/// <summary>
/// A hazard a level file can place: the "kind" text that names it and how long one of its motions takes when the
/// file gives none. How a row of it stands on the track is in the obstacle rows' table (content/obstacles).
/// </summary>
public sealed class ObstacleKind
{
    public static readonly ObstacleKind Hammer = new("hammer", 1f);
    public static readonly ObstacleKind ImpactHammer = new("impact", 1f);
    public static readonly ObstacleKind Saw = new("saw", 1.2f);
    public static readonly ObstacleKind Fall = new("fall", 1f);

    /// <summary>Every kind a level file can name.</summary>
    public static IReadOnlyList<ObstacleKind> All { get; } = new[] { Hammer, ImpactHammer, Saw, Fall };

    private ObstacleKind(string text, float defaultTweenTime) => (Text, DefaultTweenTime) = (text, defaultTweenTime);

    /// <summary>The level file's "kind" text.</summary>
    public string Text { get; }

    /// <summary>Seconds of one swing, slide or drop when the file gives none.</summary>
    public float DefaultTweenTime { get; }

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
