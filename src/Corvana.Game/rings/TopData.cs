namespace Corvana.Game.Rings;

/// <summary>Where a top sits on a mounter (or, in the picker's record, where any part's model is shown).</summary>
public sealed class TopData
{
    public DesignRingType topType;
    public CorvanaTransform corvanaTransform = new();
}
