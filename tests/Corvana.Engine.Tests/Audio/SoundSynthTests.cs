/*
 * Checks that SoundSynth turns a recipe into repeatable, bounded samples, whether they are made at
 * once or on first use. Chime, shared by the first two tests, mixes partials, filtered noise and a
 * gliding saw, so a difference in one of those paths shows up when whole sample arrays are
 * compared. The other tests build one-layer recipes, one to measure pitch and decay and one to
 * feed in broken numbers.
 */
using Corvana.Engine.Audio;

namespace Corvana.Engine.Tests.Audio;

public class SoundSynthTests
{
    private static readonly SoundRecipe Chime = new()
    {
        Layers =
        [
            new SoundLayer { Frequency = 1000f, Length = 0.2f, Decay = 0.05f, Partials = [new SoundPartial(1f, 1f), new SoundPartial(2.76f, 0.4f, 0.02f)] },
            new SoundLayer { Wave = Waveform.Noise, Start = 0.05f, Length = 0.1f, Filter = new SoundFilter { Kind = FilterKind.BandPass, Cutoff = 3000f, EndCutoff = 500f, Q = 4f } },
            new SoundLayer { Wave = Waveform.Saw, Frequency = 200f, EndFrequency = 100f, Length = 0.3f, TremoloRate = 20f, TremoloDepth = 0.5f },
        ],
        Level = 0.8f,
    };

    [Fact]
    public void A_recipe_makes_the_same_samples_every_time_scaled_to_its_level_and_as_long_as_its_layers()
    {
        var a = SoundSynth.Render("Chime", Chime);
        var b = SoundSynth.Render("Chime", Chime);

        Assert.Equal(a.Samples, b.Samples);
        // The layers end at 0.2, 0.05 + 0.1 = 0.15 and 0.3 seconds, and the latest end sets the
        // length.
        Assert.Equal(0.3f, a.Length, 3);
        Assert.Equal(0.8f, a.Samples.Max(MathF.Abs), 3);
        // The noise is seeded by the name: another sound's noise differs.
        Assert.NotEqual(a.Samples, SoundSynth.Render("Other", Chime).Samples);
    }

    [Fact]
    public void A_clip_made_on_use_knows_its_length_at_once_and_makes_the_same_samples_once_when_played()
    {
        var made = SoundSynth.Render("Chime", Chime);
        var onUse = SoundSynth.RenderOnUse("Chime", Chime);
        // Length and count are asked for before Samples, while nothing has yet wanted the sound
        // itself.
        Assert.Equal(made.Length, onUse.Length);
        Assert.Equal(made.Samples.Length, onUse.SampleCount);
        float[]?[] seen = new float[8][];
        // Eight reads race for the first use, and all must get the same array instance, not merely
        // equal values.
        Parallel.For(0, seen.Length, i => seen[i] = onUse.Samples);
        Assert.All(seen, samples => Assert.Same(seen[0], samples));
        Assert.Equal(made.Samples, onUse.Samples);
    }

    [Fact]
    public void A_sine_sounds_at_its_pitch_and_fades_with_its_decay()
    {
        var clip = SoundSynth.Render("Tone", new SoundRecipe { Layers = [new SoundLayer { Frequency = 480f, Length = 1f, Decay = 0.1f, Release = 0f }] }, 48000);
        var s = clip.Samples;
        // 480 Hz at 48 kHz: a cycle every 100 samples, so 48 upward zero crossings in the first 0.1 s.
        var crossings = Enumerable.Range(1, 4800).Count(i => s[i - 1] < 0f && s[i] >= 0f);
        Assert.InRange(crossings, 47, 49);
        // A window of 480 samples spans 4.8 cycles, so it holds full peaks wherever it starts.
        // Sample 4800 is 0.1 s in, one Decay later, where e^-1 gives about 0.37.
        float Peak(int from) => s.Skip(from).Take(480).Max(MathF.Abs);
        // After one time constant the loudness has fallen to about a third.
        Assert.InRange(Peak(4800) / Peak(0), 0.33f, 0.40f);
    }

    [Theory]
    [InlineData(float.NaN, 0.1f, 440f)]
    [InlineData(-1f, -5f, 440f)]
    [InlineData(0.1f, 100f, 1e9f)]
    [InlineData(0.1f, 0.1f, float.PositiveInfinity)]
    public void Broken_numbers_are_pulled_in_and_never_make_noise_past_full_scale(float start, float length, float frequency)
    {
        // Each row also carries a NaN gain, a negative cutoff, a zero Q and a level far above 1,
        // so the start, length and frequency are tried together with those.
        var clip = SoundSynth.Render("Bad", new SoundRecipe
        {
            Layers = [new SoundLayer { Start = start, Length = length, Frequency = frequency, Gain = float.NaN, Filter = new SoundFilter { Cutoff = -3f, Q = 0f } }],
            Level = 7f,
        });
        // A layer ends at its start plus its length, so the bound leaves room for MaxLength in
        // each.
        Assert.True(clip.Length <= 2f * SoundSynth.MaxLength);
        Assert.All(clip.Samples, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f));
    }
}
