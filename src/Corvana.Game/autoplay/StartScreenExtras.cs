using System.Collections;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Ads.Desktop;
using Corvana.Game.Core;
using Corvana.Game.Designer;
using Corvana.Game.Hand;
using Corvana.Game.Offers;

namespace Corvana.Game.Autoplay;

/// <summary>
/// The optional buttons of the start screen, pressed before the tap on play when the level's choices say so: the
/// designer's offer ("try free") or MAKE RING, with a short ring built and collected through the video, then the
/// magnet and the full-hand video buttons. Each press is a tap of the bot's finger.
/// </summary>
public sealed class StartScreenExtras
{
    /// <summary>Frames between two steps of the designer, as a player picks a part.</summary>
    public const int DesignStepFrames = 30;

    /// <summary>Frames a video may take to come and to end before the bot gives up waiting for it.</summary>
    public const int VideoWaitFrames = 60 * 150;

    private readonly LevelChoices choices;
    private readonly Func<Component, IEnumerator> tap;

    public StartScreenExtras(LevelChoices choices, Func<Component, IEnumerator> tap)
    {
        this.choices = choices;
        this.tap = tap;
    }

    /// <summary>True when the designer's offer on screen is to be taken rather than declined at once.</summary>
    public bool KeepsDesignOffer(DesignPanelOfferPanel offer) => offer.IsShown && choices.TriesDesignOffer;

    public IEnumerator Run()
    {
        if (Behaviour.FindObjectOfType<DesignPanelOfferPanel>() is { } offer && KeepsDesignOffer(offer)
            && offer.tryFreeButtonGO?.GetComponent<Button>() is { } tryFree)
        {
            yield return tap(tryFree);
            yield return DesignAndCollect();
        }
        else if (Behaviour.FindObjectOfType<MakeRingButton>() is { } makeRing && makeRing.GameObject.ActiveInHierarchy
            && makeRing.GetComponent<Button>() is { } make && choices.MakesRing)
        {
            yield return tap(make);
            yield return DesignAndCollect();
        }
        // The video's magnet takes the track's away for good, so it waits until the track's own no longer comes.
        if (LevelParts.Find<MagnetUIButton>() is { magnetButton: { } magnet } && magnet.IsInteractable() && !PrefManager.ShouldAddMagnet
            && choices.PressesMagnetButton)
        {
            yield return tap(magnet);
            yield return WaitOutVideo();
        }
        if (LevelParts.Find<FullHandRWButton>() is { fullHandButton: { } fullHand } && fullHand.IsInteractable() && choices.PressesFullHandButton)
        {
            yield return tap(fullHand);
            yield return WaitOutVideo();
        }
    }

    /// <summary>
    /// Builds the short ring and collects it through the video, which starts the level again wearing it; a video
    /// that does not pay leaves the finished ring on screen, and the bot closes the designer.
    /// </summary>
    private IEnumerator DesignAndCollect()
    {
        yield return BotFrames.Wait(DesignStepFrames);
        var panel = LevelParts.Find<RingDesignPanelController>();
        if (panel is null || !panel.IsOpen) yield break;
        for (var step = 0; step < RingDesignSteps.Count; step++)
        {
            RingDesignSteps.Do(panel, step);
            yield return BotFrames.Wait(DesignStepFrames);
        }
        yield return BotFrames.Wait((int)(RingDesignPanelController.FinishPopDelay * 60) + DesignStepFrames);
        if (LevelParts.Find<DesignPanelRWButton>() is { rwButton: { } collect } && collect.IsInteractable())
        {
            yield return tap(collect);
            yield return WaitOutVideo();
        }
        // Still here: the video did not pay (or never came), so the ring is left unmade.
        yield return BotFrames.Wait(DesignStepFrames);
        if (panel.IsAlive && panel.IsOpen && panel.closeButton is { } close)
        {
            if (close.IsActiveAndEnabled) yield return tap(close);
            else panel.CloseDesignPanel();
            yield return BotFrames.Wait(DesignStepFrames);
        }
    }

    /// <summary>Waits for the video a press asked for to come and to end (or not to come).</summary>
    public static IEnumerator WaitOutVideo()
    {
        for (var i = 0; i < 20 && !VideoRunning(); i++) yield return null;
        for (var i = 0; i < VideoWaitFrames && VideoRunning(); i++) yield return null;
        yield return BotFrames.Wait(20);
    }

    public static bool VideoRunning() => Behaviour.FindObjectOfType<SponsorCard>() is { IsRunning: true };
}
