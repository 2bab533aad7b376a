using Corvana.Engine.Physics;
using Corvana.Game.Track.Obstacles;

namespace Corvana.Game.Autoplay;

/// <summary>
/// What the bot has seen of one hazard: where its hitting part was across the track, moment by moment, while it was
/// at the hand's height. A hazard that loops (a swing, a slide, a drop and back) is where it was one loop ago, so
/// the record of the last loop tells where it will be when the hand gets there; a still one (a vacuum's field) is
/// where it has been.
/// </summary>
public sealed class HazardTrack
{
    /// <summary>Heights at which the hazard meets the hand.</summary>
    public readonly float BandLow, BandHigh;

    public Collider Collider { get; }

    /// <summary>Seconds of one loop of its motion; 0 for a hazard that stands still.</summary>
    public float Period { get; }

    /// <summary>Every place it has been seen at the hand's height so far.</summary>
    public WorldBox Reach { get; private set; }

    public bool SeenAtHandHeight { get; private set; }

    private readonly float[] times;
    private readonly float[] mins;
    private readonly float[] maxs;
    private int head;
    private int count;

    /// <summary>Samples kept: a loop and a half at sixty a second, for the slowest loop a level may hold.</summary>
    public const int MaxSamples = 60 * 90;

    public HazardTrack(Collider collider, float bandLow, float bandHigh)
    {
        Collider = collider;
        BandLow = bandLow;
        BandHigh = bandHigh;
        var motion = collider.GetComponentInParent<TweenController>();
        // A looping move there and back takes two legs; a spin never comes back the same way and counts as still.
        Period = motion is { type: MovementType.BasicMovement or MovementType.Oscillation or MovementType.Slice } ? 2f * motion.LegTime : 0f;
        var capacity = Period > 0f ? Math.Clamp((int)(Period * 1.5f * 60f) + 8, 16, MaxSamples) : 1;
        times = new float[capacity];
        mins = new float[capacity];
        maxs = new float[capacity];
    }

    /// <summary>Records where it is now (an empty record while it is above or below the hand's height).</summary>
    public void Sample(float now, WorldBox box)
    {
        var atHeight = box.OverlapsY(BandLow, BandHigh);
        if (atHeight)
        {
            Reach = SeenAtHandHeight ? Reach.Union(box) : box;
            SeenAtHandHeight = true;
        }
        if (Period <= 0f) return;
        times[head] = now;
        mins[head] = atHeight ? box.Min.X : float.NaN;
        maxs[head] = atHeight ? box.Max.X : float.NaN;
        head = (head + 1) % times.Length;
        count = Math.Min(count + 1, times.Length);
    }

    /// <summary>
    /// The stretch across the track it will reach at the hand's height between two coming moments, or null when it
    /// will be out of the way throughout. Without a whole loop seen yet, anywhere it has been counts.
    /// </summary>
    public (float Min, float Max)? Between(float now, float from, float to)
    {
        if (!SeenAtHandHeight) return null;
        if (Period <= 0f || count < 2 || now - Oldest() < Period) return (Reach.Min.X, Reach.Max.X);
        float min = float.MaxValue, max = float.MinValue;
        const float Step = 1f / 60f;
        for (var t = from; t <= to + 1e-4f; t += Step)
        {
            // The same moment one loop (or a few) ago.
            var back = t - MathF.Ceiling((t - now) / Period) * Period;
            if (back > now) back -= Period;
            if (Nearest(back) is not { } i || float.IsNaN(mins[i])) continue;
            min = MathF.Min(min, mins[i]);
            max = MathF.Max(max, maxs[i]);
        }
        return min <= max ? (min, max) : null;
    }

    private float Oldest() => times[(head - count + times.Length) % times.Length];

    /// <summary>The sample nearest a past moment; samples are in time order round the ring.</summary>
    private int? Nearest(float time)
    {
        int lo = 0, hi = count - 1;
        if (count == 0) return null;
        int At(int k) => (head - count + k + 2 * times.Length) % times.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (times[At(mid)] < time) lo = mid + 1;
            else hi = mid;
        }
        var best = At(lo);
        if (lo > 0 && MathF.Abs(times[At(lo - 1)] - time) < MathF.Abs(times[best] - time)) best = At(lo - 1);
        return MathF.Abs(times[best] - time) <= 0.05f ? best : null;
    }
}
