/*
 * Selects the formula a synth evaluates per sample; Noise ignores phase.
 */
namespace Corvana.Engine.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Noise,
    Saw,
}
