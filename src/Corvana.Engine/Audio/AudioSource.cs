namespace Corvana.Engine.Audio;

/// <summary>
/// Plays a clip on the runtime's audio device. With play-on-awake (the default) it starts whenever it is enabled
/// with a clip; disabling or destroying it stops its sounds. A missing device means silence, never an error.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<int> oneShots = new();
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private int handle;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 to 1; other values are clamped, NaN counts as 0.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            PushVolume();
        }
    }

    /// <summary>Playback rate and pitch together, 0 to 3; NaN counts as 1. Applies from the next play.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Mathf.Clamp(value, 0f, 3f);
    }

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            PushVolume();
        }
    }

    public bool IsPlaying => handle != 0 && Device.IsPlaying(handle);

    private IAudioDevice Device => AudioOutput.Of(GameObject.Runtime).Device;

    private float EffectiveVolume => mute ? 0f : volume;

    /// <summary>Starts the clip from its beginning (stopping it first if it plays).</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !IsActiveAndEnabled) return;
        handle = Device.Play(Clip, EffectiveVolume, pitch, Loop);
    }

    public void Stop()
    {
        if (handle == 0) return;
        Device.Stop(handle);
        handle = 0;
    }

    /// <summary>Plays a clip once over whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        var device = Device;
        oneShots.RemoveAll(h => !device.IsPlaying(h));
        var scale = float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale);
        var h = device.Play(clip, Mathf.Clamp01(EffectiveVolume * scale), pitch, false);
        if (h != 0) oneShots.Add(h);
    }

    private void PushVolume()
    {
        if (handle != 0 && IsAttached) Device.SetVolume(handle, EffectiveVolume);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        if (oneShots.Count == 0) return;
        var device = Device;
        foreach (var h in oneShots) device.Stop(h);
        oneShots.Clear();
    }
}
