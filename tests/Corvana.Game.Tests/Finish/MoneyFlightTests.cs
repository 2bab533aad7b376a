/*
 * Checks that MoneyParticle credits only the first claim it is handed: the second call comes
 * before any time has passed.
 */
using Corvana.Game.Core;
using Corvana.Game.Finish;

namespace Corvana.Game.Tests.Finish;

public class MoneyFlightTests
{
    [Fact]
    public void The_flight_pays_the_payout_it_is_given_once_and_a_second_flight_is_ignored()
    {
        var f = new FinishFixture();
        PrefManager.SetMoney(50);
        var flight = MoneyParticle.Instance!;
        var claimed = Payout.For(127).MultipliedBy(3);

        flight.MoneyFly(claimed, true, "diamond", "level_completed_dynamic_claim_button");
        flight.MoneyFly(Payout.For(500), true, "diamond", "level_completed");
        f.Seconds(0.5f);

        Assert.Same(claimed, flight.Paid);
        // 127 is worth 120, tripled to 360; paying the 500 claim too would raise this sum.
        Assert.Equal(50 + 360, PrefManager.GetMoney);
        Assert.Single(f.Game.Analytics.Events, "cash_earned");
    }
}
