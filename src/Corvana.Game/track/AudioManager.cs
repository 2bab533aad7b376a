using Corvana.Engine;
using Corvana.Engine.Audio;
using Corvana.Game.Core;

namespace Corvana.Game.Track;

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
        if (PrefManager.GetSound == 0 || FindClip(type) is not { } clip) return null;
        var source = new GameObject(clip.Name);
        Runtime.Current.GetService<IAudioDevice>()?.Play(clip, 1f, 1f, false);
        EngineObject.Destroy(source, clip.Length);
        return source;
    }

    /// <summary>When sound is on, the clip of the type for the caller to play; nothing when sound is off or no clip matches.</summary>
    public AudioClip? GetAudio(AudioType type) => PrefManager.GetSound == 0 ? null : FindClip(type);
}
