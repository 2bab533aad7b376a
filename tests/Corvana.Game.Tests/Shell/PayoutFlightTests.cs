/*
 * Separates paying from showing: PayoutFlight.Launch changes the saved money and logs the event,
 * while MoneyParticle.MoneyFly only plays the flight and calls back when it lands.
 */
using Corvana.Game.Core;
using Corvana.Game.Finish;
using Corvana.Game.Shell;

namespace Corvana.Game.Tests.Shell;

public class PayoutFlightTests
{
    [Fact]
    public void A_claim_pays_the_payout_it_is_given_once_and_a_second_claim_is_ignored()
    {
        var f = new FinishFixture();
        PrefManager.SetMoney(50);
        var claimed = Payout.For(127).MultipliedBy(3);

        PayoutFlight.Launch(null, claimed, "level_completed_dynamic_claim_button");
        PayoutFlight.Launch(null, Payout.For(500), "level_completed");
        f.Seconds(0.5f);

        Assert.Same(claimed, MoneyParticle.Instance!.Paid);
        // The claim adds 360, not 381 (127 times 3), so the payout is rounded on the way. The
        // second launch of 500 adds nothing.
        Assert.Equal(50 + 360, PrefManager.GetMoney);
        Assert.Single(f.Game.Analytics.Events, "cash_earned");
    }

    [Fact]
    public void The_money_flight_only_shows_money_and_saves_nothing_itself()
    {
        var f = new FinishFixture();
        PrefManager.SetMoney(50);
        var landed = 0;

        MoneyParticle.Instance!.MoneyFly(Payout.For(500), 50, 550, () => landed++);
        f.Seconds(5f);

        Assert.Equal(50, PrefManager.GetMoney);
        Assert.DoesNotContain("cash_earned", f.Game.Analytics.Events);
        Assert.Equal(1, landed);
    }
}
