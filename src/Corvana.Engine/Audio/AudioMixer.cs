namespace Corvana.Engine.Audio;

/// <summary>
/// A device that mixes in software: every clip played sums into one mono stream at <see cref="SampleRate"/>,
/// resampled for its rate and pitch, scaled by its volume and the master volume, and clipped to -1..1 only as a
/// last resort. Nothing sounds until <see cref="Render"/> asks for samples; each play is also noted as a
/// <see cref="AudioCue"/> at the moment of the stream it started, so a run's sounds can be checked.
/// </summary>
public sealed class AudioMixer : IAudioDevice
{
    /// <summary>A long run keeps its first cues; later plays still sound.</summary>
    public const int CueLimit = 200_000;

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private readonly List<AudioCue> cues = new();
    private int nextHandle;
    private float masterVolume = 1f;

    public AudioMixer(int sampleRate = SoundSynth.DefaultSampleRate) => SampleRate = Math.Clamp(sampleRate, 8000, 192000);

    public int SampleRate { get; }

    public bool IsReady => true;

    /// <summary>Samples rendered so far: the stream's clock.</summary>
    public long RenderedSamples { get; private set; }

    public IReadOnlyList<AudioCue> Cues => cues;

    /// <summary>Samples that had to be clipped because the mix went past full scale.</summary>
    public long ClippedSamples { get; private set; }

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return 0;
        var handle = ++nextHandle;
        var rate = (pitch > 0f && float.IsFinite(pitch) ? pitch : 1f) * clip.SampleRate / SampleRate;
        voices[handle] = new Voice(clip, Volume(volume), rate, loop);
        if (cues.Count < CueLimit) cues.Add(new AudioCue(RenderedSamples / (double)SampleRate, clip.Name, Volume(volume), pitch, loop));
        return handle;
    }

    public void Stop(int handle) => voices.Remove(handle);

    public bool IsPlaying(int handle) => voices.ContainsKey(handle);

    public void SetVolume(int handle, float volume)
    {
        if (voices.TryGetValue(handle, out var v)) v.Volume = Volume(volume);
    }

    /// <summary>Mixes the next <paramref name="output"/>.Length samples of everything that plays.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        ended.Clear();
        foreach (var (handle, voice) in voices)
            if (!voice.MixInto(output)) ended.Add(handle);
        foreach (var h in ended) voices.Remove(h);
        for (var i = 0; i < output.Length; i++)
        {
            var s = output[i] * masterVolume;
            if (s is > 1f or < -1f)
            {
                ClippedSamples++;
                s = Math.Clamp(s, -1f, 1f);
            }
            output[i] = s;
        }
        RenderedSamples += output.Length;
    }

    private static float Volume(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private sealed class Voice(AudioClip clip, float volume, double step, bool loop)
    {
        private double position;

        public float Volume { get; set; } = volume;

        /// <summary>Adds this voice (linearly interpolated); false once a one-shot has run out.</summary>
        public bool MixInto(Span<float> output)
        {
            var samples = clip.Samples;
            var last = samples.Length - 1;
            for (var i = 0; i < output.Length; i++)
            {
                if (position > last)
                {
                    if (!loop) return false;
                    position -= samples.Length;
                }
                var at = (int)position;
                var frac = (float)(position - at);
                var next = at < last ? samples[at + 1] : loop ? samples[0] : 0f;
                output[i] += (samples[at] + (next - samples[at]) * frac) * Volume;
                position += step;
            }
            return loop || position <= last;
        }
    }
}

/// <summary>A clip that began to play: seconds into the stream, the clip's name, its volume and pitch.</summary>
public readonly record struct AudioCue(double Time, string Name, float Volume, float Pitch, bool Loop);
