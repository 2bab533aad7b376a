/*
 * Exercises audio sources, the global volume and the synthesised clips without real sound. Tests
 * that use game objects create a host first, build the objects, then drive frames with host.Step.
 * What a source sends out is observed through RecordingDevice, which is registered as the
 * IAudioDevice service and keeps handles and volumes in memory. The clip test calls ToneSynth
 * directly and needs no host.
 */
using Corvana.Engine.Audio;

namespace Corvana.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void A_source_on_the_silent_device_plays_stops_and_mutes_without_error()
    {
        var host = TestHost.Create();
        var go = new GameObject("Sfx");
        var source = go.AddComponent<AudioSource>();
        source.Play(); // no clip yet
        source.Clip = ToneSynth.Tone("Pop", 620f, 0.09f);
        source.Loop = true;
        // An ordinary clamp lets NaN through because comparisons with it are false, so this case
        // needs its own handling: 0 is expected below. The pitch of 10 is expected back as 3.
        source.Volume = float.NaN;
        source.Pitch = 10f;
        source.Mute = true;
        source.Play();
        source.PlayOneShot(ToneSynth.Chord("Chime", [880f, 1108.7f, 1318.5f], 0.7f), 2f);
        source.PlayOneShot(null);
        host.Step();
        go.SetActive(false);
        source.Play(); // inactive: ignored
        go.SetActive(true);
        // Destruction is deferred, so the step that follows carries it out. The properties are
        // then read from the destroyed source, which must still answer.
        EngineObject.Destroy(go);
        host.Step();

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Volume);
        Assert.Equal(3f, source.Pitch);
    }

    [Fact]
    public void A_source_plays_on_enable_and_stops_on_disable()
    {
        var host = TestHost.Create();
        var device = new RecordingDevice();
        host.Runtime.SetService<IAudioDevice>(device);
        var go = new GameObject("Music");
        // Switched off before the source is added, so that clip and volume are in place when the
        // object is first enabled.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = ToneSynth.Tone("Hum", 220f, 0.5f, Waveform.Triangle, Envelope.Pad);
        source.Volume = 0.5f;

        go.SetActive(true);
        Assert.True(source.IsPlaying);
        source.Mute = true;
        // Muting turns the running voice down to 0 and leaves its handle in Playing. Single also
        // fails if enabling started more than one voice.
        Assert.Equal(0f, device.Volumes[device.Playing.Single()]);
        go.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Playing);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Global_volume_is_clamped_and_reaches_the_device_even_one_registered_later(float volume, float expected)
    {
        var host = TestHost.Create();
        // Set before the recording device exists, so the stored value has to be passed on later.
        // The device starts at 1, so an expected 0.5 or 0 can only have come from here.
        AudioListener.Volume = volume;
        var device = new RecordingDevice();
        host.Runtime.SetService<IAudioDevice>(device);
        new GameObject("Sfx").AddComponent<AudioSource>().PlayOneShot(ToneSynth.Tone("Pop", 620f, 0.09f));

        Assert.Equal(expected, AudioListener.Volume);
        Assert.Equal(expected, device.MasterVolume);
    }

    [Fact]
    public void Synthesised_clips_are_deterministic_bounded_and_as_long_as_asked()
    {
        // Called twice to compare fresh sample arrays, noise included. The full-volume chord and
        // the noise at volume 2 put the range check under strain.
        AudioClip[] Make() =>
        [
            ToneSynth.Tone("Tone", 440f, 0.2f, Waveform.Square),
            ToneSynth.Chord("Chord", [261.6f, 329.6f, 392f], 0.3f, Waveform.Triangle, volume: 1f),
            ToneSynth.Tone("Noise", 0f, 0.1f, Waveform.Noise, volume: 2f),
        ];
        var a = Make();
        var b = Make();
        for (var i = 0; i < a.Length; i++)
        {
            Assert.Equal(a[i].Samples, b[i].Samples);
            Assert.All(a[i].Samples, s => Assert.InRange(s, -1f, 1f));
            // A silent clip would pass both checks above, so at least one sample must be audible.
            Assert.Contains(a[i].Samples, s => MathF.Abs(s) > 0.01f);
        }
        Assert.Equal(0.3f, a[1].Length, 0.001f);
        Assert.Equal(0f, ToneSynth.Tone("Bad", 440f, float.NaN).Length);
    }

    private sealed class RecordingDevice : IAudioDevice
    {
        /// <summary>
        /// Last handle given out. It is raised before use, so the first voice gets 1 and no handle
        /// is reused.
        /// </summary>
        private int next;
        public HashSet<int> Playing { get; } = new();
        public Dictionary<int, float> Volumes { get; } = new();
        public bool IsReady => true;
        public float MasterVolume { get; set; } = 1f;

        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            Playing.Add(++next);
            Volumes[next] = volume;
            return next;
        }

        /// <summary>
        /// Only Playing forgets the handle; Volumes keeps the last volume of a stopped voice.
        /// </summary>
        public void Stop(int handle) => Playing.Remove(handle);
        public bool IsPlaying(int handle) => Playing.Contains(handle);
        public void SetVolume(int handle, float volume) => Volumes[handle] = volume;
    }
}
