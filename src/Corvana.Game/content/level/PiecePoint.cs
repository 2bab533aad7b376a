using System.Numerics;

namespace Corvana.Game.Content.Level;

/// <summary>Where one ring hangs, and whether it may become one of the player's special rings.</summary>
public readonly record struct PiecePoint(Vector3 Position, bool SpecialSpot);
