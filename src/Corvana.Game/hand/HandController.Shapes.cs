using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Hand;

// Shape switching: which finger shape is open, how long a gate's shape holds, and which finger takes the next ring.
public sealed partial class HandController
{
    public Run? specialShapeRun;
    public bool specialShape;
    public bool fullHandRWActive;

    public bool FullHandRWActive => fullHandRWActive;
    public bool SpecialShape => specialShape;

    /// <summary>The shape switch: a gate shape holds against ordinary requests, the level's full hand against all.</summary>
    public void SetActiveFingers(bool isSpecialShape, FingerType fingerType, Action<FingerController>? selectedFinger)
    {
        if ((specialShape && !isSpecialShape) || fullHandRWActive) return;

        specialShape = isSpecialShape;
        SetAnimation(FingerType.IndexFinger);

        var data = FindFingerData(fingerType);
        if (data is not null) activeFingerData = data;
        ActionManager.OnActiveFingerChanged?.Invoke();

        if (selectedFinger is not null && activeFingerData?.LastSlot is { } last) selectedFinger(last);

        SetAnimation(fingerType);

        specialShapeRun?.Abort();
        specialShapeRun = null;

        if (!isSpecialShape) return;
        var remote = remoteManager ?? RemoteManager.Instance;
        if (fingerType == FingerType.FullHandShape)
        {
            // Only the level's own rainbow gate gives a timed full hand; a summoned gate's lasts the level.
            var seconds = ShapeGateTimes.FullHandSeconds(remote.FullHandExpressionTimeWithoutAD);
            if (IsLevelRainbowGateCurrent() && seconds != -1)
                specialShapeRun = Run.After(seconds, FullHandReversion);
            return;
        }
        specialShapeRun = Run.After(ShapeGateTimes.ShapeSeconds(remote.SpecialShapeGateTime), SpecialShapeReversion);
    }

    private FingerData? FindFingerData(FingerType type)
    {
        foreach (var data in fingerDatas)
            if (data.fingerType == type) return data;
        return null;
    }

    /// <summary>Whether the level controller's current rainbow gate is the level's own (the full hand it gives times out).</summary>
    private static bool IsLevelRainbowGateCurrent() => ILevelStage.Current?.IsLevelRainbowGateCurrent == true;

    /// <summary>The first shape (in authored order) whose last slot is not full; none when all are full.</summary>
    public FingerController? FirstOpenLastSlot()
    {
        foreach (var data in fingerDatas)
            if (data.LastSlot is { } last && !last.IsFull) return last;
        return null;
    }

    private void SpecialShapeReversion()
    {
        var open = FirstOpenLastSlot();
        if (open is null) return;
        specialShape = false;
        SetActiveFingers(false, open.Type, null);
    }

    private void FullHandReversion()
    {
        var open = FirstOpenLastSlot();
        if (open is null) return;
        specialShape = false;
        fullHandRWActive = false;
        var index = slots.FindIndex(s => s.CanCollectItem);
        SetActiveFingers(false, index >= 0 ? (FingerType)index : open.Type, null);
    }

    /// <summary>The full hand stays for the rest of the level.</summary>
    public void FullHandRWActiveControl()
    {
        SetActiveFingers(true, FingerType.FullHandShape, null);
        fullHandRWActive = true;
        // This full hand lasts the level whichever gate is current, so no reversion may follow it.
        specialShapeRun?.Abort();
        specialShapeRun = null;
    }

    /// <summary>The open slot holding the fewest rings (the first of them on a tie).</summary>
    public FingerController? GetAvailableFinger() => CatchRule.EmptiestOpen(activeFingerData?.fingerControllers);

    /// <summary>Called from a pose's animation event: the worn rings go back to their worn size.</summary>
    public void RescaleCollecteds()
    {
        foreach (var slot in slots) slot.UpdateCollectedScale();
    }
}
