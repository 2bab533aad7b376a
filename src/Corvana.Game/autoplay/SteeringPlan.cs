using Corvana.Game.Hand;

namespace Corvana.Game.Autoplay;

/// <summary>
/// The plan of one frame: the next ring (or row of rings) to take, overruled by a bonus that is due, kept inside the
/// gate chosen for the next row of gates (or clear of a row not worth taking), and moved out of a hazard's way. A
/// level the choices throw away turns the plan round: every piece is passed by.
/// </summary>
public sealed class SteeringPlan
{
    /// <summary>How far ahead of the fingertips the bot looks for pieces.</summary>
    public float lookAhead = 14f;

    /// <summary>Sideways world units per second the bot trusts the hand to make when judging whether a piece is reachable.</summary>
    public float reachableSideSpeed = 5f;

    /// <summary>Room kept between a collector and a piece it is to pass: the piece's own size and a margin.</summary>
    private const float ThrowSpare = 0.35f;

    private readonly BotCensus census;
    private readonly HazardDodger dodger;
    private readonly RowScorer scorer;
    private readonly GateChooser gates;
    private readonly BonusChooser bonuses;
    private readonly List<CollectableInteractController> pieces = new();
    private readonly List<(float Min, float Max)> avoid = new();
    private int refreshIn;
    private bool? throwing;

    public SteeringPlan(BotCensus census)
    {
        this.census = census;
        dodger = new HazardDodger(census);
        scorer = new RowScorer(pieces, dodger);
        gates = new GateChooser(census, scorer, dodger);
        bonuses = new BonusChooser(census);
    }

    /// <summary>The world x the hand's middle should head for this frame; null to run straight on.</summary>
    public float? TargetX(HandController hand, LevelChoices? choices)
    {
        var handPos = hand.Transform.Position;
        var speed = ForwardSpeed(hand);
        var tipZ = hand.GetAvailableFinger()?.FingerTipPoint?.Position.Z ?? handPos.Z + 0.8f;
        dodger.Watch(handPos);
        dodger.LookAhead(handPos.Z, tipZ, speed, lookAhead + 2f);
        if (ThrowsLevel(hand, choices)) return ThrowAway(hand);

        var want = ChooseTargetX(hand);
        if (bonuses.Choose(hand, speed, reachableSideSpeed, choices) is { } bonus) want = bonus;

        var (low, high) = RowScorer.HandBounds(hand);
        avoid.Clear();
        AvoidPassedMagnets(handPos.Z, choices);
        if (gates.Choose(hand, want ?? handPos.X, speed) is { } gate)
        {
            var gap = gate.Through ? MathF.Max(0f, MathF.Max(gate.Min - handPos.X, handPos.X - gate.Max)) : 0f;
            var due = gate.Z - tipZ <= gap / reachableSideSpeed * speed * 1.3f + gates.gateLead;
            if (due && gate.Through) want = Math.Clamp(want ?? handPos.X, gate.Min, gate.Max);
            else if (due) avoid.Add((gate.Min - dodger.handHalfWidth, gate.Max + dodger.handHalfWidth));
        }
        dodger.AvoidAsFarAsPossible(dodger.BlockedNear(handPos.Z, tipZ, speed), avoid, low, high);
        if (want is null && avoid.Count == 0) return null;

        var x = dodger.Dodge(want ?? handPos.X, handPos.X, avoid, low, high);
        return want is null && MathF.Abs(x - handPos.X) < 0.01f ? null : x;
    }

    private static float ForwardSpeed(HandController hand) => MathF.Max(1f, hand.GetComponent<PlayerMovementController>()?.forwardSpeed ?? 7);

    /// <summary>The hand x that puts the open finger (or the wrist) on the nearest piece ahead it can still reach.</summary>
    private float? ChooseTargetX(HandController hand)
    {
        if (--refreshIn <= 0)
        {
            census.Fill(pieces);
            refreshIn = 15;
        }
        var handPos = hand.Transform.Position;
        var finger = hand.GetAvailableFinger();
        var fingerOffset = finger?.FingerTipPoint is { } tip ? tip.Position.X - handPos.X : 0f;
        var fingerZ = finger?.FingerTipPoint?.Position.Z ?? handPos.Z + 0.8f;
        var wristFree = hand.ArmController?.CanCollectItem ?? false;
        var speed = ForwardSpeed(hand);

        CollectableInteractController? best = null;
        var bestZ = float.MaxValue;
        var bestX = 0f;
        foreach (var piece in pieces)
        {
            if (!piece.IsAlive || piece.IsCollected || !piece.GameObject.ActiveInHierarchy) continue;
            if (piece.IsBracelet && !wristFree) continue;
            if (!piece.IsBracelet && finger is null) continue;
            var p = piece.Transform.Position;
            var aheadZ = piece.IsBracelet ? handPos.Z - 0.5f : fingerZ;
            var dz = p.Z - aheadZ;
            if (dz < 0.1f || dz > lookAhead || p.Z >= bestZ) continue;
            var wantX = piece.IsBracelet ? p.X : p.X - fingerOffset;
            if (MathF.Abs(wantX - handPos.X) > dz / speed * reachableSideSpeed + 0.15f) continue;
            // A piece under a hazard costs more than it brings.
            if (dodger.HazardAt(wantX, p.Z)) continue;
            best = piece;
            bestZ = p.Z;
            bestX = wantX;
        }
        if (best is null) return null;
        return best.IsBracelet ? bestX : scorer.AimAtRow(hand, best.Transform.Position, bestX);
    }

    /// <summary>Keeps the hand clear of the magnets it passes by.</summary>
    private void AvoidPassedMagnets(float handZ, LevelChoices? choices)
    {
        if (choices is null) return;
        foreach (var magnet in bonuses.Magnets)
        {
            if (!magnet.IsAlive || !magnet.GameObject.ActiveInHierarchy) continue;
            var p = magnet.Transform.Position;
            if (p.Z - handZ is < -0.5f or > 8f || !BonusChooser.PassesMagnetBy(choices)) continue;
            avoid.Add((p.X - dodger.handHalfWidth - 0.6f, p.X + dodger.handHalfWidth + 0.6f));
        }
    }

    /// <summary>Whether this level is thrown away, decided on its first frame of steering.</summary>
    private bool ThrowsLevel(HandController hand, LevelChoices? choices) =>
        choices is not null && (throwing ??= choices.ThrowsLevel(hand.slots.All(s => s.collectedObjects.Count == 0)));

    /// <summary>
    /// A level thrown away: every open finger (and the wrist) keeps its reach clear of the pieces ahead, and what the
    /// hand wears (a starting ring) it takes under the next hazard, so that as little as the track allows lands at
    /// the finish.
    /// </summary>
    private float? ThrowAway(HandController hand)
    {
        ChooseTargetX(hand);
        var handPos = hand.Transform.Position;
        if (hand.slots.Any(s => s.collectedObjects.Count > 0) && dodger.Coming.Count > 0)
        {
            var next = dodger.Coming.MinBy(h => h.Z);
            return (next.Min + next.Max) / 2f;
        }
        avoid.Clear();
        var fingers = hand.ActiveFingerData?.fingerControllers ?? Array.Empty<FingerController>();
        foreach (var piece in pieces)
        {
            if (!piece.IsAlive || piece.IsCollected || !piece.GameObject.ActiveInHierarchy) continue;
            var p = piece.Transform.Position;
            if (p.Z - handPos.Z is < -0.5f or > 9f) continue;
            if (piece.IsBracelet) AvoidWith(hand.ArmController, p.X, handPos.X);
            else foreach (var finger in fingers) AvoidWith(finger, p.X, handPos.X);
        }
        if (avoid.Count == 0) return null;
        var (low, high) = RowScorer.HandBounds(hand);
        return dodger.Dodge(handPos.X, handPos.X, avoid, low, high);
    }

    /// <summary>The stretch of hand x that would bring this slot's collector onto a piece at <paramref name="pieceX"/>.</summary>
    private void AvoidWith(CollectableSlotBaseController? slot, float pieceX, float handX)
    {
        if (slot is null) return;
        var at = slot.collectorCollider?.Transform.Position.X ?? slot.Transform.Position.X;
        var reach = (slot.collectorCollider?.Radius ?? 0.3f) * MathF.Abs(slot.Transform.LossyScale.X) + ThrowSpare;
        var offset = at - handX;
        avoid.Add((pieceX - offset - reach, pieceX - offset + reach));
    }
}
