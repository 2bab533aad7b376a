using Corvana.Engine;
using Corvana.Game.Finish;

namespace Corvana.Game.Shell;

/// <summary>A claim's money flight: from the pressed button into the money counter, paying the payout it is given.</summary>
internal static class PayoutFlight
{
    public static void Launch(Transform? from, Payout payout, string source)
    {
        var flight = MoneyParticle.Instance;
        if (flight is null) return;
        if (flight.StartPos is not null && from is not null) flight.StartPos.Position = from.Position;
        flight.moneyText ??= MoneyUIController.Instance?.moneyText;
        flight.MoneyFly(payout, true, "diamond", source);
    }
}
