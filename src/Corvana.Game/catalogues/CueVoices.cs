using Corvana.Engine;
using Corvana.Engine.Audio;
using Corvana.Game.Core;

namespace Corvana.Game.Catalogues;

/// <summary>
/// The effects that still sound, oldest first, so that a kind never sounds more than its cue allows (a run of
/// thirty catches stays a bright patter, not a roar), the effects together never pass the mix's headroom, and quick
/// repeats of a climbing sound rise in pitch. One per runtime.
/// </summary>
public sealed class CueVoices
{
    /// <summary>
    /// The most the effects' volumes may add up to. Every clip peaks at most at 0.9, so the effects stay under
    /// 0.72 of full scale and leave room for the music (0.35 of a tune that peaks at 0.7).
    /// </summary>
    public const float Headroom = 0.8f;

    /// <summary>
    /// Seconds within which a second start of one kind is dropped: the same clip started twice at once (three
    /// fingers dropping a ring in one frame) would only add up to one sound twice or thrice as loud.
    /// </summary>
    public const double MinGap = 0.035;

    private readonly List<(AudioType Type, AudioSource Source)> playing = new();
    private readonly Dictionary<AudioType, (double At, int Step)> runs = new();
    private readonly Dictionary<AudioType, double> lastStart = new();

    public static CueVoices Of(Runtime runtime) => runtime.GetOrAddService(() => new CueVoices());

    /// <summary>How many sounds of the type play now.</summary>
    public int Playing(AudioType type)
    {
        Prune();
        return CountOf(type);
    }

    /// <summary>The volumes of every effect that sounds now, added up.</summary>
    public float Load
    {
        get
        {
            Prune();
            return Volumes();
        }
    }

    /// <summary>Whether a sound of the type may start at <paramref name="now"/> (unscaled seconds); a start is noted.</summary>
    public bool TryStart(AudioType type, double now)
    {
        if (lastStart.TryGetValue(type, out var last) && now - last < MinGap && now >= last) return false;
        lastStart[type] = now;
        return true;
    }

    /// <summary>
    /// Takes in a source about to play: the oldest of its kind stops when the kind's limit is reached, and when the
    /// effects would pass <see cref="Headroom"/> every one of them, the new one too, is turned down to fit.
    /// </summary>
    public void Admit(AudioType type, AudioSource source, int limit)
    {
        Prune();
        var ofType = CountOf(type);
        for (var i = 0; i < playing.Count && ofType >= Math.Max(1, limit);)
        {
            if (playing[i].Type != type)
            {
                i++;
                continue;
            }
            var oldest = playing[i].Source;
            playing.RemoveAt(i);
            ofType--;
            oldest.Stop();
            EngineObject.Destroy(oldest.GameObject);
        }
        var load = Volumes() + source.Volume;
        if (load > Headroom)
        {
            var scale = Headroom / load;
            foreach (var v in playing) v.Source.Volume *= scale;
            source.Volume *= scale;
        }
        playing.Add((type, source));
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

    private void Prune() => playing.RemoveAll(static v => !v.Source.IsAlive || !v.Source.IsPlaying);

    private int CountOf(AudioType type)
    {
        var n = 0;
        foreach (var v in playing)
            if (v.Type == type) n++;
        return n;
    }

    private float Volumes()
    {
        var sum = 0f;
        foreach (var v in playing) sum += v.Source.Volume;
        return sum;
    }
}
