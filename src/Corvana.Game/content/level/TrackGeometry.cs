namespace Corvana.Game.Content.Level;

/// <summary>
/// The heights and sizes the track is built to. The hand runs with its fingers pointing forward at ring height and
/// the wrist lower and behind, so rings hang in the finger band and bracelets low in the wrist band: a finger
/// passes over a bracelet, the wrist passes under a ring.
/// </summary>
public static class TrackGeometry
{
    /// <summary>World height of the bar each piece hangs from; its spring's connected anchor sits there.</summary>
    public const float FrameBarHeight = 1.1f;

    /// <summary>Where a ring hangs unless its level file says otherwise (the spring's piece anchor is 0.4 above it).</summary>
    public const float RingHeight = 0.7f;
    public const float FingerBandLow = 0.55f;
    public const float FingerBandHigh = 0.95f;

    /// <summary>Where a bracelet hangs unless its level file says otherwise.</summary>
    public const float BraceletHeight = 0.3f;
    public const float WristBandLow = 0.15f;
    public const float WristBandHigh = 0.45f;

    public const float DefaultTrackWidth = 4.2f;
    public const float MinTrackWidth = 3f;
    public const float MaxTrackWidth = 10f;
    public const float MinTrackLength = 30f;
    public const float MaxTrackLength = 2000f;

    /// <summary>A piece keeps this far from a track edge so the hand can reach it without leaving the track.</summary>
    public const float EdgeMargin = 0.6f;

    /// <summary>No piece stands in the first stretch: the hand needs a moment after the start tap.</summary>
    public const float StartClearance = 8f;

    /// <summary>No piece stands in the last stretch before the finish line.</summary>
    public const float FinishClearance = 4f;

    /// <summary>Two hanging pieces closer than this would tangle their springs and frames.</summary>
    public const float MinPieceSpacing = 0.8f;

    /// <summary>Height and thickness of the track slab; its top is at y 0.</summary>
    public const float SlabThickness = 0.4f;
    public const float EdgeWidth = 0.25f;
    public const float EdgeHeight = 0.12f;

    /// <summary>Water lies this far below the track top.</summary>
    public const float WaterDepth = 1.2f;

    /// <summary>Half the largest x a piece may hang at on a track this wide.</summary>
    public static float ReachLimit(float trackWidth) => trackWidth / 2f - EdgeMargin;
}
