using Corvana.Game.Core;

namespace Corvana.Game.Catalogues;

/// <summary>
/// How one sound sits in the mix: its volume, how many of it may sound at once (the oldest stops for a new one),
/// how far the music dips under it, and, for a sound that climbs with a quick run (catches), the semitones each
/// repeat within <see cref="riseWindow"/> seconds adds, up to <see cref="riseSteps"/> steps.
/// </summary>
public sealed class SoundCue
{
    public AudioType type;
    public float volume = 0.6f;
    public int voices = 3;
    public float duck = 0.3f;
    public float riseSemitones;
    public float riseWindow = 0.6f;
    public int riseSteps = 12;

    /// <summary>The rules of a sound no one tuned: moderate, three voices, a small dip.</summary>
    public static SoundCue Plain(AudioType type) => new() { type = type };
}
