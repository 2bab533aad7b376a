namespace Corvana.Game.Content.Level;

/// <summary>
/// A gate across the track. Kind "shape" shows a finger shape (<see cref="shape"/>, a finger shape's name such as
/// "PeaceShape", "RockShape" or "Shape_234"; "PeaceShape" when left out); kind "rainbow" opens every finger. A gate
/// belongs to the ring pattern it leads into: the first pattern whose first ring is at or beyond the gate.
/// </summary>
public sealed class GateSpec
{
    public string kind { get; set; } = "shape";
    public float? z { get; set; }
    public float x { get; set; }
    public string? shape { get; set; }

    /// <summary>Across the track; missing means the track shared by the gates standing at the same z (all of it for one gate).</summary>
    public float? width { get; set; }
}
