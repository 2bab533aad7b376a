using System.Numerics;

namespace Corvana.Game.Hand;

/// <summary>
/// The hand's movement asset. Only the horizontal bounds and the key steering speed are read: speed and
/// sensitivity come from the remote parameters. x is the leftmost world x the hand may reach, y the rightmost.
/// </summary>
public sealed class PlayerMovementSettings
{
    public float forwardSpeed = 7f;
    public float sensitivity = 30f;
    public Vector2 horizontalBounds = new(-2.6f, 2.6f);
    /// <summary>The hand's sideways speed, world units a second, while a steering key is held (or the stick pushed all the way).</summary>
    public float keySteerSpeed = 7f;
}
