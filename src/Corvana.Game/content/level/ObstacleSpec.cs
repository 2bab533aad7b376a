namespace Corvana.Game.Content.Level;

/// <summary>An obstacle: kind "hammer", "saw" or "fall"; count, spacing and range lay out a row of them.</summary>
public sealed class ObstacleSpec
{
    public string kind { get; set; } = "hammer";
    public float z { get; set; }
    public int lane { get; set; } = 1;
    public int count { get; set; } = 1;
    public float spacing { get; set; } = 2f;
    public float range { get; set; } = 1.5f;
    public float tweenTime { get; set; } = 1f;
    public float delay { get; set; }
}
