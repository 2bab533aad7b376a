namespace Corvana.Game.Content.Level;

/// <summary>Bracelets hanging low across the listed lanes (every lane when missing), for the wrist to take.</summary>
public sealed class BraceletRowSpec
{
    public float? z { get; set; }
    public List<int>? lanes { get; set; }
    public float? y { get; set; }
}
