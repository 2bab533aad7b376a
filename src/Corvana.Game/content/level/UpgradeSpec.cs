namespace Corvana.Game.Content.Level;

/// <summary>An upgrade gate over a lane at z: every worn piece that passes through it climbs one upgrade level.</summary>
public sealed class UpgradeSpec
{
    public float? z { get; set; }
    public int lane { get; set; }
}
