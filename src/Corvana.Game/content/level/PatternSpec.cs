namespace Corvana.Game.Content.Level;

/// <summary>
/// A group of rings. Shapes: "row" (one ring per listed lane at one z), "lane" (a line along one lane), "zigzag"
/// (alternating between the listed lanes), "arc" (a smooth sweep from lane <see cref="from"/> to lane
/// <see cref="to"/>; two arcs at the same z make the player choose a side), "points" (the listed points as they are).
/// </summary>
public sealed class PatternSpec
{
    public string shape { get; set; } = "lane";

    /// <summary>Where the pattern's first ring hangs; a pattern without it is left out.</summary>
    public float? z { get; set; }

    public int count { get; set; } = 5;

    /// <summary>Distance along z between consecutive rings.</summary>
    public float spacing { get; set; } = 1.5f;

    /// <summary>The lane of a "lane" pattern.</summary>
    public int lane { get; set; } = 1;

    /// <summary>The lanes of a "row" or "zigzag"; a missing list means every lane.</summary>
    public List<int>? lanes { get; set; }

    public int from { get; set; }

    public int to { get; set; } = 2;

    /// <summary>Ring height; missing means <see cref="TrackGeometry.RingHeight"/>.</summary>
    public float? y { get; set; }

    /// <summary>Whether this pattern's rings may become the player's special rings.</summary>
    public bool specialSpots { get; set; } = true;

    /// <summary>The rings of a "points" pattern.</summary>
    public List<PointSpec>? points { get; set; }
}
