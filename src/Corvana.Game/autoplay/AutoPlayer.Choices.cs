using System.Collections;
using Corvana.Engine;
using Corvana.Game.Designer;
using Corvana.Game.Hand;

namespace Corvana.Game.Autoplay;

// The bot that presses every button: the start screen's and the shop's optional buttons, a magnet passed by and a
// level thrown away now and then, as its level's choices say; and its aim, as good as its skill.
public sealed partial class AutoPlayer
{
    /// <summary>This level's optional choices; null for the bot that plays the plain way.</summary>
    public LevelChoices? choices;

    /// <summary>
    /// Only taps: the designer's offer is declined by its button once it shows and an offer by its no-thanks
    /// button among the end buttons, rather than at once through the panels, so a recording of input holds it all.
    /// </summary>
    public bool tapsOnly;

    /// <summary>False while a designer's offer waits for the tap that declines it.</summary>
    private bool DesignOfferAnswered() => !tapsOnly || FindObjectOfType<DesignPanelOfferPanel>() is not { IsShown: true };

    private void TapDecline(DesignPanelOfferPanel offer)
    {
        if (offer.loseButtonGO?.GetComponent<Engine.UI.Button>() is { } decline && decline.IsInteractable() && !panelFinger.IsDown) panelFinger.Tap(decline);
    }

    /// <summary>
    /// Reads the level's result at the finish line rather than after the platform has sunk: the finish takes no
    /// steering, what the hand wears decides the level and its value the floor, so a bot playing one level over
    /// and over need not watch the rings drop.
    /// </summary>
    public bool reportsAtFinish;

    private void ReportAtFinish()
    {
        if (reported) return;
        reported = true;
        var hand = HandController.Instance;
        var worn = hand?.slots.Any(s => s.collectedObjects.Count > 0) ?? false;
        var payout = worn ? Finish.Payout.For(collectedAtFinish) : Finish.Payout.None;
        var asset = Level.LevelController.Instance?.LevelID ?? playingLevel;
        LevelEnded?.Invoke(new LevelReport(playingLevel, asset, worn, collectedAtFinish, payout.Step, payout.Money,
            Saturating.Add(Core.PrefManager.GetMoney, payout.Money), frames, lostAtFinish));
    }

    /// <summary>The steering error of the bot's skill; null for perfect aim.</summary>
    public AimNoise? aimNoise;

    private StartScreenExtras? startExtras;
    private ShopExtras? shopExtras;
    private Coroutine? extrasRoutine;
    private bool extrasDone;

    private void PrepareChoices()
    {
        if (choices is null) return;
        startExtras = new StartScreenExtras(choices, Tap);
        shopExtras = new ShopExtras(choices, Tap);
    }

    /// <summary>True once the start screen's optional buttons chosen for this level have been pressed.</summary>
    private bool ExtrasDone()
    {
        if (startExtras is null || extrasDone) return true;
        extrasRoutine ??= StartCoroutine(PressExtras(startExtras));
        return false;
    }

    private IEnumerator PressExtras(StartScreenExtras extras)
    {
        yield return extras.Run();
        extrasDone = true;
    }

    private bool KeepsDesignOffer(DesignPanelOfferPanel offer) => startExtras?.KeepsDesignOffer(offer) ?? false;

    /// <summary>True when a magnet the hand is due to reach is to be passed by.</summary>
    private bool PassesMagnetBy() => choices?.MissesMagnet ?? false;

    /// <summary>Keeps the hand clear of the magnets it passes by.</summary>
    private void AvoidPassedMagnets(float handZ)
    {
        if (choices is null) return;
        foreach (var magnet in magnets)
        {
            if (!magnet.IsAlive || !magnet.GameObject.ActiveInHierarchy) continue;
            var p = magnet.Transform.Position;
            if (p.Z - handZ is < -0.5f or > 8f || !PassesMagnetBy()) continue;
            avoid.Add((p.X - handHalfWidth - 0.6f, p.X + handHalfWidth + 0.6f));
        }
    }

    private bool? throwing;

    /// <summary>Whether this level is thrown away, decided on its first frame of steering.</summary>
    private bool ThrowsLevel(HandController hand) =>
        choices is not null && (throwing ??= choices.ThrowsLevel(hand.slots.All(s => s.collectedObjects.Count == 0)));

    /// <summary>
    /// A level thrown away: every open finger (and the wrist) keeps its reach clear of the pieces ahead, and what the
    /// hand wears (a starting ring) it takes under the next hazard, so that as little as the track allows lands at
    /// the finish.
    /// </summary>
    private float? ThrowAway(HandController hand)
    {
        ChooseTargetX(hand);
        var handPos = hand.Transform.Position;
        if (hand.slots.Any(s => s.collectedObjects.Count > 0) && coming.Count > 0)
        {
            var next = coming.MinBy(h => h.Z);
            return (next.Min + next.Max) / 2f;
        }
        avoid.Clear();
        var fingers = hand.ActiveFingerData?.fingerControllers ?? Array.Empty<FingerController>();
        foreach (var piece in pieces)
        {
            if (!piece.IsAlive || piece.IsCollected || !piece.GameObject.ActiveInHierarchy) continue;
            var p = piece.Transform.Position;
            if (p.Z - handPos.Z is < -0.5f or > 9f) continue;
            if (piece.IsBracelet) AvoidWith(hand.ArmController, p.X, handPos.X);
            else foreach (var finger in fingers) AvoidWith(finger, p.X, handPos.X);
        }
        if (avoid.Count == 0) return null;
        var (low, high) = HandBounds(hand);
        return Dodge(handPos.X, handPos.X, avoid, low, high, merged);
    }

    /// <summary>The stretch of hand x that would bring this slot's collector onto a piece at <paramref name="pieceX"/>.</summary>
    private void AvoidWith(CollectableSlotBaseController? slot, float pieceX, float handX)
    {
        if (slot is null) return;
        var at = slot.collectorCollider?.Transform.Position.X ?? slot.Transform.Position.X;
        var reach = (slot.collectorCollider?.Radius ?? 0.3f) * MathF.Abs(slot.Transform.LossyScale.X) + ThrowSpare;
        var offset = at - handX;
        avoid.Add((pieceX - offset - reach, pieceX - offset + reach));
    }

    /// <summary>Room kept between a collector and a piece it is to pass: the piece's own size and a margin.</summary>
    private const float ThrowSpare = 0.35f;

    /// <summary>The bot's aiming error this frame, in world units.</summary>
    private float AimError() => aimNoise?.Next() ?? 0f;
}
