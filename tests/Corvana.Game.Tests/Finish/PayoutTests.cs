/*
 * Pins the payout arithmetic: the collected value is cut to whole tens, and the multiplier acts on
 * that base, so 127 times 3 pays 360, not 381.
 */
using Corvana.Game.Finish;

namespace Corvana.Game.Tests.Finish;

public class PayoutTests
{
    [Fact]
    public void A_multiplied_claim_is_a_new_payout_and_the_settled_one_stays_as_it_was()
    {
        var settled = Payout.For(127);
        var claimed = settled.MultipliedBy(3);

        Assert.Equal((127, 12, 120, 1, 120), Parts(settled));
        Assert.Equal((127, 12, 120, 3, 360), Parts(claimed));
        Assert.NotEqual(settled, claimed);
        Assert.Equal(Payout.For(127), settled);
    }

    /// <summary>
    /// A negative value is held at step 0, so -15 pays nothing and takes nothing away.
    /// </summary>
    [Theory]
    [InlineData(-15)]
    [InlineData(0)]
    [InlineData(9)]
    public void Less_than_a_floor_pays_nothing(int collected)
    {
        Assert.Equal((0, 0, 0), (Payout.For(collected).Step, Payout.For(collected).Money, Payout.For(collected).MultipliedBy(5).Money));
    }

    private static (int, int, int, int, int) Parts(Payout p) => (p.CollectedValue, p.Step, p.BaseMoney, p.Multiplier, p.Money);
}
