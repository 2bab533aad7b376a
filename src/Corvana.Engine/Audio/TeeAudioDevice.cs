/*
 * Forwards each call to both devices and joins their two handles under one of its own. Play stores
 * the pair, and Stop, IsPlaying and SetVolume look it up; an unknown or forgotten handle does
 * nothing.
 */
namespace Corvana.Engine.Audio;

/// <summary>Plays every clip on two devices at once: the speakers and a recording mix of the same sounds.</summary>
public sealed class TeeAudioDevice(IAudioDevice first, IAudioDevice second) : IAudioDevice
{
    private readonly Dictionary<int, (int First, int Second)> handles = new();
    private int nextHandle;

    public bool IsReady => first.IsReady || second.IsReady;

    public float MasterVolume
    {
        get => second.MasterVolume;
        set
        {
            first.MasterVolume = value;
            second.MasterVolume = value;
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var a = first.Play(clip, volume, pitch, loop);
        var b = second.Play(clip, volume, pitch, loop);
        // One silent device is enough to keep going: its 0 is stored in the pair and passed back
        // to it later. Counting up before use keeps 0 free to mean nothing plays.
        if (a == 0 && b == 0) return 0;
        handles[++nextHandle] = (a, b);
        return nextHandle;
    }

    public void Stop(int handle)
    {
        if (!handles.Remove(handle, out var h)) return;
        first.Stop(h.First);
        second.Stop(h.Second);
    }

    public bool IsPlaying(int handle)
    {
        if (!handles.TryGetValue(handle, out var h)) return false;
        if (first.IsPlaying(h.First) || second.IsPlaying(h.Second)) return true;
        // Both have ended, so the pair is dropped.
        handles.Remove(handle);
        return false;
    }

    public void SetVolume(int handle, float volume)
    {
        if (!handles.TryGetValue(handle, out var h)) return;
        first.SetVolume(h.First, volume);
        second.SetVolume(h.Second, volume);
    }
}
