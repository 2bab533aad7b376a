namespace Corvana.Game.Content.Level;

/// <summary>Scenery beside the track: kind "palm", "rock", "shell", "coral" or "buoy"; side "left" or "right".</summary>
public sealed class PropSpec
{
    public string kind { get; set; } = "palm";
    public string side { get; set; } = "left";
    public float? z { get; set; }
    /// <summary>Distance beyond the track edge.</summary>
    public float offset { get; set; } = 1.5f;
    public float scale { get; set; } = 1f;
}
