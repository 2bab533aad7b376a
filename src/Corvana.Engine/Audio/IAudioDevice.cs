namespace Corvana.Engine.Audio;

/// <summary>
/// Where sound goes: Raylib's audio in the window, nothing in headless runs. A device that cannot play
/// (no sound card) stays silent and never throws.
/// </summary>
public interface IAudioDevice
{
    bool IsReady { get; }

    /// <summary>Starts a clip; returns a handle for <see cref="Stop"/> (0 when nothing plays).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int handle);

    bool IsPlaying(int handle);

    /// <summary>Changes the volume of a clip that plays (a source muted or faded while playing).</summary>
    void SetVolume(int handle, float volume) { }

    float MasterVolume { get; set; }
}
