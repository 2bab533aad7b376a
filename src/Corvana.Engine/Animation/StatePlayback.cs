namespace Corvana.Engine.Animation;

/// <summary>The play head of one state: seconds since it was entered, and which events the last advance passed.</summary>
internal sealed class StatePlayback
{
    /// <summary>More passes of a looping clip than this in one step would be a stall, not a performance: fire no more.</summary>
    private const int MaxPassesPerStep = 64;

    public AnimatorState State = null!;
    public float Time;
    private bool begun;

    public void Enter(AnimatorState state, float startTime)
    {
        State = state;
        Time = startTime;
        begun = false;
    }

    public void CopyFrom(StatePlayback other)
    {
        State = other.State;
        Time = other.Time;
        begun = other.begun;
    }

    /// <summary>Where in the clip the play head is: wrapped for loops, held at the end otherwise.</summary>
    public float ClipTime
    {
        get
        {
            var length = State.Clip.Length;
            if (length <= 0f) return 0f;
            return State.Clip.Loop ? Mathf.Repeat(Time, length) : MathF.Min(Time, length);
        }
    }

    /// <summary>Passes of the clip so far (the integer part is the number of completed loops).</summary>
    public float NormalizedTime
    {
        get
        {
            var length = State.Clip.Length;
            return length > 0f ? Time / length : 1f;
        }
    }

    /// <summary>
    /// Moves the play head; events whose time is passed (after the previous head, up to and including the new one,
    /// and the start itself on the first advance) are added to <paramref name="fired"/> in play order.
    /// </summary>
    public void Advance(float seconds, List<AnimationEvent>? fired)
    {
        var first = !begun;
        begun = true;
        var from = Time;
        Time += seconds;
        if (fired is null) return;
        var clip = State.Clip;
        var events = clip.Events;
        if (events.Count == 0) return;
        var length = clip.Length;

        if (length <= 0f)
        {
            // A pose: its events fire once, when it is entered.
            if (first) for (var i = 0; i < events.Count; i++) fired.Add(events[i]);
            return;
        }

        double lo = from, hi = Time;
        var passes = clip.Loop ? (int)Math.Floor(hi / length) : 0;
        var start = clip.Loop ? (int)Math.Floor(lo / length) : 0;
        var last = Math.Min(passes, start + MaxPassesPerStep);
        for (var k = start; k <= last; k++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = e.Time + (double)k * length;
                if (!clip.Loop && at > length) continue;
                if ((first ? at >= lo : at > lo) && at <= hi) fired.Add(e);
            }
        }
    }
}
