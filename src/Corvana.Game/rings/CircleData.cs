namespace Corvana.Game.Rings;

/// <summary>One layout of a circle: its own placement and where each mounter sits on it.</summary>
public sealed class CircleData
{
    public CorvanaTransform corvanaTransform = new();
    public List<MounterData> mounterData = new();
}
