using System.Numerics;
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Autoplay;

/// <summary>
/// How many rings of a stretch the hand could take showing a shape. Each open finger takes the rings that pass
/// within its collector's reach; a shape of spread fingers takes rings side by side that one finger cannot.
/// </summary>
public sealed class RowScorer
{
    /// <summary>Rings closer than this along the track come at the hand together, as one row.</summary>
    public const float RowDepth = 0.6f;

    /// <summary>Taken off a finger's reach: a ring swings on its spring, and a near miss is a miss.</summary>
    public const float ReachSpare = 0.05f;

    private readonly List<CollectableInteractController> pieces;
    private readonly HazardDodger dodger;
    private readonly List<float> offsets = new();
    private readonly List<Vector3> rowRings = new();
    private readonly List<Vector3> stretchRings = new();

    /// <param name="pieces">The pieces the bot last counted on the track (its owner's list, which it keeps up to date; read here, walked without garbage).</param>
    public RowScorer(List<CollectableInteractController> pieces, HazardDodger dodger)
    {
        this.pieces = pieces;
        this.dodger = dodger;
    }

    /// <summary>Sideways from a fingertip that a ring is still caught: the collector's world radius and the ring's own.</summary>
    public static float CatchReach(HandController hand)
    {
        var finger = hand.GetAvailableFinger();
        var collector = finger?.collectorCollider;
        if (collector is null) return 0.5f;
        var scale = collector.Transform.LossyScale;
        var radius = collector.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return MathF.Max(0.2f, radius + 0.2f - ReachSpare);
    }

    /// <summary>The hand's sideways bounds on the track.</summary>
    public static (float Low, float High) HandBounds(HandController hand)
    {
        var bounds = hand.GetComponent<PlayerMovementController>()?.movementSettings.horizontalBounds ?? new Vector2(-2f, 2f);
        return (MathF.Min(bounds.X, bounds.Y), MathF.Max(bounds.X, bounds.Y));
    }

    /// <summary>The open fingertips of a shape, sideways from the hand's middle (the scorer's one list, refilled each call).</summary>
    public List<float> TipOffsets(HandController hand, FingerType shape)
    {
        offsets.Clear();
        var handX = hand.Transform.Position.X;
        foreach (var data in hand.fingerDatas)
        {
            if (data.fingerType != shape) continue;
            foreach (var finger in data.fingerControllers)
                if (finger?.FingerTipPoint is { } tip) offsets.Add(tip.Position.X - handX);
            break;
        }
        return offsets;
    }

    /// <summary>The open fingertips of the shape the hand shows now.</summary>
    public List<float> OpenTipOffsets(HandController hand)
    {
        offsets.Clear();
        var handX = hand.Transform.Position.X;
        foreach (var finger in hand.ActiveFingerData?.fingerControllers ?? Array.Empty<FingerController>())
            if (finger?.FingerTipPoint is { } tip) offsets.Add(tip.Position.X - handX);
        return offsets;
    }

    /// <summary>Of the rings in the row, how many the hand at x takes with fingertips at these offsets.</summary>
    private static int Takes(float x, List<float> tips, List<Vector3> row, float reach)
    {
        var n = 0;
        foreach (var ring in row)
            foreach (var o in tips)
                if (MathF.Abs(ring.X - (x + o)) <= reach) { n++; break; }
        return n;
    }

    /// <summary>The hand x that takes most of the row with these fingertips, the one nearest <paramref name="near"/> among equals; and how many.</summary>
    private static (float X, int Count) BestFor(List<float> tips, List<Vector3> row, float reach, float near, float low, float high)
    {
        var bestX = near;
        var best = -1;
        foreach (var ring in row)
            foreach (var o in tips)
            {
                // The ring just inside this fingertip's reach on either side, and dead centre.
                for (var side = -1; side <= 1; side++)
                {
                    var x = Math.Clamp(ring.X - o + side * reach * 0.8f, low, high);
                    var n = Takes(x, tips, row, reach);
                    if (n > best || (n == best && MathF.Abs(x - near) < MathF.Abs(bestX - near))) (best, bestX) = (n, x);
                }
            }
        return (bestX, Math.Max(best, 0));
    }

    /// <summary>Rings still hanging between two z, nearest first (the scorer's one list, refilled each call).</summary>
    public List<Vector3> RingsBetween(float fromZ, float toZ)
    {
        stretchRings.Clear();
        // By index: the list comes as an interface, whose enumerator would be garbage every frame.
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (!piece.IsAlive || piece.IsCollected || piece.IsBracelet || !piece.GameObject.ActiveInHierarchy) continue;
            var p = piece.Transform.Position;
            if (p.Z >= fromZ && p.Z <= toZ) stretchRings.Add(p);
        }
        stretchRings.Sort((a, b) => a.Z.CompareTo(b.Z));
        return stretchRings;
    }

    /// <summary>How many rings of the stretch a hand with these fingertips takes, row by row at its best spot for each.</summary>
    public int StretchScore(List<float> tips, List<Vector3> rings, float reach, float low, float high)
    {
        if (tips.Count == 0) return 0;
        var total = 0;
        for (var i = 0; i < rings.Count;)
        {
            rowRings.Clear();
            var start = rings[i].Z;
            while (i < rings.Count && rings[i].Z - start < RowDepth) rowRings.Add(rings[i++]);
            total += BestFor(tips, rowRings, reach, rowRings[0].X, low, high).Count;
        }
        return total;
    }

    /// <summary>
    /// With several fingers open, the hand x that takes most of the row the chosen ring hangs in (the spot that
    /// puts the emptiest finger on it among equals); with one finger, that spot itself.
    /// </summary>
    public float AimAtRow(HandController hand, Vector3 ring, float wantX)
    {
        var tips = OpenTipOffsets(hand);
        if (tips.Count < 2) return wantX;
        rowRings.Clear();
        // By index: the list comes as an interface, whose enumerator would be garbage every frame.
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (!piece.IsAlive || piece.IsCollected || piece.IsBracelet || !piece.GameObject.ActiveInHierarchy) continue;
            var p = piece.Transform.Position;
            if (MathF.Abs(p.Z - ring.Z) < RowDepth && !dodger.HazardAt(p.X, p.Z)) rowRings.Add(p);
        }
        if (rowRings.Count < 2) return wantX;
        var (low, high) = HandBounds(hand);
        var (x, count) = BestFor(tips, rowRings, CatchReach(hand), wantX, low, high);
        return count >= 2 ? x : wantX;
    }
}
