namespace Corvana.Game.Content.Level;

/// <summary>The rings of one pattern, in world track units.</summary>
public sealed record PatternLayout(string Shape, IReadOnlyList<PiecePoint> Points);
