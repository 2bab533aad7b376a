using Corvana.Engine;
using Corvana.Engine.Audio;
using Corvana.Engine.Services;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;

namespace Corvana.Game.Shell;

/// <summary>
/// The background tune: made off the main thread (so no frame waits for it), then looped for the whole run
/// while the music switch is on. Lives on an object kept across scene loads, so a new level does not restart it.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    /// <summary>Makes the tune; content sets it. It runs on a worker thread.</summary>
    public Func<AudioClip>? tune;
    public float volume = 0.35f;

    private AudioSource? source;
    private bool wanted;

    private sealed class Holder
    {
        public MusicPlayer? Player;
    }

    /// <summary>The run's player, if one was set up.</summary>
    public static MusicPlayer? Current =>
        Runtime.CurrentOrNull?.GetService<Holder>()?.Player is { IsAlive: true } player ? player : null;

    /// <summary>Whether the tune is ready and sounding now.</summary>
    public bool IsPlaying => source is { IsPlaying: true };

    public bool IsReady => source?.Clip is not null;

    protected override void Awake()
    {
        var holder = Runtime.Current.GetOrAddService(() => new Holder());
        if (holder.Player is { IsAlive: true } other && other != this)
        {
            Destroy(GameObject);
            return;
        }
        holder.Player = this;
        DontDestroyOnLoad(GameObject);
        source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        source.Volume = volume;
        wanted = PrefManager.GetMusic == 1;
    }

    protected override void Start()
    {
        if (tune is { } make) MakeTune(make);
    }

    private void MakeTune(Func<AudioClip> make)
    {
        var making = Task.Run(make);
        MainThreadDispatcher.Of(Runtime.Current).ContinueOnMainThread(making, clip =>
        {
            if (!IsAlive || source is null) return;
            source.Clip = clip;
            if (wanted) source.Play();
        }, e => EngineLog.Exception(e, "The music could not be made; playing without it"));
    }

    /// <summary>The tune dips under the effects as they ask (see <see cref="MusicDuck"/>).</summary>
    protected override void Update()
    {
        if (source is null) return;
        var time = Runtime.Current.Time;
        source.Volume = volume * MusicDuck.Of(Runtime.Current).Step(time.UnscaledElapsed, time.UnscaledDeltaTime);
    }

    /// <summary>Follows the music switch: on plays the tune (once it is ready), off stops it.</summary>
    public void Follow(bool on)
    {
        wanted = on;
        if (source is null) return;
        if (!on) source.Stop();
        else if (!source.IsPlaying) source.Play();
    }
}
