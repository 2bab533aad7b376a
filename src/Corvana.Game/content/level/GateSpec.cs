namespace Corvana.Game.Content.Level;

/// <summary>A gate across the track: kind "shape" (a finger shape) or "rainbow" (all fingers); "shape" names the finger shape.</summary>
public sealed class GateSpec
{
    public string kind { get; set; } = "shape";
    public float z { get; set; }
    public float x { get; set; }
    public string? shape { get; set; }
}
