namespace Corvana.Game.Hand;

/// <summary>A finger: rings stack along it; when full the hand opens the next finger.</summary>
public sealed class FingerController : CollectableSlotBaseController
{
    public FingerType type;
    public bool isFull;

    public FingerType Type => type;

    public bool IsFull => isFull;
}
