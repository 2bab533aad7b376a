namespace Corvana.Game.Content.Level;

/// <summary>The hazards a level file can place, by the "kind" texts "hammer", "impact", "saw" and "fall".</summary>
public enum ObstacleKind
{
    Hammer,
    ImpactHammer,
    Saw,
    Fall,
}

public static class ObstacleKinds
{
    /// <summary>The kind a level file's text names (any case, spaces ignored), or null for a text that names none.</summary>
    public static ObstacleKind? Parse(string? text) => (text ?? "").Trim().ToLowerInvariant() switch
    {
        "hammer" => ObstacleKind.Hammer,
        "impact" => ObstacleKind.ImpactHammer,
        "saw" => ObstacleKind.Saw,
        "fall" => ObstacleKind.Fall,
        _ => null,
    };

    /// <summary>Seconds of one swing, slide or drop when the file gives none.</summary>
    public static float DefaultTweenTime(ObstacleKind kind) => kind == ObstacleKind.Saw ? 1.2f : 1f;
}
