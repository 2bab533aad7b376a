using Corvana.Engine;
using Corvana.Engine.Audio;
using Corvana.Game.Core;

namespace Corvana.Game.Catalogues;

/// <summary>
/// The sounds of each kind that still play, so a kind never sounds more than its cue allows (a run of thirty
/// catches stays a bright patter, not a roar), and the climbing pitch of quick repeats. One per runtime.
/// </summary>
public sealed class CueVoices
{
    private readonly Dictionary<AudioType, Queue<AudioSource>> playing = new();
    private readonly Dictionary<AudioType, (double At, int Step)> runs = new();
    private readonly Dictionary<AudioType, double> lastStart = new();

    /// <summary>
    /// Seconds within which a second start of one kind is dropped: the same clip started twice at once (three
    /// fingers dropping a ring in one frame) would only add up to one sound twice or thrice as loud.
    /// </summary>
    public const double MinGap = 0.035;

    public static CueVoices Of(Runtime runtime) => runtime.GetOrAddService(() => new CueVoices());

    /// <summary>How many sounds of the type play now.</summary>
    public int Playing(AudioType type) => playing.TryGetValue(type, out var q) ? Prune(q) : 0;

    /// <summary>Whether a sound of the type may start at <paramref name="now"/> (unscaled seconds); a start is noted.</summary>
    public bool TryStart(AudioType type, double now)
    {
        if (lastStart.TryGetValue(type, out var last) && now - last < MinGap && now >= last) return false;
        lastStart[type] = now;
        return true;
    }

    /// <summary>Makes room for one more of the type: the oldest still sounding stops when the limit is reached.</summary>
    public void Admit(AudioType type, AudioSource source, int limit)
    {
        if (!playing.TryGetValue(type, out var queue)) playing[type] = queue = new Queue<AudioSource>();
        Prune(queue);
        while (queue.Count >= Math.Max(1, limit))
        {
            var oldest = queue.Dequeue();
            if (!oldest.IsAlive) continue;
            oldest.Stop();
            EngineObject.Destroy(oldest.GameObject);
        }
        queue.Enqueue(source);
    }

    /// <summary>
    /// The pitch factor of a play at <paramref name="now"/> (unscaled seconds): each repeat within the cue's window
    /// climbs a step, a pause starts again from the bottom.
    /// </summary>
    public float RisePitch(SoundCue cue, double now)
    {
        if (cue.riseSemitones == 0f || !float.IsFinite(cue.riseSemitones)) return 1f;
        var step = runs.TryGetValue(cue.type, out var run) && now - run.At <= cue.riseWindow
            ? Math.Min(run.Step + 1, Math.Max(0, cue.riseSteps))
            : 0;
        runs[cue.type] = (now, step);
        return MathF.Pow(2f, step * cue.riseSemitones / 12f);
    }

    private static int Prune(Queue<AudioSource> queue)
    {
        for (var n = queue.Count; n > 0; n--)
        {
            var s = queue.Dequeue();
            if (s.IsAlive && s.IsPlaying) queue.Enqueue(s);
        }
        return queue.Count;
    }
}
