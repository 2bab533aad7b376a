using Corvana.Game.Hand;

namespace Corvana.Game.Autoplay;

// The plan of one frame: the next ring (or row of rings) to take, overruled by a bonus that is due, kept inside the
// gate chosen for the next row of gates (or clear of a row not worth taking), and moved out of a hazard's way.
public sealed partial class AutoPlayer
{
    private readonly List<(float Min, float Max)> avoid = new();

    /// <summary>The world x the hand's middle should head for this frame; null to run straight on.</summary>
    public float? PlanTargetX(HandController hand)
    {
        var handPos = hand.Transform.Position;
        var speed = MathF.Max(1f, GetComponentOfHand<PlayerMovementController>(hand)?.forwardSpeed ?? 7);
        var tipZ = hand.GetAvailableFinger()?.FingerTipPoint?.Position.Z ?? handPos.Z + 0.8f;
        WatchHazards(handPos);
        Coming(handPos.Z, tipZ, speed, lookAhead + 2f, coming);
        if (ThrowsLevel(hand)) return ThrowAway(hand);

        var want = ChooseTargetX(hand);
        if (ChooseBonus(hand, speed) is { } bonus) want = bonus;

        var (low, high) = HandBounds(hand);
        avoid.Clear();
        AvoidPassedMagnets(handPos.Z);
        if (ChooseGate(hand, want ?? handPos.X, speed) is { } gate)
        {
            var gap = gate.Through ? MathF.Max(0f, MathF.Max(gate.Min - handPos.X, handPos.X - gate.Max)) : 0f;
            var due = gate.Z - tipZ <= gap / reachableSideSpeed * speed * 1.3f + gateLead;
            if (due && gate.Through) want = Math.Clamp(want ?? handPos.X, gate.Min, gate.Max);
            else if (due) avoid.Add((gate.Min - handHalfWidth, gate.Max + handHalfWidth));
        }
        AvoidAsFarAsPossible(BlockedNear(handPos.Z, tipZ, speed), avoid, low, high);
        if (want is null && avoid.Count == 0) return null;

        var x = Dodge(want ?? handPos.X, handPos.X, avoid, low, high, merged);
        return want is null && MathF.Abs(x - handPos.X) < 0.01f ? null : x;
    }
}
