using Corvana.Engine;

namespace Corvana.Game.Core;

/// <summary>Plays the sound of a moment; the content installs who plays it.</summary>
public interface ISoundPlayer
{
    void Play(AudioType type, float pitch);
}

/// <summary>
/// Where game code plays its sounds, from any folder: the run's <see cref="ISoundPlayer"/>. Outside a runtime,
/// or in one without a player (tests of one subsystem), nothing sounds.
/// </summary>
public static class GameSounds
{
    public static void Play(AudioType type) => Play(type, 1f);

    public static void Play(AudioType type, float pitch) => Runtime.CurrentOrNull?.GetService<ISoundPlayer>()?.Play(type, pitch);
}
