using System.Numerics;

namespace Corvana.Game.Content.Hand;

/// <summary>
/// Measures of the hand model. The hand's root stands on the track (y 0); open fingers point along +z at the height
/// the rings hang at, the wrist sits lower and behind so bracelets meet it and rings pass over it. +x is the
/// player's right: a right hand seen from behind, palm down, thumb on the left.
/// The model is drawn at <see cref="ModelScale"/> about the knuckle line, so the measures below (except the
/// hand's own trigger and labels) are in model space; the knuckles stay at ring height and the wrist at
/// <see cref="WristHeight"/> in the hand's root space.
/// </summary>
public static class HandGeometry
{
    /// <summary>Height of the finger axis: the rings' hanging height.</summary>
    public const float FingerHeight = 0.7f;

    /// <summary>The knuckle line (finger bases) in the hand's root space.</summary>
    public const float KnuckleZ = 0f;

    /// <summary>How much larger than its measures the hand is drawn (worn rings and colliders grow with it).</summary>
    public const float ModelScale = 1.3f;

    /// <summary>The point the model is scaled about: the middle of the knuckle line.</summary>
    public static readonly Vector3 ModelPivot = new(0f, FingerHeight, KnuckleZ);

    /// <summary>Where the scaled model's origin sits in the hand's root space.</summary>
    public static readonly Vector3 ModelOffset = ModelPivot * (1f - ModelScale);

    /// <summary>The wrist's height in the hand's root space: bracelets meet it, rings pass over it.</summary>
    public const float WristHeight = 0.36f;

    /// <summary>The wrist joint: the palm tilts down from the knuckles to it.</summary>
    public static readonly Vector3 WristPoint = new(0f, FingerHeight - (FingerHeight - WristHeight) / ModelScale, -0.5f);

    /// <summary>The palm's length from the wrist to just past the knuckles.</summary>
    public static readonly float PalmLength = Vector3.Distance(WristPoint, ModelPivot) + 0.03f;
    public const float PalmWidth = 0.6f;
    public const float PalmThickness = 0.2f;

    public const float ForearmLength = 0.7f;
    public const float ForearmRadius = 0.17f;

    public const float FingerRadius = 0.062f;

    /// <summary>Across the knuckles, index (0) to pinky (3).</summary>
    public static readonly float[] FingerX = { -0.21f, -0.07f, 0.07f, 0.21f };

    /// <summary>Segment lengths (base, middle, tip) per finger; long slim fingers so a full stack fits.</summary>
    public static readonly float[][] SegmentLengths =
    {
        new[] { 0.36f, 0.26f, 0.2f },
        new[] { 0.39f, 0.28f, 0.21f },
        new[] { 0.37f, 0.26f, 0.2f },
        new[] { 0.31f, 0.22f, 0.18f },
    };

    /// <summary>Slight thinning towards the pinky.</summary>
    public static readonly float[] FingerThickness = { 1f, 1.04f, 0.98f, 0.88f };

    public const float CollectorRadius = 0.17f;

    /// <summary>The thumb's base on the index side of the palm, and its two segments.</summary>
    public static readonly Vector3 ThumbBase = new(-0.28f, 0.56f, -0.36f);
    public static readonly float[] ThumbLengths = { 0.26f, 0.2f };

    /// <summary>Curl of a closed finger per joint (degrees about x, pitching the finger down under the palm).</summary>
    public static readonly float[] CurlAngles = { 14f, 100f, 72f };

    public const float NailLength = 0.12f;
    public const float NailWidthFactor = 1.65f;

    /// <summary>How far a full-weight nail grows past the fingertip.</summary>
    public const float LongNailExtra = 0.11f;

    /// <summary>The value label's holder: beside the hand, a little above the fingers.</summary>
    public static readonly Vector3 ValueTextHolder = new(0.5f, 1.2f, 0.1f);

    /// <summary>Where the praise word starts: above the hand.</summary>
    public static readonly Vector3 FeedbackText = new(0f, 1.75f, 0.2f);

    /// <summary>The hand's own trigger: the palm and wrist (gates, pick-ups and the finish meet it).</summary>
    public static readonly Vector3 HandTriggerCenter = new(0f, 0.6f, -0.26f);
    public static readonly Vector3 HandTriggerSize = new(0.9f, 0.6f, 1.25f);
}
