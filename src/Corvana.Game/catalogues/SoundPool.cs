using Corvana.Engine;
using Corvana.Engine.Audio;

namespace Corvana.Game.Catalogues;

/// <summary>
/// The objects that play one sound each, kept for the whole run: a sound that has ended puts its object away for the
/// next, so a level full of catches and knocks makes no garbage with its sounds. An object put away is inactive.
/// </summary>
public sealed class SoundPool
{
    private readonly Stack<AudioSource> idle = new();

    public static SoundPool Of(Runtime runtime) => runtime.GetOrAddService(() => new SoundPool());

    /// <summary>An idle source holding <paramref name="clip"/>, or a new one, active and not playing.</summary>
    public AudioSource Take(AudioClip clip)
    {
        AudioSource? source = null;
        while (source is null && idle.TryPop(out var kept))
            if (kept.IsAlive) source = kept;
        if (source is null)
        {
            var go = new GameObject(clip.Name);
            source = go.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            go.AddComponent<SoundEnd>().Pool = this;
            // The sound outlives the scene it started in: a tap that reloads the level is still heard.
            EngineObject.DontDestroyOnLoad(go);
        }
        source.GameObject.Name = clip.Name;
        source.Clip = clip;
        source.GameObject.SetActive(true);
        return source;
    }

    /// <summary>Puts the source away after <paramref name="seconds"/> of game time, as a destruction that long after would.</summary>
    public static void EndAfter(AudioSource source, float seconds)
    {
        if (source.GetComponent<SoundEnd>() is { } end) end.Due = Time.Elapsed + seconds;
        else EngineObject.Destroy(source.GameObject, seconds);
    }

    internal void PutBack(AudioSource source)
    {
        source.Stop();
        source.GameObject.SetActive(false);
        idle.Push(source);
    }
}

/// <summary>Puts its sound's object back in the pool once the sound's time is up.</summary>
public sealed class SoundEnd : Behaviour
{
    internal SoundPool? Pool;
    internal float Due = float.PositiveInfinity;

    protected override void Update()
    {
        if (Time.Elapsed < Due || GetComponent<AudioSource>() is not { } source) return;
        Due = float.PositiveInfinity;
        Pool?.PutBack(source);
    }
}
