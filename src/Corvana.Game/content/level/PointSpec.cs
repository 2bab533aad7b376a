namespace Corvana.Game.Content.Level;

/// <summary>One ring of a "points" pattern. <see cref="special"/> overrides the pattern's special-spot switch.</summary>
public sealed class PointSpec
{
    public float x { get; set; }
    public float? y { get; set; }
    public float? z { get; set; }
    public bool? special { get; set; }
}
