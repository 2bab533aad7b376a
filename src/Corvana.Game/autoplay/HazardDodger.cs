using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Game.Hand;
using Corvana.Game.Track.Obstacles;

namespace Corvana.Game.Autoplay;

/// <summary>
/// Dodging: the bot watches each hazard coming (a mallet's swing, a saw's slide, a press's drop, a vacuum's field) and
/// learns the stretch across the track where it reaches the fingers; near it, the hand keeps out of that stretch if
/// the track leaves room, and does not cross it on the way to a ring.
/// </summary>
public sealed class HazardDodger
{
    /// <summary>Room the hand takes either side of its middle (fingertips and palm), with a little to spare.</summary>
    public float handHalfWidth = 0.55f;

    /// <summary>How far ahead of the fingertips a hazard starts to keep the hand out of its stretch.</summary>
    public float dodgeAhead = 6f;

    /// <summary>How far ahead the bot starts watching a hazard move.</summary>
    public const float WatchAhead = 45f;

    /// <summary>Heights at which a hazard meets the fingers, and the palm (what a press or a vacuum acts on).</summary>
    public const float FingerBandLow = 0.5f;
    public const float FingerBandHigh = 0.95f;
    public const float PalmBandLow = 0.3f;
    public const float PalmBandHigh = 0.9f;

    /// <summary>How far the palm reaches behind the hand's middle along the track.</summary>
    public const float PalmBehind = 0.9f;

    /// <summary>Seconds added either side of the moment the hand passes a hazard: the hand is never quite where the bot thinks.</summary>
    public const float PassSpare = 0.1f;

    private readonly BotCensus census;
    private readonly List<HazardTrack> hazards = new();
    private readonly Dictionary<Collider, HazardTrack> tracks = new();
    private readonly List<(float Min, float Max, float Z)> blocked = new();
    private readonly List<(float Min, float Max, float Z)> coming = new();
    private readonly List<(float Min, float Max)> merged = new();
    private int refreshIn;

    public HazardDodger(BotCensus census) => this.census = census;

    /// <summary>The hazards of the stretch last looked ahead at (<see cref="LookAhead"/>), nearest first; to read.</summary>
    public List<(float Min, float Max, float Z)> Coming => coming;

    /// <summary>Watches each hazard ahead: where its hitting part is now, at the hand's height or not.</summary>
    public void Watch(Vector3 handPos)
    {
        if (--refreshIn <= 0)
        {
            hazards.Clear();
            foreach (var o in census.Obstacles) Track(o.GetComponent<Collider>(), FingerBandLow, FingerBandHigh);
            foreach (var f in census.Falls) Track(f.GetComponent<Collider>(), PalmBandLow, PalmBandHigh);
            foreach (var v in census.Vacuums)
                if (v.IsActive) Track(v.GetComponent<Collider>(), float.MinValue, float.MaxValue);
            refreshIn = 15;
        }
        var now = Time.UnscaledElapsed;
        foreach (var h in hazards)
        {
            if (!Armed(h.Collider)) continue;
            var box = WorldBox.Of(h.Collider);
            if (box.OverlapsZ(handPos.Z - 2f, handPos.Z + WatchAhead)) h.Sample(now, box);
        }
    }

    private void Track(Collider? c, float low, float high)
    {
        if (c is null) return;
        if (!tracks.TryGetValue(c, out var track)) tracks[c] = track = new HazardTrack(c, low, high);
        hazards.Add(track);
    }

    /// <summary>Still able to cost a ring: a mallet that has struck once is spent, a vacuum switched off is gone.</summary>
    private static bool Armed(Collider c) =>
        c.IsAlive && c.Enabled && c.GetComponent<ObstacleController>() is not { canHit: false }
        && c.GetComponent<VacuumController>() is not { IsActive: false };

    /// <summary>Looks <paramref name="ahead"/> of track ahead for the hazards the hand will pass (<see cref="Coming"/>).</summary>
    public void LookAhead(float handZ, float tipZ, float speed, float ahead) => Stretches(handZ, tipZ, speed, ahead, coming);

    /// <summary>
    /// The stretches across the track (as hand-x) of the armed hazards in the next <paramref name="ahead"/> of
    /// track where each will be while the hand passes it, nearest first.
    /// </summary>
    private List<(float Min, float Max, float Z)> Stretches(float handZ, float tipZ, float speed, float ahead, List<(float Min, float Max, float Z)> into)
    {
        into.Clear();
        var now = Time.UnscaledElapsed;
        foreach (var h in hazards)
        {
            if (!Armed(h.Collider) || !h.SeenAtHandHeight) continue;
            var zone = WorldBox.Of(h.Collider).Union(h.Reach);
            if (zone.Min.Z - tipZ > ahead || zone.Max.Z < handZ - PalmBehind) continue;
            var from = now + MathF.Max(0f, (zone.Min.Z - tipZ) / speed - PassSpare);
            var to = now + MathF.Max(0f, (zone.Max.Z - (handZ - PalmBehind)) / speed + PassSpare);
            if (h.Between(now, from, to) is { } reach)
                into.Add((reach.Min - handHalfWidth, reach.Max + handHalfWidth, zone.Min.Z));
        }
        into.Sort((a, b) => a.Z.CompareTo(b.Z));
        return into;
    }

    /// <summary>The hand-x stretches to keep out of now, nearest first.</summary>
    public List<(float Min, float Max, float Z)> BlockedNear(float handZ, float tipZ, float speed) =>
        Stretches(handZ, tipZ, speed, dodgeAhead, blocked);

    /// <summary>Whether the hand at x would meet a hazard about z (a ring hanging under a mallet that will be swinging there).</summary>
    public bool HazardAt(float x, float z)
    {
        foreach (var (min, max, hz) in coming)
            if (hz > z - 2f && hz < z + 0.3f && x > min && x < max) return true;
        return false;
    }

    /// <summary>
    /// The stretches to keep out of, nearest hazard first, as many as still leave the hand a free spot: a hazard
    /// that cannot be dodged (a saw whose slide spans the track) does not stop the hand dodging the one before it.
    /// </summary>
    public void AvoidAsFarAsPossible(List<(float Min, float Max, float Z)> near, List<(float Min, float Max)> into, float low, float high)
    {
        foreach (var (min, max, _) in near)
        {
            into.Add((min, max));
            if (HasRoom(into, low, high)) continue;
            into.RemoveAt(into.Count - 1);
        }
    }

    private bool HasRoom(List<(float Min, float Max)> stretches, float low, float high)
    {
        Merge(stretches, merged);
        var edge = low;
        foreach (var (min, max) in merged)
        {
            if (min > edge) return true;
            edge = MathF.Max(edge, max);
        }
        return edge < high;
    }

    /// <summary>The dodge below, worked in the dodger's own scratch list.</summary>
    public float Dodge(float want, float now, IReadOnlyList<(float Min, float Max)> stretches, float low, float high) =>
        Dodge(want, now, stretches, low, high, merged);

    /// <summary>
    /// Where the hand goes instead of <paramref name="want"/> so that it keeps out of the blocked stretches: out of
    /// the one it is in by the nearer free side (the side of <paramref name="want"/> first), and never across one on
    /// the way. With no free room inside the bounds it goes for <paramref name="want"/> after all.
    /// </summary>
    public static float Dodge(float want, float now, IReadOnlyList<(float Min, float Max)> stretches, float low, float high, List<(float Min, float Max)> scratch)
    {
        if (stretches.Count == 0) return want;
        Merge(stretches, scratch);
        const float Spare = 0.05f;
        foreach (var (min, max) in scratch)
        {
            if (now <= min || now >= max) continue;
            var left = min - Spare;
            var right = max + Spare;
            var canLeft = left >= low;
            var canRight = right <= high;
            if (!canLeft && !canRight) return want;
            if (canLeft && canRight)
                return want <= min ? left : want >= max ? right : (now - left <= right - now ? left : right);
            return canLeft ? left : right;
        }
        // On the way to the wanted spot (or into it): stop at the near edge of the first stretch in the way.
        if (want > now)
        {
            foreach (var (min, _) in scratch)
                if (min >= now && min < want) return MathF.Max(now, min - Spare);
        }
        else
        {
            for (var i = scratch.Count - 1; i >= 0; i--)
                if (scratch[i].Max <= now && scratch[i].Max > want) return MathF.Min(now, scratch[i].Max + Spare);
        }
        return want;
    }

    private static void Merge(IReadOnlyList<(float Min, float Max)> stretches, List<(float Min, float Max)> into)
    {
        into.Clear();
        into.AddRange(stretches);
        into.Sort((a, b) => a.Min.CompareTo(b.Min));
        var n = 0;
        for (var i = 1; i < into.Count; i++)
        {
            if (into[i].Min <= into[n].Max) into[n] = (into[n].Min, MathF.Max(into[n].Max, into[i].Max));
            else into[++n] = into[i];
        }
        into.RemoveRange(n + 1, into.Count - n - 1);
    }
}
