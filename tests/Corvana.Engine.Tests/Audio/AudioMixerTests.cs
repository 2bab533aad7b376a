/*
 * Checks how AudioMixer adds, resamples, loops and clips its voices, and what AudioRecorder writes
 * out for a whole run. The first two tests call Render directly on clips of one constant value, so
 * each expected sample is a plain sum of value times volume. Each Render moves the stream on, so
 * the order of Play and Render calls decides the results. The last test lets a stepped host drive
 * the mixer and reads the WAV bytes back.
 */
using System.Buffers.Binary;
using Corvana.Engine.Audio;

namespace Corvana.Engine.Tests.Audio;

public class AudioMixerTests
{
    private static AudioClip Constant(string name, float value, int samples, int rate = 48000) =>
        new(name, rate, Enumerable.Repeat(value, samples).ToArray());

    [Fact]
    public void Voices_add_up_at_their_volumes_end_on_their_own_and_are_noted_where_the_stream_was()
    {
        var mixer = new AudioMixer();
        var buffer = new float[100];
        // This silent buffer moves the stream on by 100 samples, so both cues below are stamped
        // 100 / 48000 instead of zero.
        mixer.Render(buffer);
        var a = mixer.Play(Constant("A", 0.5f, 150), 0.5f, 1f, false);
        mixer.Play(Constant("B", 0.2f, 50), 1f, 1f, false);
        mixer.Render(buffer);

        // Both voices sound at index 0: 0.5 * 0.5 + 0.2 * 1 = 0.45. B's 50 samples are over by
        // index 60, leaving A's 0.25.
        Assert.Equal(0.45f, buffer[0], 4);
        Assert.Equal(0.25f, buffer[60], 4);
        Assert.True(mixer.IsPlaying(a));
        // A has 50 of its 150 samples left, so index 40 still sounds and index 60 is silent.
        mixer.Render(buffer);
        Assert.Equal(0.25f, buffer[40], 4);
        Assert.Equal(0f, buffer[60]);
        Assert.False(mixer.IsPlaying(a));
        Assert.Equal([("A", 100 / 48000.0), ("B", 100 / 48000.0)], mixer.Cues.Select(c => (c.Name, c.Time)));
    }

    [Fact]
    public void A_clip_is_resampled_for_its_rate_and_pitch_loops_keep_going_and_only_a_mix_past_full_scale_clips()
    {
        var mixer = new AudioMixer(48000);
        // A 96 kHz clip at pitch 2 runs four times as fast as the stream: 40 samples last 10.
        var fast = mixer.Play(Constant("Fast", 0.1f, 40, 96000), 1f, 2f, false);
        var loop = mixer.Play(Constant("Loop", 0.6f, 8), 1f, 1f, true);
        mixer.Play(Constant("Loud", 0.6f, 4), 1f, 1f, false);
        var buffer = new float[30];
        mixer.Render(buffer);

        // The voices sum to 0.1 + 0.6 + 0.6 = 1.3, which is held at 1. Loud lasts 4 samples, hence
        // the 4 clipped ones, and Fast lasts 10, so only the loop is left at index 20.
        Assert.Equal(1f, buffer[0]);
        Assert.Equal(0.7f, buffer[5], 4);
        Assert.Equal(0.6f, buffer[20], 4);
        Assert.False(mixer.IsPlaying(fast));
        Assert.True(mixer.IsPlaying(loop));
        Assert.Equal(4, mixer.ClippedSamples);
        mixer.MasterVolume = 0.5f;
        mixer.Render(buffer);
        Assert.Equal(0.3f, buffer[29], 4);
    }

    [Fact]
    public void The_recorder_renders_each_frame_as_long_as_it_lasted_into_a_wav_of_the_whole_run()
    {
        var host = TestHost.Create();
        var mixer = new AudioMixer();
        using var stream = new MemoryStream();
        var wav = new WavWriter(stream, mixer.SampleRate);
        host.Runtime.SetService<IAudioDevice>(mixer);
        host.Runtime.AddSystem(new AudioRecorder(mixer, wav.Write));
        var go = new GameObject("Sfx");
        var source = go.AddComponent<AudioSource>();
        source.Clip = Constant("Tone", 2f, 1000);
        host.Step(30);
        source.Play();
        host.Step(30);
        wav.Finish();

        var bytes = stream.ToArray();
        // At 60 frames a second and 48000 samples a second, a frame lasts 800 samples.
        Assert.Equal(60 * 800, mixer.RenderedSamples);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(48000u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal((uint)(60 * 800 * 2), BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(44 + 60 * 800 * 2, bytes.Length);
        // The clip started in frame 31: silence before, full scale (clamped) at once after.
        Assert.Equal(0, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * (30 * 800 - 1))));
        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * 30 * 800)));
        Assert.Equal(0.5, mixer.Cues.Single().Time, 6);
    }
}
