using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Game.Core;
using Corvana.Game.Finish;

namespace Corvana.Game.Hand;

// At the finish: the hand moves over the platform and shakes its rings off; the last ring to leave decides the level.
public sealed partial class HandController
{
    public void FinishMove()
    {
        // A gate's shape running out after the line would put a finger pose over the handshake, which then never
        // shakes: a fast hand reaches the finish within a shape's time.
        shapes.EndTimedShape();
        if (handMesh is not null) handMesh.GameObject.Layer = Layers.FinishMultiplier;
        var point = (finishController ?? LevelParts.Find<FinishController>())?.FinishHandPoint;
        if (point is not null)
            Transform.DOMove(point.Position, 1f).SetEase(Ease.Linear)
                .OnComplete(() => SetAnimation(FingerType.Shake));
        else
            SetAnimation(FingerType.Shake);
        Transform.DOLocalRotate(new Vector3(45f, 0f, 0f), 1f);
        valueText?.GameObject.SetActive(false);
        ActionManager.MagnetClose?.Invoke();
    }

    /// <summary>Called after each ring leaves at the finish: when none is left anywhere, the level is decided.</summary>
    public void CheckDropFinish()
    {
        foreach (var slot in slots)
            if (slot.collectedObjects.Count > 0) return;
        FinishGame(true);
    }

    /// <summary>The hand's one hand-over to the finish: the level is to be decided on the value it wears now.</summary>
    public void FinishGame(bool isGameWin) => LevelParts.Find<FinishPlatformController>()?.FinishGame(isGameWin, collectedRingValue);
}
