using Corvana.Engine.Physics;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Remote;
using Corvana.Game.Track.Gates;

namespace Corvana.Game.Autoplay;

/// <summary>The choice at the next row of gates: the stretch of hand x to pass in (Through) or, past the row, to keep out of.</summary>
public readonly record struct GateChoice(float Z, float Min, float Max, bool Through);

/// <summary>
/// Gates: before a row of gates the bot weighs each gate's shape against the rings that follow it for as long as the
/// shape lasts, and the way past them (if the row leaves one) against the shape the hand shows; then it steers
/// through the best. A rainbow gate is always worth it: it opens every finger.
/// </summary>
public sealed class GateChooser
{
    /// <summary>Gates closer than this along the track stand in one row, as alternatives.</summary>
    public const float GateRowDepth = 0.5f;

    /// <summary>How far ahead of the hand the bot looks at a row of gates.</summary>
    public float gateAhead = 16f;

    /// <summary>How far inside a gate's sides the hand's middle keeps, so that it meets that gate and not its neighbour.</summary>
    public float gateInset = 0.65f;

    /// <summary>Stretch of track before a row of gates by which the hand is where it means to pass, as the hand lags the finger.</summary>
    public float gateLead = 4f;

    /// <summary>What a rainbow gate is worth against rings: more than any stretch of them.</summary>
    public const int RainbowWorth = 1000;

    private readonly BotCensus census;
    private readonly RowScorer scorer;
    private readonly HazardDodger dodger;
    private readonly List<HandShapeGate> gates = new();
    private readonly List<(HandShapeGate Gate, WorldBox Box)> gateRow = new();
    private int refreshIn;

    public GateChooser(BotCensus census, RowScorer scorer, HazardDodger dodger)
    {
        this.census = census;
        this.scorer = scorer;
        this.dodger = dodger;
    }

    /// <summary>
    /// The stretch the hand's middle should be in at the next row of gates: inside the chosen gate, or (Through
    /// false) the row's whole span, to keep out of; null while no gate is near.
    /// </summary>
    public GateChoice? Choose(HandController hand, float wantX, float speed)
    {
        if (--refreshIn <= 0)
        {
            census.Fill(gates);
            refreshIn = 15;
        }
        var handPos = hand.Transform.Position;
        gateRow.Clear();
        var nearest = float.MaxValue;
        foreach (var gate in gates)
        {
            if (!gate.IsAlive || !gate.GameObject.ActiveInHierarchy || gate.GetComponent<Collider>() is not { Enabled: true } trigger) continue;
            var box = WorldBox.Of(trigger);
            // Passed, or too far to matter yet.
            if (box.Max.Z < handPos.Z - 0.5f || box.Min.Z > handPos.Z + gateAhead) continue;
            if (box.Min.Z < nearest - GateRowDepth) { gateRow.Clear(); nearest = box.Min.Z; }
            if (MathF.Abs(box.Min.Z - nearest) < GateRowDepth) gateRow.Add((gate, box));
        }
        if (gateRow.Count == 0) return null;

        var (low, high) = RowScorer.HandBounds(hand);
        var reach = RowScorer.CatchReach(hand);
        var seconds = ShapeGateTimes.ShapeSeconds(RemoteManager.Instance.SpecialShapeGateTime);
        var rings = scorer.RingsBetween(nearest, nearest + speed * seconds);

        // Going by: the hand keeps the shape it shows, if the row leaves room beside it.
        // Plain loops: the row is weighed every frame, and a query over it would allocate every time.
        var rowMin = float.PositiveInfinity;
        var rowMax = float.NegativeInfinity;
        foreach (var (_, box) in gateRow)
        {
            rowMin = MathF.Min(rowMin, box.Min.X);
            rowMax = MathF.Max(rowMax, box.Max.X);
        }
        GateChoice? best = null;
        var bestRank = (Score: -1, OnTheWay: false, Fingers: 0);
        if (rowMin - dodger.handHalfWidth > low || rowMax + dodger.handHalfWidth < high)
        {
            var tips = scorer.OpenTipOffsets(hand);
            best = new GateChoice(nearest, rowMin, rowMax, false);
            bestRank = (scorer.StretchScore(tips, rings, reach, low, high), wantX < rowMin || wantX > rowMax, tips.Count);
        }
        foreach (var (gate, box) in gateRow)
        {
            var tips = scorer.TipOffsets(hand, gate.FingerType);
            var score = gate.FingerType == FingerType.FullHandShape ? RainbowWorth : scorer.StretchScore(tips, rings, reach, low, high);
            var middle = (box.Min.X + box.Max.X) / 2f;
            var min = MathF.Min(box.Min.X + gateInset, middle);
            var max = MathF.Max(box.Max.X - gateInset, middle);
            // Among equals: the way the hand is heading anyway, then more fingers open.
            var rank = (score, wantX >= min && wantX <= max, tips.Count);
            if (best is null || Better(rank, bestRank)) (best, bestRank) = (new GateChoice(nearest, min, max, true), rank);
        }
        return best;
    }

    private static bool Better((int Score, bool OnTheWay, int Fingers) a, (int Score, bool OnTheWay, int Fingers) b) =>
        a.Score != b.Score ? a.Score > b.Score : a.OnTheWay != b.OnTheWay ? a.OnTheWay : a.Fingers > b.Fingers;
}
