using Corvana.Engine;

namespace Corvana.Game.Ads.Desktop;

/// <summary>
/// A running sponsor card: it counts down in real time (the game clock is stopped meanwhile) and ends once,
/// watched when it ran to the end, not watched when closed early or taken away with its scene.
/// </summary>
public class SponsorCard : Behaviour
{
    private Action<bool>? ended;

    public float Duration { get; private set; }
    public float Elapsed { get; private set; }
    public bool IsRunning => ended is not null;
    public string AdUnitLabel { get; set; } = "";

    /// <summary>Whole seconds left, as the countdown shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Duration - Elapsed));

    /// <summary>How far the card has run, 0..1.</summary>
    public float Progress => Duration <= 0f ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);

    /// <summary>Raised every frame the card runs, for its look.</summary>
    public event Action<SponsorCard>? Ticked;

    public void Begin(float seconds, Action<bool> onEnded)
    {
        Duration = Math.Max(0f, seconds);
        Elapsed = 0f;
        ended = onEnded;
        Ticked?.Invoke(this);
    }

    protected override void Update()
    {
        if (!IsRunning) return;
        Elapsed += Math.Max(0f, Time.UnscaledDeltaTime);
        Ticked?.Invoke(this);
        if (Elapsed >= Duration) End(true);
    }

    /// <summary>The close button: the card ends now, without its reward.</summary>
    public void Close() => End(false);

    protected override void OnDestroy()
    {
        if (IsRunning) End(false, destroying: true);
    }

    private void End(bool watched, bool destroying = false)
    {
        var callback = ended;
        if (callback is null) return;
        ended = null;
        callback(watched);
        if (!destroying && IsAlive) Destroy(GameObject);
    }
}
