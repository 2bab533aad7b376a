namespace Corvana.Engine.Audio;

/// <summary>
/// Loudness over a note, in seconds: rise to full over <see cref="Attack"/>, fall to <see cref="Sustain"/> (0 to 1)
/// over <see cref="Decay"/>, hold, then fade to silence over the last <see cref="Release"/> seconds of the note.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A plucked or struck sound: instant rise, fading away.</summary>
    public static Envelope Pluck => new(0.004f, 0.25f, 0f, 0.02f);

    /// <summary>A held tone with soft edges.</summary>
    public static Envelope Pad => new(0.05f, 0.1f, 0.8f, 0.1f);

    public float GainAt(float time, float duration)
    {
        if (time < 0f || time >= duration) return 0f;
        float level;
        if (Attack > 0f && time < Attack) level = time / Attack;
        else if (Decay > 0f && time < Attack + Decay) level = 1f + (Sustain - 1f) * ((time - Attack) / Decay);
        else level = Decay > 0f ? Sustain : 1f;
        var untilEnd = duration - time;
        if (Release > 0f && untilEnd < Release) level *= untilEnd / Release;
        return Mathf.Clamp01(level);
    }
}
