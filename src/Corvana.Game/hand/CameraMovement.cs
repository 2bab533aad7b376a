using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

/// <summary>The camera behind the hand: smoothed follow, bracelet offsets, knock-off shake, the finish swing.</summary>
public sealed class CameraMovement : Singleton<CameraMovement>
{
    public Transform? target;
    public Vector3 offset = new(0f, 6f, -8f);
    public Vector3 currentOffset;
    public float lerpTime = 0.1f;
    public GameManager? gameManager;
    public Tween? shakeTween;
    public bool cameraHorizontalMovement;
    public float cameraHorizontalMovementFactor = 0.35f;

    public Vector3 Offset => offset;
    public Vector3 CurrentOffset => currentOffset;

    /// <summary>Each bracelet on the wrist lifts the camera and pulls it back, within limits.</summary>
    public void UpdateCamOffset(int braceCount) { }

    public void ShakeCamera() { }

    public void FinishCameraMovement() { }

    public void ShowHighScore(Vector3 highScorePoint, Action? onComplete) { }
}
