using Corvana.Engine;

namespace Corvana.Game.Finish;

/// <summary>
/// What a level pays, settled once at the finish from the value the hand brought: the floor that value reaches
/// (one for every ten points, rounded down), that floor's money, and the reward dial's multiplier. A payout never
/// changes; a multiplied claim is a new payout.
/// </summary>
public sealed record Payout
{
    /// <summary>Nothing collected, nothing paid.</summary>
    public static readonly Payout None = For(0);

    private Payout(int collectedValue, int multiplier)
    {
        CollectedValue = collectedValue;
        Multiplier = multiplier;
    }

    /// <summary>The unmultiplied payout for the value the hand brought to the finish.</summary>
    public static Payout For(int collectedValue) => new(collectedValue, 1);

    /// <summary>The value the hand brought to the finish.</summary>
    public int CollectedValue { get; }

    /// <summary>The floor reached: one for every <see cref="FinishController.ValuePerFloor"/> points; never below 0.</summary>
    public int Step => Math.Max(0, CollectedValue) / FinishController.ValuePerFloor;

    /// <summary>The floor's money: the collected value rounded down to a whole floor.</summary>
    public int BaseMoney => Step * FinishController.ValuePerFloor;

    /// <summary>The reward dial's factor; 1 for a plain claim.</summary>
    public int Multiplier { get; }

    /// <summary>What the money flight adds to the saved money; a huge payout stops at the largest integer.</summary>
    public int Money => Saturating.Multiply(BaseMoney, Multiplier);

    /// <summary>The same payout claimed at <paramref name="multiplier"/> times its base money.</summary>
    public Payout MultipliedBy(int multiplier) => new(CollectedValue, multiplier);
}
