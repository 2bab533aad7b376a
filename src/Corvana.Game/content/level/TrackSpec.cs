namespace Corvana.Game.Content.Level;

/// <summary>The track slab: how long and wide, and the x positions of its lanes (lane 0 is the leftmost).</summary>
public sealed class TrackSpec
{
    public float length { get; set; } = 120f;

    public float width { get; set; } = TrackGeometry.DefaultTrackWidth;

    public List<float> lanes { get; set; } = new() { -1.5f, 0f, 1.5f };

    /// <summary>Where the hand's magnet pick-up would stand (z); negative puts it a quarter of the way along.</summary>
    public float magnetZ { get; set; } = -1f;

    /// <summary>Where the level's rainbow gate would stand (z); negative puts it half way along.</summary>
    public float rainbowGateZ { get; set; } = -1f;
}
