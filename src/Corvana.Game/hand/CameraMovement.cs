using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.Tweens;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Hand;

/// <summary>
/// The camera behind the hand: a smoothed follow while the run lasts, a higher and further view as bracelets pile
/// up on the wrist, a short shake when a ring is knocked off, and the swing round to face the hand at the finish.
/// </summary>
public sealed class CameraMovement : Singleton<CameraMovement>, IFinishCamera
{
    public const float ShakeDuration = 0.05f;
    public const float ShakeStrength = 0.15f;

    public Transform? target;
    public Vector3 offset = new(0f, 6f, -8f);
    public Vector3 currentOffset;
    public float lerpTime = 0.1f;
    public GameManager? gameManager;
    public Tween? shakeTween;
    public bool cameraHorizontalMovement;
    public float cameraHorizontalMovementFactor = 0.35f;
    public Camera? _mainCamera;

    /// <summary>The pivot the camera hangs from after the finish swing began; null before.</summary>
    public Transform? FinishPivot { get; private set; }

    public Vector3 Offset => offset;
    public Vector3 CurrentOffset => currentOffset;

    protected override void OnEnable() => Instance = this;

    protected override void Start()
    {
        _mainCamera = GetComponent<Camera>();
        currentOffset = offset;
        gameManager = GameManager.Instance;
        var remote = RemoteManager.Instance;
        cameraHorizontalMovement = remote.CameraHorizontalMovement;
        cameraHorizontalMovementFactor = remote.CameraHorizontalMovementFactor;
        gameManager.GameStart += OnGameStart;
    }

    protected override void OnDestroy()
    {
        if (gameManager is { IsAlive: true }) gameManager.GameStart -= OnGameStart;
    }

    /// <summary>The finish line swings the camera round; it is listened to from the start tap on.</summary>
    private void OnGameStart()
    {
        var finish = LevelParts.Find<IFinishLine>();
        if (finish is not null) finish.FinishEnter += FinishCameraMovement;
    }

    protected override void FixedUpdate()
    {
        if (gameManager is null || !gameManager.ExecuteGame || target is null || !target.IsAlive) return;
        if (FinishPivot is not null) return;
        Transform.Position = Vector3.Lerp(Transform.Position, DesiredPosition(target.Position), Mathf.Clamp01(lerpTime));
    }

    /// <summary>Where the camera heads for a hand at <paramref name="handPosition"/>.</summary>
    public Vector3 DesiredPosition(Vector3 handPosition)
    {
        var x = cameraHorizontalMovement
            ? (handPosition.X + currentOffset.X) * cameraHorizontalMovementFactor
            : Transform.Position.X;
        return new Vector3(x, handPosition.Y + currentOffset.Y, handPosition.Z + currentOffset.Z);
    }

    /// <summary>Each bracelet on the wrist lifts the camera 0.2 (1 at most) and pulls it back 0.5 (3 at most).</summary>
    public void UpdateCamOffset(int braceCount)
    {
        currentOffset.X = offset.X;
        currentOffset.Y = Math.Clamp(offset.Y + 0.2f * braceCount, 0f, offset.Y + 1f);
        currentOffset.Z = Math.Clamp(offset.Z - 0.5f * braceCount, offset.Z - 3f, 0f);
    }

    /// <summary>A short jolt; knock-offs during a running shake add nothing.</summary>
    public void ShakeCamera()
    {
        if (shakeTween is { IsActive: true }) return;
        shakeTween = Transform.DOShakePosition(ShakeDuration, ShakeStrength, 1, 0f, false, false)
            .SetEase(Ease.Linear)
            .OnComplete(() => shakeTween = null);
    }

    /// <summary>Degrees of the jolt a knock-off gives the camera (pitch, yaw, roll), and how long it springs back.</summary>
    public static readonly Vector3 NudgeDegrees = new(2.2f, 0f, 2.8f);
    public const float NudgeSeconds = 0.32f;

    private Tween? nudgeTween;

    /// <summary>A quick tilt that springs back; the follow moves the camera, the tilt only turns it.</summary>
    public void Nudge()
    {
        if (nudgeTween is { IsActive: true } || FinishPivot is not null) return;
        nudgeTween = Transform.DOPunchRotation(NudgeDegrees, NudgeSeconds, 5, 0.6f).OnComplete(() => nudgeTween = null);
    }

    /// <summary>Leaves the follow for good: the camera hangs from a pivot at the hand and swings round to face it.</summary>
    public void FinishCameraMovement()
    {
        if (FinishPivot is not null) return;
        var hand = target is { IsAlive: true } ? target.Position : Transform.Position - currentOffset;
        var pivot = new GameObject("CameraPivot").Transform;
        pivot.Position = new Vector3(0f, hand.Y, hand.Z);
        FinishPivot = pivot;
        shakeTween?.Kill();
        Transform.SetParent(pivot, true);

        Transform.DOLocalMove(new Vector3(0f, 10f, -20f), 1f);
        Transform.DOLocalRotate(new Vector3(50f, 0f, 0f), 0.5f);
        pivot.DOLocalRotate(new Vector3(0f, 180f, 0f), 1f).OnComplete(() =>
        {
            Transform.DOLocalRotate(new Vector3(25f, 0f, 0f), 0.5f);
            Transform.DOLocalMove(new Vector3(0f, 4.5f, -24f), 0.5f);
        });
    }

    /// <summary>Where the camera watches the sinking platform from: this far above it and back from it (world units).</summary>
    public static readonly Vector2 FinishFraming = new(4.2f, 8.2f);
    /// <summary>Degrees the camera looks down while it rides: enough to see the pile on the platform, little enough to see the column above it.</summary>
    public const float FinishPitch = 12f;
    public const float FramingSeconds = 1.2f;

    /// <summary>
    /// Hangs from the sinking platform, so it rides down with it, and closes in: the pile sits large in the lower
    /// part of the screen and the floors it sinks past fill the screen above it.
    /// </summary>
    public void RideDown(Transform platform)
    {
        Transform.SetParent(platform, true);
        var side = Transform.Position.Z >= platform.Position.Z ? 1f : -1f;
        var seat = platform.Position + new Vector3(0f, FinishFraming.X, side * FinishFraming.Y);
        var look = Quaternion.Inverse(platform.Rotation) * Rotation.Euler(FinishPitch, side > 0f ? 180f : 0f, 0f);
        Transform.DOLocalMove(platform.InverseTransformPoint(seat), FramingSeconds).SetEase(Ease.InOutCubic);
        Transform.DOLocalRotate(Rotation.ToEuler(look), FramingSeconds).SetEase(Ease.InOutCubic);
    }

    /// <summary>Looks up to the best step reached so far, lets it glow, and comes back.</summary>
    public void ShowHighScore(Vector3 highScorePoint, Action? onComplete)
    {
        var start = Transform.Position;
        Tweens.Sequence()
            .AppendInterval(1f)
            .Append(Transform.DOMoveY(highScorePoint.Y + offset.Y, 1f).SetEase(Ease.InOutQuad))
            .AppendCallback(() => LevelParts.Find<IFinishLine>()?.GlowHighScore())
            .AppendInterval(1f)
            .Append(Transform.DOMove(start, 1f).SetEase(Ease.InOutQuad))
            .AppendCallback(() => onComplete?.Invoke());
    }
}
