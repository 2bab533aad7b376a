/*
 * Plays clips by handle: Play loads a clip's samples on first use, starts an alias of that sound
 * and records it in a table that Stop, IsPlaying and Update work from. Open has to succeed before
 * Play does anything, and Update has to run regularly, since it restarts loops and unloads
 * finished aliases. Dispose releases both tables and closes the device.
 */
using Raylib_cs;
using Corvana.Engine.Audio;

namespace Corvana.Engine.Raylib;

/// <summary>
/// Clips played through raylib's audio. Without an audio device everything is silent and nothing throws.
/// Each clip is loaded once; overlapping plays use aliases of it; looping sounds are restarted each frame they end.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two clip objects with equal samples are loaded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound Sound, bool Loop)> playing = new();
    private readonly List<int> finished = new();
    private int nextHandle;
    private float masterVolume = 1f;

    public bool IsReady { get; private set; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            // Math.Clamp lets NaN through, so NaN is turned into full volume first.
            masterVolume = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            if (IsReady) RL.SetMasterVolume(masterVolume);
        }
    }

    internal void Open()
    {
        try
        {
            RL.InitAudioDevice();
            IsReady = RL.IsAudioDeviceReady();
        }
        catch (Exception)
        {
            IsReady = false;
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // Handles start at 1, so 0 tells the caller that nothing was started.
        if (!IsReady || clip.Samples.Length == 0 || clip.SampleRate <= 0) return 0;
        var alias = RL.LoadSoundAlias(Load(clip));
        RL.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        // Zero, negative and NaN pitches all fail the comparison and play at normal speed.
        RL.SetSoundPitch(alias, pitch > 0f ? pitch : 1f);
        RL.PlaySound(alias);
        var handle = ++nextHandle;
        playing[handle] = (alias, loop);
        return handle;
    }

    public void Stop(int handle)
    {
        if (!playing.Remove(handle, out var s)) return;
        RL.StopSound(s.Sound);
        RL.UnloadSoundAlias(s.Sound);
    }

    /// <summary>
    /// A loop counts as playing even in the gap between its end and the restart in Update.
    /// </summary>
    public bool IsPlaying(int handle) => playing.TryGetValue(handle, out var s) && (s.Loop || RL.IsSoundPlaying(s.Sound));

    /// <summary>Once a frame: restart loops that ended, let go of sounds that finished.</summary>
    internal void Update()
    {
        if (!IsReady) return;
        finished.Clear();
        foreach (var (handle, s) in playing)
        {
            if (RL.IsSoundPlaying(s.Sound)) continue;
            if (s.Loop) RL.PlaySound(s.Sound);
            else finished.Add(handle);
        }
        // Stop removes entries from the table walked above, so it runs only after that walk.
        foreach (var h in finished) Stop(h);
    }

    private unsafe Sound Load(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        // The pin need only last for this call, because raylib copies the samples into its own
        // buffer.
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = samples };
            sound = RL.LoadSoundFromWave(wave);
        }
        clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!IsReady) return;
        // Aliases share their source sound's sample data, so they go before the sounds, and the
        // device closes last.
        foreach (var h in playing.Keys.ToArray()) Stop(h);
        foreach (var s in clips.Values) RL.UnloadSound(s);
        clips.Clear();
        RL.CloseAudioDevice();
        IsReady = false;
    }
}
