using Corvana.Engine.Audio;
using Corvana.Game.Core;
using Corvana.Game.Track;

namespace Corvana.Game.Content.Art;

/// <summary>
/// The game's sounds, synthesised once at start-up: short bright chimes made of sine partials with a soft
/// attack and an exponential fade, so they sit well over each other when rings are caught in quick succession.
/// </summary>
public static class SoundArt
{
    public const int SampleRate = 22050;

    private static readonly Dictionary<AudioType, AudioClip> Cache = new();
    private static readonly object Gate = new();

    /// <summary>One clip per sound type, named like the type.</summary>
    public static AudioClip[] AllClips() => Enum.GetValues<AudioType>().Select(Clip).ToArray();

    public static AudioClip Clip(AudioType type)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out var clip)) return clip;
            clip = type switch
            {
                // The catch "pop": a rising two-note chime (a fifth apart) with a sparkle on top.
                _ => Chime(type.ToString(), new[] { (880f, 0f, 0.55f), (1318.5f, 0.06f, 0.45f), (2637f, 0.06f, 0.12f) }, 0.32f),
            };
            Cache[type] = clip;
            return clip;
        }
    }

    /// <summary>Notes as (frequency Hz, start s, gain); each note rings with its octave a little quieter.</summary>
    public static AudioClip Chime(string name, (float Frequency, float Start, float Gain)[] notes, float length)
    {
        var n = Math.Max(1, (int)(length * SampleRate));
        var samples = new float[n];
        foreach (var (frequency, start, gain) in notes)
        {
            var first = (int)(start * SampleRate);
            for (var i = first; i < n; i++)
            {
                var t = (i - first) / (float)SampleRate;
                var attack = MathF.Min(1f, t / 0.004f);
                var decay = MathF.Exp(-t * 14f);
                var w = 2f * MathF.PI * frequency * t;
                samples[i] += gain * attack * decay * (MathF.Sin(w) + 0.3f * MathF.Sin(2f * w));
            }
        }
        // Normalise to leave headroom, then fade the last few milliseconds to avoid a click.
        var peak = samples.Max(MathF.Abs);
        var scale = peak > 0f ? 0.8f / peak : 0f;
        var fade = Math.Min(n, SampleRate / 200);
        for (var i = 0; i < n; i++)
        {
            samples[i] *= scale;
            if (i >= n - fade) samples[i] *= (n - i) / (float)fade;
        }
        return new AudioClip(name, SampleRate, samples);
    }
}
