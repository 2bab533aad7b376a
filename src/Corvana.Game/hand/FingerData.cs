using Corvana.Game.Core;

namespace Corvana.Game.Hand;

/// <summary>One shape of the hand: which finger slots take rings while it shows. The last slot is the one that fills last.</summary>
public sealed class FingerData
{
    public FingerType fingerType;
    public FingerController[] fingerControllers = Array.Empty<FingerController>();

    public FingerData() { }

    public FingerData(FingerType fingerType, params FingerController[] fingerControllers)
    {
        this.fingerType = fingerType;
        this.fingerControllers = fingerControllers;
    }

    public FingerType FingerType => fingerType;

    /// <summary>The slot that fills last in this shape, or nothing for a shape without slots.</summary>
    public FingerController? LastSlot => fingerControllers.Length == 0 ? null : fingerControllers[^1];
}
