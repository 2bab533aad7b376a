using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Core;

namespace Corvana.Game.Catalogues;

/// <summary>
/// Plays the game's sounds through the level's sound catalogue when the scene has its game manager, else through
/// the run's own copy of the catalogue (the start-up scene has no game manager, and asking for one would make it).
/// </summary>
public sealed class GameAudio : ISoundPlayer
{
    private AudioManager? held;
    private bool loaded;

    public AudioManager? Manager
    {
        get
        {
            if (SceneCache<GameManager>.Current.Value is { IsAlive: true, AudioManager: { } scene }) return scene;
            if (!loaded)
            {
                loaded = true;
                held = Resources.Load<AudioManager>(GameManager.ManagersFolder + "/" + nameof(AudioManager));
            }
            return held;
        }
    }

    public void Play(AudioType type, float pitch) => Manager?.PlayAudio(type, pitch);
}
