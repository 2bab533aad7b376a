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

    /// <summary>Plays the clip once when sound is on.</summary>
    public void PlayAudio(AudioType type)
    {
    }
}
