namespace Corvana.Engine.Audio;

/// <summary>
/// How a sound effect is made: layers that start at their own moments and sum. The result is scaled so that its
/// loudest sample reaches <see cref="Level"/>, so loudness between sounds is set where they are played.
/// </summary>
public sealed record SoundRecipe
{
    public IReadOnlyList<SoundLayer> Layers { get; init; } = Array.Empty<SoundLayer>();

    /// <summary>The peak the finished sound is scaled to, 0 to 1.</summary>
    public float Level { get; init; } = 0.9f;
}

/// <summary>
/// One voice of a sound: a wave (or noise) whose pitch may glide, shaped by a quick attack, an exponential fade
/// and a short release, optionally through a filter and a tremolo, with overtones at given frequency ratios.
/// </summary>
public sealed record SoundLayer
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    /// <summary>Hz at the start; with <see cref="EndFrequency"/> the pitch glides there (evenly in octaves).</summary>
    public float Frequency { get; init; } = 440f;
    public float? EndFrequency { get; init; }
    /// <summary>Seconds from the start of the sound.</summary>
    public float Start { get; init; }
    public float Length { get; init; } = 0.2f;
    public float Attack { get; init; } = 0.003f;
    /// <summary>Seconds for the loudness to fall to about a third (a time constant); 0 holds it.</summary>
    public float Decay { get; init; }
    /// <summary>Seconds of fade at the end of the layer, so it never stops with a click.</summary>
    public float Release { get; init; } = 0.01f;
    public float Gain { get; init; } = 1f;
    /// <summary>Overtones (ratio to the fundamental, gain); without any the wave sounds alone.</summary>
    public IReadOnlyList<SoundPartial>? Partials { get; init; }
    public SoundFilter? Filter { get; init; }
    /// <summary>Loudness wobble: times a second, and how deep (0 to 1).</summary>
    public float TremoloRate { get; init; }
    public float TremoloDepth { get; init; }
}

/// <summary>An overtone: frequency ratio to the layer's pitch, its gain, and its own faster fade (0 = the layer's).</summary>
public sealed record SoundPartial(float Ratio, float Gain, float Decay = 0f);

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}

/// <summary>A resonant filter whose cutoff may sweep from <see cref="Cutoff"/> to <see cref="EndCutoff"/> over the layer.</summary>
public sealed record SoundFilter
{
    public FilterKind Kind { get; init; } = FilterKind.LowPass;
    public float Cutoff { get; init; } = 2000f;
    public float? EndCutoff { get; init; }
    /// <summary>Resonance: 0.7 is flat, higher rings at the cutoff.</summary>
    public float Q { get; init; } = 0.707f;
}
