using System.Collections;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Core;
using Corvana.Game.Designer;

namespace Corvana.Game.Autoplay;

/// <summary>
/// What the bot sees to on the start screen before it taps play: a designer showcase let finish, the designer's
/// offer declined (unless the choices take it) and the optional buttons the choices press.
/// </summary>
public sealed class StartScreenChores
{
    private readonly Behaviour host;
    private readonly BotFinger panelFinger;
    private readonly StartScreenExtras? extras;
    private readonly bool tapsOnly;
    private Coroutine? extrasRoutine;
    private bool extrasDone;

    /// <param name="host">The bot, whose coroutines the optional buttons are pressed in.</param>
    /// <param name="panelFinger">The finger that taps the panels' buttons.</param>
    /// <param name="extras">The optional buttons the level's choices press; null for none.</param>
    /// <param name="tapsOnly">Whether the offer is declined by a tap of its button rather than at once.</param>
    public StartScreenChores(Behaviour host, BotFinger panelFinger, StartScreenExtras? extras, bool tapsOnly)
    {
        this.host = host;
        this.panelFinger = panelFinger;
        this.extras = extras;
        this.tapsOnly = tapsOnly;
    }

    /// <summary>
    /// A designer showcase on this start screen (building its ring, or showing the shop's) is let finish first;
    /// a finished ring it could not collect (no video came) is closed as a player would, so the level can start.
    /// </summary>
    public static bool ShowcaseWorking()
    {
        if (EngineObject.FindObjectOfType<DesignerShowcase>() is not { } showcase) return false;
        if (showcase.IsWorking) return true;
        if (LevelParts.Find<RingDesignPanelController>() is not { IsOpen: true } design) return false;
        design.CloseDesignPanel();
        return true;
    }

    /// <summary>Unless its choices take it, the bot declines the designer's offer the moment it shows.</summary>
    public void DeclineDesignOffer()
    {
        if (EngineObject.FindObjectOfType<DesignPanelOfferPanel>() is not { IsShown: true } offer || KeepsDesignOffer(offer)) return;
        if (tapsOnly) TapDecline(offer);
        else offer.LoseButton(offer.allPanelGO);
    }

    /// <summary>False while a designer's offer waits for the tap that declines it.</summary>
    public bool DesignOfferAnswered() => !tapsOnly || EngineObject.FindObjectOfType<DesignPanelOfferPanel>() is not { IsShown: true };

    private void TapDecline(DesignPanelOfferPanel offer)
    {
        if (offer.loseButtonGO?.GetComponent<Button>() is { } decline && decline.IsInteractable() && !panelFinger.IsDown) panelFinger.Tap(decline);
    }

    private bool KeepsDesignOffer(DesignPanelOfferPanel offer) => extras?.KeepsDesignOffer(offer) ?? false;

    /// <summary>True once the start screen's optional buttons chosen for this level have been pressed.</summary>
    public bool ExtrasDone()
    {
        if (extras is null || extrasDone) return true;
        extrasRoutine ??= host.StartCoroutine(PressExtras(extras));
        return false;
    }

    private IEnumerator PressExtras(StartScreenExtras chosen)
    {
        yield return chosen.Run();
        extrasDone = true;
    }
}
