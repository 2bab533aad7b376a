using Corvana.Engine.Audio;

namespace Corvana.Game.Content.Art;

/// <summary>
/// The background tune, synthesised in code: eight bars of a light pentatonic melody on a bell-like voice over
/// soft arpeggios, a round bass and a quiet shaker, at an easy 112 beats a minute. Notes that ring past the end
/// wrap round to the start, so the tune loops without a seam.
/// </summary>
public static class MusicArt
{
    public const int SampleRate = 22050;
    public const float Tempo = 112f;
    private const int Bars = 8;
    private const int StepsPerBar = 8;

    // The melody on an eighth-note grid, MIDI notes, -1 a rest.
    private static readonly int[] Melody =
    {
        76, -1, 79, 76, 74, -1, 72, -1,
        69, -1, 72, 74, 76, -1, -1, -1,
        77, -1, 76, 74, 72, -1, 69, -1,
        71, -1, 74, -1, 79, -1, -1, -1,
        76, -1, 79, 81, 79, -1, 76, -1,
        74, -1, 76, -1, 72, -1, 69, -1,
        72, -1, 74, 76, 77, -1, 76, 74,
        74, -1, 71, -1, 72, -1, -1, -1,
    };

    // C, A minor, F, G, twice: the chord tones and the bass root of each bar.
    private static readonly int[][] Chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
    private static readonly int[] Roots = { 48, 45, 41, 43 };

    /// <summary>Seconds the loop lasts.</summary>
    public static float LoopLength => Bars * 4 * 60f / Tempo;

    /// <summary>Makes the tune (a few tens of milliseconds of work: call it off the main thread).</summary>
    public static AudioClip Tune()
    {
        var n = (int)(LoopLength * SampleRate);
        var samples = new float[n];
        var step = 60f / Tempo / 2f;
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            var root = Roots[bar % Roots.Length];
            for (var s = 0; s < StepsPerBar; s++)
            {
                var at = (bar * StepsPerBar + s) * step;
                var note = Melody[bar * StepsPerBar + s];
                if (note >= 0) Bell(samples, at, Frequency(note), 0.32f);
                // The arpeggio climbs the chord and comes back down: root, third, fifth, third.
                var arp = chord[s % 4 == 3 ? 1 : s % 4];
                Pluck(samples, at, Frequency(arp), s % 2 == 0 ? 0.11f : 0.08f);
                if (s is 0 or 4) Bass(samples, at, Frequency(root), 0.3f);
                if (s == 6) Bass(samples, at, Frequency(root + 7), 0.18f);
                if (s % 2 == 1) Shaker(samples, at, 0.035f, bar * StepsPerBar + s);
            }
        }
        var peak = 0f;
        foreach (var v in samples) peak = MathF.Max(peak, MathF.Abs(v));
        var scale = peak > 0f ? 0.7f / peak : 0f;
        for (var i = 0; i < n; i++) samples[i] *= scale;
        return new AudioClip("Music", SampleRate, samples);
    }

    private static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static void Bell(float[] buffer, float start, float f, float gain) =>
        Voice(buffer, start, 1.1f, gain, 4.5f, t =>
        {
            var w = MathF.Tau * f * t;
            return MathF.Sin(w) + 0.3f * MathF.Sin(2f * w) * MathF.Exp(-t * 6f) + 0.12f * MathF.Sin(4.01f * w) * MathF.Exp(-t * 12f);
        });

    private static void Pluck(float[] buffer, float start, float f, float gain) =>
        Voice(buffer, start, 0.5f, gain, 8f, t =>
        {
            var w = MathF.Tau * f * t;
            return MathF.Sin(w) + 0.2f * MathF.Sin(3f * w);
        });

    private static void Bass(float[] buffer, float start, float f, float gain) =>
        Voice(buffer, start, 0.7f, gain, 3.5f, t =>
        {
            var w = MathF.Tau * f * t;
            return MathF.Sin(w) + 0.25f * MathF.Sin(2f * w);
        });

    /// <summary>A short hiss from a hashed sequence, the same every time the tune is made.</summary>
    private static void Shaker(float[] buffer, float start, float gain, int seed)
    {
        var state = (uint)(seed * 2654435761u + 1013904223u);
        Voice(buffer, start, 0.06f, gain, 60f, _ =>
        {
            state = state * 1664525u + 1013904223u;
            return (state >> 8) / (float)(1 << 24) * 2f - 1f;
        });
    }

    /// <summary>Adds a voice with a 5 ms attack and an exponential fade, wrapping past the loop's end to its start.</summary>
    private static void Voice(float[] buffer, float start, float length, float gain, float decay, Func<float, float> wave)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = MathF.Min(1f, t / 0.005f) * MathF.Exp(-t * decay);
            if (i > count - 200) envelope *= (count - i) / 200f;
            buffer[(first + i) % buffer.Length] += gain * envelope * wave(t);
        }
    }
}
