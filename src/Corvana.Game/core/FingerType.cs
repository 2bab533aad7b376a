namespace Corvana.Game.Core;

/// <summary>
/// Finger slots, finger shapes and hand animation modes in one list; the value is the animator's "AnimMode".
/// Shape digits number the fingers from 1 (index) to 4 (pinky).
/// </summary>
public enum FingerType
{
    None = -1,
    IndexFinger = 0,
    MiddleFinger = 1,
    RingFinger = 2,
    PinkyFinger = 3,
    RockShape = 4,
    PeaceShape = 5,
    Shape_34 = 6,
    Closed = 7,
    Shake = 8,
    ObstacleHit = 9,
    UpgradeCollectable = 10,
    FallObstacleAnim = 11,
    MagnetEffect = 12,
    Shape_24 = 13,
    Shape_23 = 14,
    FullHandShape = 15,
    Shape_13 = 16,
    Shape_234 = 17,
    Shape_123 = 18,
    Shape_134 = 19,
    Shape_124 = 20,
    PaintAnim = 21,
}
