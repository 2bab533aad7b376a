using Corvana.Engine;
using Corvana.Game.Analytics;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Finish;
using Corvana.Game.Offers;

namespace Corvana.Game.Shell;

/// <summary>
/// The claim of a won level: the payout, the level advance and the best floor are saved in one commit before any
/// money flies, so the flight from the pressed button into the money counter, and the reload that follows, only show
/// what is already saved. A level is claimed at most once. After the flight the offer pop-up decides whether to offer
/// an item before the next level.
/// </summary>
internal static class PayoutFlight
{
    public static void Launch(Transform? from, Payout payout, string source)
    {
        var flight = LevelParts.Find<MoneyParticle>();
        if (flight is null || flight.HasFlown) return;
        if (flight.StartPos is not null && from is not null) flight.StartPos.Position = from.Position;
        flight.moneyText ??= MoneyUIController.Instance?.moneyText;
        payout ??= Payout.None;
        var before = PrefManager.GetMoney;
        AnalyticsHub.Instance.TransactionEvent(payout.Money, payout.Money + before, PrefManager.GetLevel, source ?? "");
        PrefManager.CommitWin(payout.Money, payout.Step);
        flight.MoneyFly(payout, before, PrefManager.GetMoney, MoveOn);
    }

    private static void MoveOn()
    {
        if (LevelParts.Find<OfferPopUpControl>() is { } offer) offer.Offer();
        else GameManager.Instance.LoadCommittedNextLevel();
    }
}
