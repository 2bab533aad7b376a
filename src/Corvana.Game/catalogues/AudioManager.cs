using Corvana.Engine.Audio;
using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Catalogues;

/// <summary>
/// The sound clips of the scene, found by the name of their <see cref="AudioType"/>, and the cue of each: how loud
/// it plays, how many of it may overlap, how far the music dips under it and whether quick repeats climb in pitch.
/// </summary>
public class AudioManager : ScriptableBase
{
    public AudioClip[] clips = Array.Empty<AudioClip>();
    public SoundCue[] cues = Array.Empty<SoundCue>();

    /// <summary>The first clip named like the type, ignoring case.</summary>
    public AudioClip? FindClip(AudioType type)
    {
        // A plain loop: sounds play many times a second, and a search with a lambda would allocate every time.
        var name = type.ToString();
        foreach (var c in clips)
            if (c is not null && string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase)) return c;
        return null;
    }

    public SoundCue FindCue(AudioType type)
    {
        foreach (var c in cues)
            if (c is not null && c.type == type) return c;
        return SoundCue.Plain(type);
    }

    /// <summary>
    /// When sound is on, plays the clip once from an object named after it, which is put away when the clip ends.
    /// Returns that object, or nothing when sound is off or no clip matches.
    /// </summary>
    public GameObject? PlayAudio(AudioType type) => PlayAudio(type, 1f);

    /// <summary>As <see cref="PlayAudio(AudioType)"/>, <paramref name="pitch"/> times higher (a rising scale, a climbing run).</summary>
    public GameObject? PlayAudio(AudioType type, float pitch)
    {
        if (PrefManager.GetSound == 0 || FindClip(type) is not { } clip) return null;
        var runtime = Runtime.Current;
        var now = runtime.Time.UnscaledElapsed;
        if (!CueVoices.Of(runtime).TryStart(type, now)) return null;
        var source = SoundPool.Of(runtime).Take(clip);
        var cue = FindCue(type);
        source.Volume = cue.volume;
        source.Pitch = (float.IsFinite(pitch) && pitch > 0f ? pitch : 1f) * CueVoices.Of(runtime).RisePitch(cue, now);
        CueVoices.Of(runtime).Admit(type, source, cue.voices);
        source.Play();
        var seconds = source.Clip!.Length / Math.Max(0.05f, source.Pitch);
        MusicDuck.Of(runtime).Duck(cue.duck, seconds, now);
        SoundPool.EndAfter(source, seconds);
        return source.GameObject;
    }

    /// <summary>
    /// When sound is on, an object with a source holding the clip of the type, not yet playing, for the caller
    /// to play and dispose of; nothing when sound is off or no clip matches.
    /// </summary>
    public AudioSource? GetAudio(AudioType type) => MakeSource(type, playing: false);

    private AudioSource? MakeSource(AudioType type, bool playing)
    {
        if (PrefManager.GetSound == 0 || FindClip(type) is not { } clip) return null;
        var go = new GameObject(clip.Name);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        if (playing) source.Play();
        return source;
    }
}
