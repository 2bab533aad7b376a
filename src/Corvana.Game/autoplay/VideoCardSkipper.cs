using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Ads.Desktop;
using Corvana.Game.Content.Ads;

namespace Corvana.Game.Autoplay;

/// <summary>
/// Now and then cuts a rewarded video short, as an impatient player does: a second after a card starts, when the
/// level's choices say so for that card, the bot taps its close button (the video then pays nothing).
/// </summary>
public sealed class VideoCardSkipper : Behaviour
{
    /// <summary>Frames the bot watches a card it will skip before reaching for the close button.</summary>
    public const int WatchFrames = 60;

    public LevelChoices? choices;

    private readonly BotFinger finger = new();
    private SponsorCard? seen;
    private bool skipping;
    private int watched;

    /// <summary>Cards cut short so far in this level.</summary>
    public int Skipped { get; private set; }

    protected override void Update()
    {
        finger.Update();
        if (choices is null || FindObjectOfType<SponsorCard>() is not { IsRunning: true } card) return;
        if (!ReferenceEquals(card, seen))
        {
            seen = card;
            skipping = choices.SkipsVideo();
            watched = 0;
        }
        if (!skipping || ++watched < WatchFrames) return;
        var close = card.GameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == SponsorCardView.CloseButtonName);
        if (!finger.Tap(close)) return;
        skipping = false;
        Skipped++;
    }
}
