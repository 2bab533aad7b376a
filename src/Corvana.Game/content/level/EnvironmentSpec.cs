namespace Corvana.Game.Content.Level;

/// <summary>The look around the track. Colours are "#RRGGBB" texts; an unreadable one keeps the default.</summary>
public sealed class EnvironmentSpec
{
    public bool clouds { get; set; } = true;
    public string track { get; set; } = "#FFF6F0";
    public string edge { get; set; } = "#F7A1C4";
    public string water { get; set; } = "#8FE3E8";
    public string sky { get; set; } = "#BDEFF5";
    public string fog { get; set; } = "#DDF6F8";
    public string frame { get; set; } = "#F29BBE";
}
