using Corvana.Engine.Audio;
using Corvana.Engine;
using Corvana.Game.Content;
using Corvana.Game.Core;

namespace Corvana.Game.Catalogues;

/// <summary>The sound clips of the scene, found by the name of their <see cref="AudioType"/>.</summary>
public class AudioManager : ScriptableBase
{
    public AudioClip[] clips = Array.Empty<AudioClip>();

    /// <summary>The first clip named like the type, ignoring case.</summary>
    public AudioClip? FindClip(AudioType type)
    {
        var name = type.ToString();
        return clips.FirstOrDefault(c => c is not null && string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// When sound is on, plays the clip once from an object named after it, which goes away when the clip ends.
    /// Returns that object, or nothing when sound is off or no clip matches.
    /// </summary>
    public GameObject? PlayAudio(AudioType type)
    {
        var source = MakeSource(type, playing: true);
        if (source is null) return null;
        EngineObject.Destroy(source.GameObject, source.Clip!.Length);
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
