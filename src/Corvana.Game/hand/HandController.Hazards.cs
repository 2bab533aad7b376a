using Corvana.Engine;

namespace Corvana.Game.Hand;

// Under a falling weight or in a vacuum's field (HazardPulls), and what the run has cost: pieces knocked off by
// obstacles, shed under falling weights or pulled away by vacuums.
public sealed partial class HandController
{
    private int piecesLost;

    /// <summary>Worn pieces lost to hazards since the level began.</summary>
    public int PiecesLost => piecesLost;

    public void CountLost() => piecesLost++;

    /// <summary>True while the falling-weight drop routine runs.</summary>
    public bool IsDropping => hazards.IsDropping;

    /// <summary>True while the vacuum pull routine runs.</summary>
    public bool IsPulled => hazards.IsPulled;

    /// <summary>Seconds between flings under a falling weight: the remote frequency in hundredths, kept to 0.02 .. 10.</summary>
    public static float DropInterval(int ringThrowFrequency) => HazardPulls.DropInterval(ringThrowFrequency);

    public void FallObstacleDropEnter() => hazards.DropEnter();

    public void FallObstacleDropExit() => hazards.DropExit();

    public void MagnetInteractEnter(GameObject magnet) => hazards.PullEnter(magnet);

    public void MagnetInteractExit() => hazards.PullExit();
}
