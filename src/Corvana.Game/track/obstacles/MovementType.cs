namespace Corvana.Game.Track.Obstacles;

/// <summary>The four looping motions of a <see cref="TweenController"/>, numbered as the level data stores them.</summary>
public enum MovementType
{
    BasicMovement = 0,
    Circular = 1,
    Oscillation = 2,
    Slice = 3,
}
