namespace Corvana.Game.Hand;

/// <summary>
/// How long a gate's shape lasts, from the remote seconds. A time of zero or less would end the shape before the
/// hand could use it (and leave the timer nothing to drain), so it counts as the shortest sound time, one second;
/// a time beyond a minute is held to a minute, which already outlasts any stretch of rings.
/// </summary>
public static class ShapeGateTimes
{
    public const int MinSeconds = 1;
    public const int MaxSeconds = 60;

    /// <summary>The seconds a gate shape holds.</summary>
    public static int ShapeSeconds(int remoteSeconds) => Math.Clamp(remoteSeconds, MinSeconds, MaxSeconds);

    /// <summary>The seconds the level's rainbow gate holds the full hand; -1 (for the rest of the level) stays -1.</summary>
    public static int FullHandSeconds(int remoteSeconds) => remoteSeconds == -1 ? -1 : ShapeSeconds(remoteSeconds);
}
