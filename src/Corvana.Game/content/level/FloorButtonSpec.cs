namespace Corvana.Game.Content.Level;

/// <summary>A floor button at z in a lane; it switches off the vacuum it belongs to.</summary>
public sealed class FloorButtonSpec
{
    public float? z { get; set; }
    public int lane { get; set; }
}
