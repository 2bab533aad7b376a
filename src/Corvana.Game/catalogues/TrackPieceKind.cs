namespace Corvana.Game.Catalogues;

/// <summary>The track pieces a level places from the catalogue at its spots.</summary>
public enum TrackPieceKind
{
    Vacuum = 0,
    FloorButton = 1,
    UpgradeGate = 2,
}
