using Corvana.Game.Content.Offers;
using Corvana.Game.Content.Panels;
using Corvana.Game.Core;
using Corvana.Game.Finish;
using Corvana.Game.Hand;
using Corvana.Game.Level;
using Corvana.Game.Offers;

namespace Corvana.Game.Autoplay;

// Watching videos: a win is reported once its claim has paid and its offer has been answered.
public sealed partial class AutoPlayer
{
    private bool wonWaitingForClaim;
    private readonly Dictionary<string, int> videoTaps = new();

    private static bool IsVideoButton(string name) => name is PanelsUI.VideoClaimButtonName or OfferPanelView.VideoButtonName;

    private Payout? claimed;
    private OfferPopUpControl? offerPopUp;

    /// <summary>Without videos the bot declines an offer the moment it opens, so a run's timing stays as it was.</summary>
    private void WatchOffers()
    {
        offerPopUp = OfferPopUpControl.Instance;
        if (offerPopUp is not null && !watchingAds && !tapsOnly) offerPopUp.Opened += _ => offerPopUp.LoseItButton();
    }

    private void ReportClaimWhenSettled()
    {
        // The money flight hides itself once it is done: its payout is noted while it can still be seen.
        claimed ??= MoneyParticle.Instance?.Paid;
        if (claimed is null) return;
        if (offerPopUp is { IsAlive: true } && !offerPopUp.IsMovingOn) return;
        ReportClaim();
    }

    private void ReportClaim()
    {
        if (reported) return;
        reported = true;
        wonWaitingForClaim = false;
        var paid = claimed ?? MoneyParticle.Instance?.Paid ?? FinishPlatformController.Instance?.Payout ?? Payout.None;
        var collected = Math.Max(collectedAtFinish, HandController.Instance?.CollectedRingValue ?? 0);
        var asset = LevelController.Instance?.LevelID ?? playingLevel;
        // The claim has committed the win: the saved money already holds what it paid.
        LevelEnded?.Invoke(new LevelReport(playingLevel, asset, true, collected, paid.Step, paid.Money, PrefManager.GetMoney, frames)
        {
            Multiplier = paid.Multiplier,
            Offer = offerPopUp?.Outcome ?? "none",
        });
    }
}
