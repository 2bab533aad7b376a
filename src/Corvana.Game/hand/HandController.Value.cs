using System.Globalization;
using System.Numerics;

namespace Corvana.Game.Hand;

// The running value of what the hand wears, and the "$" label beside the hand that shows it.
public sealed partial class HandController
{
    public const float ValueTextRightX = 0.5f;
    public const float ValueTextLeftX = -1.4f;

    public int collectedRingValue;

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

    public void UpdateCollectedValue(int addition)
    {
        collectedRingValue += addition;
        if (valueText is null) return;
        valueText.Text = "$" + collectedRingValue.ToString(CultureInfo.InvariantCulture);
        valueText.GameObject.SetActive(collectedRingValue > 0);
    }
}
