namespace Corvana.Engine.Audio;

/// <summary>
/// Makes sound effects in code, so a game can ship no audio files: tones with a pitch glide, and chords.
/// Every sound is deterministic (noise comes from a seed) and stays within -1 to 1.
/// </summary>
public static class ToneSynth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>One note; with <paramref name="endFrequency"/> its pitch glides there over the note.</summary>
    public static AudioClip Tone(string name, float frequency, float duration, Waveform wave = Waveform.Sine,
        Envelope? envelope = null, float volume = 0.5f, float? endFrequency = null, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCount(duration, sampleRate)];
        AddNote(samples, sampleRate, 0, frequency, endFrequency ?? frequency, duration, wave, envelope ?? Envelope.Pluck, volume, seed: 1);
        return new AudioClip(name, sampleRate, Clamp(samples));
    }

    /// <summary>Notes sounding together, each at an equal share of <paramref name="volume"/>.</summary>
    public static AudioClip Chord(string name, IReadOnlyList<float> frequencies, float duration, Waveform wave = Waveform.Sine,
        Envelope? envelope = null, float volume = 0.5f, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCount(duration, sampleRate)];
        var share = frequencies.Count > 0 ? volume / frequencies.Count : 0f;
        for (var i = 0; i < frequencies.Count; i++)
            AddNote(samples, sampleRate, 0, frequencies[i], frequencies[i], duration, wave, envelope ?? Envelope.Pluck, share, seed: i + 1);
        return new AudioClip(name, sampleRate, Clamp(samples));
    }

    private static int SampleCount(float duration, int sampleRate) =>
        float.IsFinite(duration) && duration > 0f && sampleRate > 0 ? (int)MathF.Ceiling(duration * sampleRate) : 0;

    private static void AddNote(float[] samples, int sampleRate, int start, float f0, float f1, float duration,
        Waveform wave, Envelope envelope, float volume, int seed)
    {
        var count = Math.Min(samples.Length - start, SampleCount(duration, sampleRate));
        var noise = new Noise(seed);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / sampleRate;
            var f = f0 + (f1 - f0) * (count > 1 ? (float)i / (count - 1) : 0f);
            phase += f / sampleRate;
            phase -= Math.Floor(phase);
            var p = (float)phase;
            var value = wave switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Saw => 2f * p - 1f,
                _ => noise.Next(),
            };
            samples[start + i] += value * envelope.GainAt(t, duration) * volume;
        }
    }

    private static float[] Clamp(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
        return samples;
    }

    /// <summary>Xorshift noise from -1 to 1: the same seed gives the same sound on every machine.</summary>
    private struct Noise
    {
        private uint state;

        public Noise(int seed) => state = (uint)seed * 2654435761u | 1u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
