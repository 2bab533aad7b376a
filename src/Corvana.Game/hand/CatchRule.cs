using Corvana.Engine;

namespace Corvana.Game.Hand;

/// <summary>
/// Which place on the hand takes a piece. Fingers take rings, and only while open in the shape the hand shows
/// (before the first shape every finger is); the wrist takes bracelets. A finger that reaches its limit is full: the
/// hand opens the next finger, and a ring that still reaches the full finger bounces off it. A magnet draws rings to
/// the emptiest open finger and bracelets to the wrist. The slots and the pieces ask here; they only carry it out.
/// </summary>
public static class CatchRule
{
    public static bool Takes(CollectableSlotBaseController slot, CollectableInteractController piece, FingerData? shownShape) => slot switch
    {
        FingerController finger => !piece.IsBracelet && (shownShape is null || Array.IndexOf(shownShape.fingerControllers, finger) >= 0),
        ArmController => piece.IsBracelet,
        _ => true,
    };

    /// <summary>A full finger takes no more: what reaches it is thrown off (the catch has already counted its value).</summary>
    public static bool ThrowsOff(FingerController finger) => finger.IsFull;

    /// <summary>The piece just worn, the <paramref name="worn"/>-th, filled the finger.</summary>
    public static bool Fills(int worn, int limit) => worn == limit;

    /// <summary>The open finger holding the fewest rings (the first of them on a tie); none without an open finger.</summary>
    public static FingerController? EmptiestOpen(FingerController[]? openFingers)
    {
        if (openFingers is null || openFingers.Length == 0) return null;
        var best = openFingers[0];
        foreach (var finger in openFingers)
            if (finger.collectedObjects.Count < best.collectedObjects.Count) best = finger;
        return best;
    }

    /// <summary>Where a magnet draws a piece: a bracelet to the wrist, a ring to the tip of the emptiest open finger.</summary>
    public static Transform? MagnetTarget(HandController? hand, bool bracelet) =>
        bracelet ? hand?.ArmController?.FingerTipPoint : hand?.GetAvailableFinger()?.FingerTipPoint;
}
