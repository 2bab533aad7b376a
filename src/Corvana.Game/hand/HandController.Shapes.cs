namespace Corvana.Game.Hand;

// Shape switching (ShapeSwitch): which finger shape is open, how long a gate's shape holds, and which finger takes
// the next ring.
public sealed partial class HandController
{
    public bool FullHandRWActive => shapes.FullHandForLevel;
    public bool SpecialShape => shapes.SpecialShape;

    /// <summary>The shape switch: a gate shape holds against ordinary requests, the level's full hand against all.</summary>
    public void SetActiveFingers(bool isSpecialShape, Core.FingerType fingerType, Action<FingerController>? selectedFinger) =>
        shapes.Set(isSpecialShape, fingerType, selectedFinger);

    /// <summary>The first shape (in authored order) whose last slot is not full; none when all are full.</summary>
    public FingerController? FirstOpenLastSlot() => shapes.FirstOpenLastSlot();

    /// <summary>The full hand stays for the rest of the level.</summary>
    public void FullHandRWActiveControl() => shapes.HoldFullHand();

    /// <summary>The open slot holding the fewest rings (the first of them on a tie).</summary>
    public FingerController? GetAvailableFinger() => CatchRule.EmptiestOpen(activeFingerData?.fingerControllers);

    /// <summary>Called from a pose's animation event: the worn rings go back to their worn size.</summary>
    public void RescaleCollecteds()
    {
        foreach (var slot in slots) slot.UpdateCollectedScale();
    }
}
