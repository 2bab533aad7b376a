using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Finish;
using Corvana.Game.Hand;
using Corvana.Game.Level;
using Corvana.Game.Offers;

namespace Corvana.Game.Autoplay;

/// <summary>
/// Reports each level once, as the bot saw it end: at the finish line for a bot that replays a level, once the
/// platform has settled for the plain bot, and, for a bot that watches videos, once its claim has paid and the offer
/// after it has been answered.
/// </summary>
public sealed class LevelReporter
{
    private readonly Action<LevelReport> report;
    private readonly int playingLevel;
    private bool reported;
    private int collectedAtFinish;
    private int lostAtFinish;
    private bool wonWaitingForClaim;
    private Payout? claimed;
    private OfferPopUpControl? offerPopUp;

    /// <param name="report">Where the report goes.</param>
    /// <param name="playingLevel">The level this scene plays.</param>
    public LevelReporter(Action<LevelReport> report, int playingLevel)
    {
        this.report = report;
        this.playingLevel = playingLevel;
    }

    /// <summary>True while a won level waits for its claim to be reported.</summary>
    public bool WaitsForClaim => wonWaitingForClaim;

    /// <summary>Without videos the bot declines an offer the moment it opens, so a run's timing stays as it was.</summary>
    public void WatchOffers(bool watchingAds, bool tapsOnly)
    {
        offerPopUp = LevelParts.Find<OfferPopUpControl>();
        if (offerPopUp is not null && !watchingAds && !tapsOnly) offerPopUp.Opened += _ => offerPopUp.LoseItButton();
    }

    /// <summary>Notes what the hand wore and had lost as it crossed the finish line.</summary>
    public void NoteFinish(HandController? hand)
    {
        collectedAtFinish = hand?.CollectedRingValue ?? 0;
        lostAtFinish = hand?.PiecesLost ?? 0;
    }

    /// <summary>The level is won or lost; a win claimed with the video is reported once its claim has paid.</summary>
    public void Ended(bool won, bool watchingAds, int frames)
    {
        if (reported) return;
        if (watchingAds && won)
        {
            // What a win pays is known only once it is claimed, and how its offer went after that.
            wonWaitingForClaim = true;
            return;
        }
        reported = true;
        var hand = LevelParts.Find<HandController>();
        var collected = Math.Max(collectedAtFinish, hand?.CollectedRingValue ?? 0);
        var payout = won ? LevelParts.Find<FinishPlatformController>()?.Payout : null;
        var floor = won ? (payout ?? Payout.For(collected)).Step : 0;
        var earned = payout?.Money ?? 0;
        var level = PrefManager.GetLevel;
        var asset = LevelParts.Find<LevelController>()?.LevelID ?? level;
        // The money the player holds once this level's earnings are claimed.
        var lost = Math.Max(lostAtFinish, hand?.PiecesLost ?? 0);
        report(new LevelReport(level, asset, won, collected, floor, earned, Saturating.Add(PrefManager.GetMoney, earned), frames, lost));
    }

    /// <summary>
    /// Reads the level's result at the finish line rather than after the platform has sunk: the finish takes no
    /// steering, what the hand wears decides the level and its value the floor, so a bot playing one level over
    /// and over need not watch the rings drop.
    /// </summary>
    public void EndedAtFinish(int frames)
    {
        if (reported) return;
        reported = true;
        var hand = LevelParts.Find<HandController>();
        var worn = hand?.slots.Any(s => s.collectedObjects.Count > 0) ?? false;
        var payout = worn ? Payout.For(collectedAtFinish) : Payout.None;
        var asset = LevelParts.Find<LevelController>()?.LevelID ?? playingLevel;
        report(new LevelReport(playingLevel, asset, worn, collectedAtFinish, payout.Step, payout.Money,
            Saturating.Add(PrefManager.GetMoney, payout.Money), frames, lostAtFinish));
    }

    /// <summary>Once a frame while a won level waits: reports the claim once it has paid and its offer moved on.</summary>
    public void ReportClaimWhenSettled(int frames)
    {
        // The money flight hides itself once it is done: its payout is noted while it can still be seen.
        claimed ??= LevelParts.Find<MoneyParticle>()?.Paid;
        if (claimed is null) return;
        if (offerPopUp is { IsAlive: true } && !offerPopUp.IsMovingOn) return;
        ReportClaim(frames);
    }

    public void ReportClaim(int frames)
    {
        if (reported) return;
        reported = true;
        wonWaitingForClaim = false;
        var paid = claimed ?? LevelParts.Find<MoneyParticle>()?.Paid ?? LevelParts.Find<FinishPlatformController>()?.Payout ?? Payout.None;
        var collected = Math.Max(collectedAtFinish, LevelParts.Find<HandController>()?.CollectedRingValue ?? 0);
        var asset = LevelParts.Find<LevelController>()?.LevelID ?? playingLevel;
        // The claim has committed the win: the saved money already holds what it paid.
        report(new LevelReport(playingLevel, asset, true, collected, paid.Step, paid.Money, PrefManager.GetMoney, frames)
        {
            Multiplier = paid.Multiplier,
            Offer = offerPopUp?.Outcome ?? "none",
        });
    }
}
