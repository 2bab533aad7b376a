namespace Corvana.Game.Track.Obstacles;

/// <summary>A row of swinging hammers.</summary>
public sealed class HammerPatternController : HammerRow;
