using System.Numerics;

namespace Corvana.Game.Hand;

/// <summary>
/// The hand's movement asset. Only the horizontal bounds are read: speed and sensitivity come from the remote
/// parameters. x is the leftmost world x the hand may reach, y the rightmost.
/// </summary>
public sealed class PlayerMovementSettings
{
    public float forwardSpeed = 7f;
    public float sensitivity = 30f;
    public Vector2 horizontalBounds = new(-2.6f, 2.6f);
}
