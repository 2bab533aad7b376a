using Corvana.Engine.Audio;

namespace Corvana.Testing;

/// <summary>An audio device that plays nothing but keeps what is sounding, so tests can hear what a player would.</summary>
public sealed class FakeAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, (AudioClip Clip, bool Loop)> playing = new();
    private int next;

    public bool IsReady => true;
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The clips sounding now, by name.</summary>
    public IEnumerable<string> Sounding => playing.Values.Select(p => p.Clip.Name);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        playing[++next] = (clip, loop);
        return next;
    }

    public void Stop(int handle) => playing.Remove(handle);

    public bool IsPlaying(int handle) => playing.ContainsKey(handle);
}
