/*
 * Adds the layers of a recipe into one buffer, then scales the sum. Samples sizes the buffer with
 * SampleCount, runs AddLayer for each layer and ends with Normalise, which needs the complete sum
 * to find the peak. For each sample AddLayer sums the partials, filters the sum and applies the
 * envelope. Phases, noise state and filter memory carry over between samples, so a layer must be
 * made in order; none of it outlives the layer.
 */
namespace Corvana.Engine.Audio;

/// <summary>
/// Renders a <see cref="SoundRecipe"/> into a clip. The same recipe and name give the same samples on every
/// machine: noise comes from a generator seeded by the sound's name, never from the game's random stream.
/// Values out of reach (negative lengths, pitches above what the rate can carry, NaN) are pulled in or left out.
/// </summary>
public static class SoundSynth
{
    public const int DefaultSampleRate = 48000;

    /// <summary>No layer runs longer than this, whatever a recipe says.</summary>
    public const float MaxLength = 10f;

    public static AudioClip Render(string name, SoundRecipe recipe, int sampleRate = DefaultSampleRate)
    {
        sampleRate = Math.Clamp(sampleRate, 8000, 192000);
        return new AudioClip(name, sampleRate, Samples(name, recipe, sampleRate));
    }

    /// <summary>As <see cref="Render"/>, the samples made when the clip is first played or read.</summary>
    public static AudioClip RenderOnUse(string name, SoundRecipe recipe, int sampleRate = DefaultSampleRate)
    {
        sampleRate = Math.Clamp(sampleRate, 8000, 192000);
        // The count is worked out now and the samples later, both through SampleCount at the same
        // clamped rate, so the two agree.
        return new AudioClip(name, sampleRate, SampleCount(recipe, sampleRate), () => Samples(name, recipe, sampleRate));
    }

    /// <summary>
    /// The sound ends with its latest-ending layer, rounded up to a whole sample: start 0.25 s and
    /// length 0.5 s at 48000 Hz give 36000. Without layers it is 0.
    /// </summary>
    private static int SampleCount(SoundRecipe recipe, int sampleRate)
    {
        var end = 0f;
        foreach (var layer in recipe.Layers) end = MathF.Max(end, Sane(layer.Start, 0f, MaxLength) + Sane(layer.Length, 0f, MaxLength));
        return (int)MathF.Ceiling(end * sampleRate);
    }

    private static float[] Samples(string name, SoundRecipe recipe, int sampleRate)
    {
        var samples = new float[SampleCount(recipe, sampleRate)];
        var seed = NameSeed(name);
        // Each layer has its own seed, so two noise layers do not repeat each other's samples.
        for (var i = 0; i < recipe.Layers.Count; i++) AddLayer(samples, sampleRate, recipe.Layers[i], seed + (uint)i * 0x9E3779B9u);
        Normalise(samples, Sane(recipe.Level, 0f, 1f));
        return samples;
    }

    private static void AddLayer(float[] buffer, int rate, SoundLayer layer, uint seed)
    {
        var first = (int)(Sane(layer.Start, 0f, MaxLength) * rate);
        var length = Sane(layer.Length, 0f, MaxLength);
        // The minimum keeps the layer's writes inside the buffer.
        var count = Math.Min(buffer.Length - first, (int)(length * rate));
        if (count <= 0) return;
        var nyquist = rate * 0.48f;
        var f0 = Sane(layer.Frequency, 1f, nyquist);
        var f1 = layer.EndFrequency is { } e ? Sane(e, 1f, nyquist) : f0;
        var partials = layer.Partials is { Count: > 0 } p ? p : new[] { new SoundPartial(1f, 1f) };
        var phases = new double[partials.Count];
        // A xorshift state of zero would stay zero, so the lowest bit is forced on.
        var noise = seed | 1u;
        var filter = layer.Filter is { } spec ? new StateVariableFilter(spec, rate, length) : null;
        var attack = Sane(layer.Attack, 0f, length);
        var decay = Sane(layer.Decay, 0f, 1000f);
        var release = Sane(layer.Release, 0f, length);
        var gain = Sane(layer.Gain, 0f, 4f);
        var tremoloRate = Sane(layer.TremoloRate, 0f, 200f);
        var tremoloDepth = Sane(layer.TremoloDepth, 0f, 1f);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)rate;
            var along = count > 1 ? i / (float)(count - 1) : 0f;
            // Equal times give equal ratios: 440 to 880 Hz passes about 622 Hz halfway. Both ends
            // are at least 1 Hz, so the division holds.
            var f = f0 * MathF.Pow(f1 / f0, along);
            var value = 0f;
            for (var k = 0; k < partials.Count; k++)
            {
                var partial = partials[k];
                var pf = f * Sane(partial.Ratio, 0f, 64f);
                // A partial too high for the rate is skipped for this sample, as it would fold
                // back as a false pitch; it can return when the pitch glides down.
                if (pf <= 0f || pf >= nyquist) continue;
                var step = pf / rate;
                // Accumulating the phase, rather than computing it from t, lets the pitch glide
                // without jumps in the wave.
                phases[k] += step;
                phases[k] -= Math.Floor(phases[k]);
                var wave = Wave(layer.Wave, (float)phases[k], step, ref noise);
                var fade = partial.Decay > 0f ? MathF.Exp(-t / partial.Decay) : 1f;
                value += wave * Sane(partial.Gain, 0f, 4f) * fade;
            }
            if (filter is not null) value = filter.Process(value, along);
            // Attack and decay both run from the layer's start and multiply: with attack 0.01 and
            // decay 0.1, the gain at 0.1 s is about 0.37.
            var envelope = (attack > 0f ? MathF.Min(1f, t / attack) : 1f) * (decay > 0f ? MathF.Exp(-t / decay) : 1f);
            var untilEnd = length - t;
            if (release > 0f && untilEnd < release) envelope *= MathF.Max(0f, untilEnd / release);
            if (tremoloDepth > 0f) envelope *= 1f - tremoloDepth * 0.5f * (1f - MathF.Cos(MathF.Tau * tremoloRate * t));
            buffer[first + i] += value * envelope * gain;
        }
    }

    /// <summary>One sample of a wave at phase 0..1; saw and square are smoothed at their jumps (polyBLEP) so they do not alias harshly.</summary>
    private static float Wave(Waveform wave, float phase, float step, ref uint noise) => wave switch
    {
        Waveform.Sine => MathF.Sin(MathF.Tau * phase),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => (phase < 0.5f ? 1f : -1f) + Blep(phase, step) - Blep((phase + 0.5f) % 1f, step),
        Waveform.Saw => 2f * phase - 1f - Blep(phase, step),
        _ => NextNoise(ref noise),
    };

    /// <summary>
    /// Rounds off the jump where the phase wraps, within one step on either side; elsewhere it is
    /// 0. With phase 0.01 and step 0.02, x is 0.5 and the result -0.25, so a square gives 0.75
    /// there instead of 1.
    /// </summary>
    private static float Blep(float phase, float step)
    {
        if (step <= 0f) return 0f;
        if (phase < step)
        {
            var x = phase / step;
            return x + x - x * x - 1f;
        }
        if (phase > 1f - step)
        {
            var x = (phase - 1f) / step;
            return x * x + x + x + 1f;
        }
        return 0f;
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    private static void Normalise(float[] samples, float level)
    {
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            // A single NaN or infinity would otherwise spoil the peak, and with it the scale of
            // the whole sound.
            if (!float.IsFinite(samples[i])) samples[i] = 0f;
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        // Quiet sums are raised as loud ones are lowered: peak 1.8 at level 0.9 scales by 0.5.
        // Silence skips the division by zero.
        var scale = peak > 0f ? level / peak : 0f;
        for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    /// <summary>FNV-1a of the name: a seed that does not change between runs (string hash codes do).</summary>
    private static uint NameSeed(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash ^= c;
            // The product wraps at 32 bits, as the hash needs. Renaming a sound changes its noise.
            hash *= 16777619u;
        }
        return hash;
    }

    /// <summary>
    /// NaN and both infinities become min, not the nearest limit, so an infinite length gives an
    /// empty layer.
    /// </summary>
    private static float Sane(float value, float min, float max) => float.IsFinite(value) ? Math.Clamp(value, min, max) : min;

    /// <summary>A resonant two-pole filter (the trapezoidal state-variable form: stable at any cutoff).</summary>
    private sealed class StateVariableFilter
    {
        private readonly FilterKind kind;
        private readonly float from;
        private readonly float to;
        private readonly float damping;
        private readonly int rate;
        /// <summary>
        /// The filter's memory between samples: one instance serves one layer.
        /// </summary>
        private float ic1;
        private float ic2;

        public StateVariableFilter(SoundFilter spec, int rate, float length)
        {
            this.rate = rate;
            kind = spec.Kind;
            // Staying below half the rate keeps the tangent in Process finite and positive.
            var top = rate * 0.45f;
            from = Sane(spec.Cutoff, 10f, top);
            to = spec.EndCutoff is { } e ? Sane(e, 10f, top) : from;
            damping = 1f / Sane(spec.Q, 0.1f, 30f);
        }

        public float Process(float x, float along)
        {
            var cutoff = from * MathF.Pow(to / from, along);
            var g = MathF.Tan(MathF.PI * cutoff / rate);
            var a1 = 1f / (1f + g * (g + damping));
            var a2 = g * a1;
            var a3 = g * a2;
            var v3 = x - ic2;
            var v1 = a1 * ic1 + a2 * v3;
            var v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            return kind switch
            {
                FilterKind.LowPass => v2,
                FilterKind.HighPass => x - damping * v1 - v2,
                _ => v1 * damping,
            };
        }
    }
}
