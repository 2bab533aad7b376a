namespace Corvana.Game.Rings;

/// <summary>Where a mounter sits on a circle, and where each top sits on that mounter.</summary>
public sealed class MounterData
{
    public DesignRingType mounterType;
    public CorvanaTransform corvanaTransform = new();
    public List<TopData> topTransform = new();
}
