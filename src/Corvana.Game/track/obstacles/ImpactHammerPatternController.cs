namespace Corvana.Game.Track.Obstacles;

/// <summary>A row of hammers that strike the floor (each leaves its crack).</summary>
public sealed class ImpactHammerPatternController : HammerRow;
