using System.Globalization;
using System.Numerics;
using Corvana.Engine;

namespace Corvana.Game.Hand;

// The running value of what the hand wears, and the "$" label beside the hand that shows it.
public sealed partial class HandController
{
    public const float ValueTextRightX = 0.5f;
    public const float ValueTextLeftX = -1.4f;

    public int collectedRingValue;
    /// <summary>The exact sum behind <see cref="collectedRingValue"/>, which shows it held at the integer bounds.</summary>
    private long collectedTotal;

    public int CollectedRingValue => collectedRingValue;
    /// <summary>What the value label shows ("" without a label).</summary>
    public string ValueText => valueText?.Text ?? "";

    private void PlaceValueText()
    {
        var holder = valueText?.Transform.Parent;
        if (holder is null || remoteManager is null) return;
        var p = holder.LocalPosition;
        holder.LocalPosition = new Vector3(remoteManager.IsValueTextOnMyLeft ? ValueTextRightX : ValueTextLeftX, p.Y, p.Z);
    }

    /// <summary>Adds a piece's value (negative when one is lost); huge values stop at the largest integer, never wrap.</summary>
    public void UpdateCollectedValue(long addition)
    {
        // The field is public: a value set on it directly is where the sum goes on from.
        if (Saturating.ToInt(collectedTotal) != collectedRingValue) collectedTotal = collectedRingValue;
        collectedTotal += Math.Clamp(addition, -(1L << 40), 1L << 40);
        collectedRingValue = Saturating.ToInt(collectedTotal);
        if (valueText is null) return;
        valueText.Text = "$" + collectedRingValue.ToString(CultureInfo.InvariantCulture);
        valueText.GameObject.SetActive(collectedRingValue > 0);
    }
}
