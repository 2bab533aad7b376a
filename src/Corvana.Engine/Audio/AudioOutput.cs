namespace Corvana.Engine.Audio;

/// <summary>
/// The sound output of one runtime: the device registered as its <see cref="IAudioDevice"/> service (silence when
/// none is) and the global volume, which is kept and handed to whichever device is in use.
/// </summary>
public sealed class AudioOutput
{
    private readonly Runtime runtime;
    private IAudioDevice? lastDevice;
    private float volume = 1f;

    private AudioOutput(Runtime runtime) => this.runtime = runtime;

    public static AudioOutput Of(Runtime runtime) => runtime.GetOrAddService(() => new AudioOutput(runtime));

    public IAudioDevice Device
    {
        get
        {
            var device = runtime.GetService<IAudioDevice>();
            if (device is null)
            {
                device = new SilentAudioDevice();
                runtime.SetService(device);
            }
            if (!ReferenceEquals(device, lastDevice))
            {
                lastDevice = device;
                device.MasterVolume = volume;
            }
            return device;
        }
    }

    /// <summary>Global volume from 0 (silent) to 1; other values are clamped, NaN counts as 0.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            Device.MasterVolume = volume;
        }
    }
}
