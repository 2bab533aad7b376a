namespace Corvana.Engine.Tweens;

/// <summary>
/// Tweens and calls laid out on one timeline and played as one tween (delay, loops, ids, callbacks).
/// A tween placed in a sequence is played only by it. Lay the timeline out before the sequence starts.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private double lastLocal = -1;
    private int lastLoop = -1;
    private float lastAppendStart;

    public Sequence() : base(0f)
    {
        ease = Ease.Linear;
    }

    private sealed class Entry
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
        public double Last = -1;

        public double Length => Tween is null ? 0 : Tween.delay + Tween.Duration * Math.Max(1, Tween.loops);
    }

    /// <summary>Plays the tween after everything laid out so far.</summary>
    public Sequence Append(Tween tween)
    {
        lastAppendStart = Duration;
        return Place(Duration, tween);
    }

    /// <summary>Plays the tween together with the one appended (or joined) last.</summary>
    public Sequence Join(Tween tween) => Place(lastAppendStart, tween);

    /// <summary>Plays the tween at a time of the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(MathF.Max(0f, atTime), tween);

    /// <summary>Plays the tween first, moving everything else later.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!Adopt(tween)) return this;
        var entry = new Entry { Start = 0, Tween = tween };
        Shift((float)entry.Length);
        entries.Insert(0, entry);
        lastAppendStart = 0f;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Shift(MathF.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (!HasStarted) Add(new Entry { Start = MathF.Max(0f, atTime), Callback = callback });
        return this;
    }

    private Sequence Place(float at, Tween tween)
    {
        if (!Adopt(tween)) return this;
        Add(new Entry { Start = at, Tween = tween });
        return this;
    }

    private bool Adopt(Tween tween)
    {
        if (HasStarted || tween == this || tween.Parent is not null || !tween.IsActive) return false;
        tween.Parent = this; // the system stops stepping it on its own
        return true;
    }

    private void Add(Entry entry)
    {
        var i = entries.Count;
        while (i > 0 && entries[i - 1].Start > entry.Start) i--;
        entries.Insert(i, entry);
        Duration = MathF.Max(Duration, (float)(entry.Start + entry.Length));
    }

    private void Shift(float by)
    {
        foreach (var e in entries) e.Start += by;
        Duration += by;
        lastAppendStart += by;
    }

    protected override void Startup() { }

    internal override void ApplyAt(int loop, double positionInLoop)
    {
        var eased = EasedProgress(loop, positionInLoop, out _);
        var local = Duration <= 0f ? 0.0 : eased * (double)Duration;
        if (lastLoop >= 0 && loop != lastLoop)
        {
            // finish the loop that ended, in the direction it ran, before the next one begins
            var wasBackward = loopType == LoopType.Yoyo && (lastLoop & 1) == 1;
            MoveTo(wasBackward ? 0.0 : Duration);
            if (loopType != LoopType.Yoyo) ResetToStart();
        }
        lastLoop = loop;
        MoveTo(local);
    }

    internal override void ResetToStart()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Tween is not null && e.Last >= 0) e.Tween.Rewind();
            e.Last = -1;
        }
        lastLocal = -1;
        lastLoop = -1;
    }

    private void MoveTo(double local)
    {
        var forward = local >= lastLocal;
        if (forward)
        {
            for (var i = 0; i < entries.Count && IsActive; i++) Place(entries[i], local, lastLocal);
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0 && IsActive; i--) Place(entries[i], local, lastLocal);
        }
        lastLocal = local;
    }

    private static void Place(Entry e, double local, double previous)
    {
        if (e.Callback is not null)
        {
            if (previous < e.Start && local >= e.Start) e.Callback();
            return;
        }
        var child = e.Tween!;
        if (!child.IsActive || child.TargetIsGone) return;
        var t = local - e.Start;
        if (t < 0)
        {
            if (e.Last >= 0) child.Rewind();
            e.Last = -1;
            return;
        }
        t = Math.Min(t, e.Length);
        if (t == e.Last) return;
        e.Last = t;
        if (t < child.delay)
        {
            if (child.HasStarted) child.GotoPosition(0);
            child.SetDelayElapsed((float)t);
            return;
        }
        child.SetDelayElapsed(child.delay);
        child.GotoPosition(t - child.delay);
    }
}
