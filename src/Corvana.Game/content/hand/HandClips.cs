using System.Numerics;
using Corvana.Engine.Animation;
using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Content.Hand;

/// <summary>
/// The hand's clips, keyed on the bones under the hand mesh: a held pose for each shape (open fingers straight
/// along the track, the rest curled under the palm), and short wrist motions for the effects and the closing
/// handshake that end with the event releasing them.
/// </summary>
public static class HandClips
{
    public const float ShakeDuration = 1.2f;
    public const float ObstacleHitDuration = 0.4f;
    public const float UpgradeDuration = 0.6f;
    public const float FallObstacleDuration = 0.5f;

    /// <summary>Seconds between keys of the sampled wrist motions.</summary>
    private const float MotionStep = 0.05f;

    /// <summary>Bend per joint (base, middle, tip) of a straight finger: a touch of life, not a rod.</summary>
    private static readonly float[] OpenBend = { -2f, 4f, 3f };

    /// <summary>Bend per joint of a finger half-closed in a flinch.</summary>
    private static readonly float[] FlinchBend = { 28f, 30f, 16f };

    // Base joints carry the counter-tilt that levels the finger with the track; it is kept under every pose.
    private static readonly float LevelingTilt = -HandTemplate.PalmPitch();
    private static readonly Quaternion WristRest = Rotation.Euler(HandTemplate.PalmPitch(), 0f, 0f);

    public const string WristPath = "Wrist";

    public static string JointPath(int finger, int joint)
    {
        var name = HandTemplate.FingerNames[finger];
        var path = WristPath + "/" + name + "1";
        for (var j = 1; j <= joint; j++) path += "/" + name + (j + 1);
        return path;
    }

    public static string ThumbPath(int joint) => joint == 0 ? WristPath + "/Thumb1" : WristPath + "/Thumb1/Thumb2";

    /// <summary>How the fingers stand in a clip: which are open, how far open ones fan out, the thumb.</summary>
    private readonly record struct Fingers(int[] Open, float Spread, bool ThumbOpen, float[]? ClosedBend = null);

    private static readonly int[] All = { 0, 1, 2, 3 };

    /// <summary>The clip behind one "AnimMode" value; null for values with no pose.</summary>
    public static AnimationClip? For(FingerType type) => type switch
    {
        FingerType.Closed => Pose(type, new Fingers(Array.Empty<int>(), 0f, false), Vector3.Zero),
        FingerType.FullHandShape => Pose(type, new Fingers(All, 5f, true), Vector3.Zero),
        FingerType.MagnetEffect => Pose(type, new Fingers(All, 9f, true), new Vector3(-10f, 0f, 0f)),
        FingerType.PaintAnim => Pose(type, new Fingers(new[] { 0 }, 0f, false), new Vector3(8f, 0f, -10f)),
        FingerType.Shake => ShakeClip(),
        FingerType.ObstacleHit => ObstacleHitClip(),
        FingerType.UpgradeCollectable => UpgradeClip(),
        FingerType.FallObstacleAnim => FallObstacleClip(),
        _ when HandShapes.OpenFingers(type).Length > 0 => Pose(type, new Fingers(HandShapes.OpenFingers(type), 0f, false), Vector3.Zero),
        _ => null,
    };

    private static AnimationClip Pose(FingerType type, Fingers fingers, Vector3 wristEuler)
    {
        var clip = AnimationClip.Pose(type.ToString());
        KeyFingers(clip, 0f, fingers);
        KeyWrist(clip, 0f, wristEuler);
        return clip;
    }

    /// <summary>
    /// The closing handshake: the open hand waves side to side, then shakes the rings off. As the rings are let go
    /// the finish is called too, so a hand with nothing to shake off still ends the level; the platform's wait after
    /// that call leaves the rings shaken off time to land. The shake itself stays the clip's last event.
    /// </summary>
    private static AnimationClip ShakeClip()
    {
        var clip = Motion(FingerType.Shake, ShakeDuration, new Fingers(All, 8f, true),
            t => new Vector3(-6f * Bump(t, ShakeDuration), 0f, 22f * MathF.Sin(t * MathF.PI * 2f * 2.5f) * Bump(t, ShakeDuration)));
        clip.AddEvent(ShakeDuration, nameof(AnimationEventHandler.GameFinishControl));
        clip.AddEvent(ShakeDuration, nameof(AnimationEventHandler.FinishHandShake));
        return clip;
    }

    /// <summary>A knock: the fingers flinch half-closed as the wrist jerks back and tips.</summary>
    private static AnimationClip ObstacleHitClip()
    {
        var clip = Motion(FingerType.ObstacleHit, ObstacleHitDuration, new Fingers(Array.Empty<int>(), 0f, false, FlinchBend),
            t => new Vector3(-28f * Bump(t, ObstacleHitDuration), 0f, 10f * Bump(t, ObstacleHitDuration)));
        clip.AddEvent(ObstacleHitDuration, nameof(AnimationEventHandler.SetPreviousAnim));
        return clip;
    }

    /// <summary>A proud flourish: the hand opens wide and wiggles while its rings take their new size.</summary>
    private static AnimationClip UpgradeClip()
    {
        var clip = Motion(FingerType.UpgradeCollectable, UpgradeDuration, new Fingers(All, 10f, true),
            t => new Vector3(-12f * Bump(t, UpgradeDuration), 0f, 8f * MathF.Sin(t * 20f) * Bump(t, UpgradeDuration)));
        clip.AddEvent(UpgradeDuration * 0.5f, nameof(AnimationEventHandler.ReScaleCollectedObjects));
        clip.AddEvent(UpgradeDuration, nameof(AnimationEventHandler.SetPreviousAnim));
        return clip;
    }

    /// <summary>Under a falling weight: the open hand trembles, flinging its rings.</summary>
    private static AnimationClip FallObstacleClip()
    {
        var clip = Motion(FingerType.FallObstacleAnim, FallObstacleDuration, new Fingers(All, 6f, true),
            t => new Vector3(10f * MathF.Min(1f, t / 0.1f), 0f, 16f * MathF.Sin(t * 30f) * Bump(t, FallObstacleDuration)));
        clip.AddEvent(FallObstacleDuration, nameof(AnimationEventHandler.SetPreviousAnim));
        return clip;
    }

    /// <summary>Fingers held, the wrist sampled from a motion every few hundredths of a second.</summary>
    private static AnimationClip Motion(FingerType type, float length, Fingers fingers, Func<float, Vector3> wrist)
    {
        var clip = new AnimationClip(type.ToString()) { Length = length, Interpolation = KeyInterpolation.Linear };
        KeyFingers(clip, 0f, fingers);
        var steps = (int)MathF.Ceiling(length / MotionStep);
        for (var i = 0; i <= steps; i++)
        {
            var t = MathF.Min(length, i * MotionStep);
            KeyWrist(clip, t, wrist(t));
        }
        return clip;
    }

    private static void KeyFingers(AnimationClip clip, float time, Fingers fingers)
    {
        for (var f = 0; f < HandShapes.FingerCount; f++)
        {
            var open = Array.IndexOf(fingers.Open, f) >= 0;
            var bends = open ? OpenBend : fingers.ClosedBend ?? HandGeometry.CurlAngles;
            var spread = open ? (f - 1.5f) * fingers.Spread : 0f;
            for (var j = 0; j < 3; j++)
            {
                var pitch = bends[j] + (j == 0 ? LevelingTilt : 0f);
                clip.Euler(JointPath(f, j), time, new Vector3(pitch, j == 0 ? spread : 0f, 0f));
            }
        }
        clip.Euler(ThumbPath(0), time, fingers.ThumbOpen ? new Vector3(5f, -60f, 0f) : new Vector3(22f, -8f, 0f));
        clip.Euler(ThumbPath(1), time, fingers.ThumbOpen ? new Vector3(0f, -10f, 0f) : new Vector3(20f, 32f, 0f));
    }

    private static void KeyWrist(AnimationClip clip, float time, Vector3 euler) =>
        clip.Rotation(WristPath, time, WristRest * Rotation.Euler(euler));

    /// <summary>0 at both ends of a clip, 1 in the middle.</summary>
    private static float Bump(float t, float length) => MathF.Sin(Math.Clamp(t / length, 0f, 1f) * MathF.PI);
}
