using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Hand;

namespace Corvana.Game.Content.Hand;

/// <summary>
/// Turns the hand's bones to the pose of the current "AnimMode", blending over about 0.15 s. Shapes open their
/// fingers and curl the rest; the effect clips and the closing handshake are short motions of the wrist that end
/// with their event (releasing the effect, or shaking the rings off).
/// </summary>
public sealed class HandPoseDriver : Behaviour
{
    public const float BlendTime = 0.15f;
    public const float ShakeDuration = 1.2f;

    public HandRig? rig;
    public AnimationEventHandler? events;

    private FingerType mode = FingerType.None;
    private float clipTime;
    private bool clipEventSent;
    private readonly bool[] open = new bool[HandShapes.FingerCount];
    private bool thumbOpen;
    private Quaternion wristRest;

    public FingerType Mode => mode;

    protected override void Awake()
    {
        if (rig?.wrist is not null) wristRest = rig.wrist.LocalRotation;
        // The parameter starts at 0: the index finger is out before anything is asked.
        SetMode(0);
    }

    /// <summary>The animator parameter changed.</summary>
    public void SetMode(int value)
    {
        var next = (FingerType)value;
        if (next == mode) return;
        mode = next;
        clipTime = 0f;
        clipEventSent = false;
        if (IsClip(next)) return; // effect clips keep the fingers where they are
        var fingers = next switch
        {
            FingerType.Shake or FingerType.MagnetEffect => new[] { 0, 1, 2, 3 },
            FingerType.PaintAnim => new[] { 0 },
            _ => HandShapes.OpenFingers(next),
        };
        Array.Clear(open);
        foreach (var f in fingers) open[f] = true;
        thumbOpen = next is FingerType.FullHandShape or FingerType.Shake or FingerType.MagnetEffect;
    }

    private static bool IsClip(FingerType type) => PlayerAnimatorController.IsEffectAnimation(type);

    /// <summary>How long a clip runs before its event.</summary>
    public static float ClipLength(FingerType type) => type switch
    {
        FingerType.ObstacleHit => 0.4f,
        FingerType.UpgradeCollectable => 0.6f,
        FingerType.FallObstacleAnim => 0.5f,
        FingerType.Shake => ShakeDuration,
        _ => 0f,
    };

    protected override void Update()
    {
        if (rig is null) return;
        var dt = Time.DeltaTime;
        clipTime += dt;
        var blend = Math.Clamp(dt / BlendTime, 0f, 1f);

        for (var f = 0; f < rig.fingerJoints.Length && f < open.Length; f++)
        {
            var joints = rig.fingerJoints[f];
            for (var j = 0; j < joints.Length; j++)
            {
                var angle = open[f] ? OpenBend[j] : HandGeometry.CurlAngles[j];
                var spread = open[f] && j == 0 && mode is FingerType.MagnetEffect or FingerType.Shake ? (f - 1.5f) * 7f : 0f;
                var target = Rotation.Euler(angle + (j == 0 ? LevelingTilt : 0f), spread, 0f);
                joints[j].LocalRotation = Quaternion.Slerp(joints[j].LocalRotation, target, blend);
            }
        }
        if (rig.thumbJoints.Length >= 2)
        {
            var baseTarget = thumbOpen ? Rotation.Euler(5f, -60f, 0f) : Rotation.Euler(25f, -38f, 0f);
            var tipTarget = thumbOpen ? Rotation.Euler(0f, -10f, 0f) : Rotation.Euler(30f, 10f, 0f);
            rig.thumbJoints[0].LocalRotation = Quaternion.Slerp(rig.thumbJoints[0].LocalRotation, baseTarget, blend);
            rig.thumbJoints[1].LocalRotation = Quaternion.Slerp(rig.thumbJoints[1].LocalRotation, tipTarget, blend);
        }
        if (rig.wrist is not null)
            rig.wrist.LocalRotation = Quaternion.Slerp(rig.wrist.LocalRotation, wristRest * WristMotion(), blend * 2f > 1f ? 1f : blend * 2f);

        var length = ClipLength(mode);
        if (length > 0f && !clipEventSent && clipTime >= length)
        {
            clipEventSent = true;
            if (mode == FingerType.Shake) events?.FinishHandShake();
            else events?.SetPreviousAnim();
        }
    }

    private static readonly float[] OpenBend = { -2f, 3f, 2f };

    // Base joints carry the counter-tilt that levels the finger with the track; it is kept under every pose.
    private static readonly float LevelingTilt = -HandTemplate.PalmPitch();

    /// <summary>The wrist's own motion for the clip now playing (rest otherwise).</summary>
    private Quaternion WristMotion()
    {
        var t = clipTime;
        return mode switch
        {
            FingerType.ObstacleHit => Rotation.Euler(-28f * Bump(t, 0.4f), 0f, 10f * Bump(t, 0.4f)),
            FingerType.UpgradeCollectable => Rotation.Euler(-12f * Bump(t, 0.6f), 0f, 8f * MathF.Sin(t * 20f) * Bump(t, 0.6f)),
            FingerType.FallObstacleAnim => Rotation.Euler(10f, 0f, 16f * MathF.Sin(t * 30f)),
            FingerType.Shake => Rotation.Euler(0f, 0f, 22f * MathF.Sin(t * MathF.PI * 2f * 2.5f) * Bump(t, ShakeDuration)),
            FingerType.MagnetEffect => Rotation.Euler(-10f, 0f, 0f),
            FingerType.PaintAnim => Rotation.Euler(8f, 0f, -10f),
            _ => Quaternion.Identity,
        };
    }

    /// <summary>0 at both ends of a clip, 1 in the middle.</summary>
    private static float Bump(float t, float length) => MathF.Sin(Math.Clamp(t / length, 0f, 1f) * MathF.PI);
}
