using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Hand;

/// <summary>
/// The hand's shape switch: which finger shape is open, how long a gate's shape holds before the hand goes back to
/// a plain one, and the full hand that lasts the level.
/// </summary>
public sealed class ShapeSwitch
{
    private readonly HandController hand;
    private Run? shapeRun;

    public ShapeSwitch(HandController hand) => this.hand = hand;

    /// <summary>True while a gate's shape holds against ordinary requests.</summary>
    public bool SpecialShape { get; private set; }

    /// <summary>True once the full hand holds for the rest of the level.</summary>
    public bool FullHandForLevel { get; private set; }

    /// <summary>The shape switch: a gate shape holds against ordinary requests, the level's full hand against all.</summary>
    public void Set(bool isSpecialShape, FingerType fingerType, Action<FingerController>? selectedFinger)
    {
        if ((SpecialShape && !isSpecialShape) || FullHandForLevel) return;

        SpecialShape = isSpecialShape;
        Pose(FingerType.IndexFinger);

        var data = FindFingerData(fingerType);
        if (data is not null) hand.activeFingerData = data;
        ActionManager.OnActiveFingerChanged?.Invoke();

        if (selectedFinger is not null && hand.activeFingerData?.LastSlot is { } last) selectedFinger(last);

        Pose(fingerType);

        EndTimedShape();

        if (!isSpecialShape) return;
        var remote = hand.remoteManager ?? RemoteManager.Instance;
        if (fingerType == FingerType.FullHandShape)
        {
            // Only the level's own rainbow gate gives a timed full hand; a summoned gate's lasts the level.
            var seconds = ShapeGateTimes.FullHandSeconds(remote.FullHandExpressionTimeWithoutAD);
            if (IsLevelRainbowGateCurrent() && seconds != -1)
                shapeRun = Run.After(seconds, FullHandReversion);
            return;
        }
        shapeRun = Run.After(ShapeGateTimes.ShapeSeconds(remote.SpecialShapeGateTime), SpecialShapeReversion);
    }

    /// <summary>A gate's shape stops counting down: nothing reverts it any more.</summary>
    public void EndTimedShape()
    {
        shapeRun?.Abort();
        shapeRun = null;
    }

    /// <summary>The full hand stays for the rest of the level.</summary>
    public void HoldFullHand()
    {
        Set(true, FingerType.FullHandShape, null);
        FullHandForLevel = true;
        // This full hand lasts the level whichever gate is current, so no reversion may follow it.
        EndTimedShape();
    }

    /// <summary>The first shape (in authored order) whose last slot is not full; none when all are full.</summary>
    public FingerController? FirstOpenLastSlot()
    {
        foreach (var data in hand.fingerDatas)
            if (data.LastSlot is { } last && !last.IsFull) return last;
        return null;
    }

    private FingerData? FindFingerData(FingerType type)
    {
        foreach (var data in hand.fingerDatas)
            if (data.fingerType == type) return data;
        return null;
    }

    /// <summary>Whether the level controller's current rainbow gate is the level's own (the full hand it gives times out).</summary>
    private static bool IsLevelRainbowGateCurrent() => ILevelStage.Current?.IsLevelRainbowGateCurrent == true;

    private void SpecialShapeReversion()
    {
        var open = FirstOpenLastSlot();
        if (open is null) return;
        SpecialShape = false;
        Set(false, open.Type, null);
    }

    private void FullHandReversion()
    {
        var open = FirstOpenLastSlot();
        if (open is null) return;
        SpecialShape = false;
        FullHandForLevel = false;
        var index = hand.slots.FindIndex(s => s.CanCollectItem);
        Set(false, index >= 0 ? (FingerType)index : open.Type, null);
    }

    private void Pose(FingerType type) => hand.AnimatorContoller?.SetAnimation(type);
}
