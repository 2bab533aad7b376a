namespace Corvana.Game.Hand;

// What the run has cost: pieces knocked off by obstacles, shed under falling weights or pulled away by vacuums.
public sealed partial class HandController
{
    private int piecesLost;

    /// <summary>Worn pieces lost to hazards since the level began.</summary>
    public int PiecesLost => piecesLost;

    public void CountLost() => piecesLost++;
}
