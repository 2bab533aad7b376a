using System.Numerics;
using Corvana.Engine.Tweens;
using Corvana.Engine;

namespace Corvana.Game.Hand;

// The vacuum's field: a piece still hanging wobbles on its spring while the field holds it, and rests again after.
public sealed partial class CollectableInteractController
{
    public bool canInteractWithMagnet = true;

    private Quaternion wobbleRestRotation;

    private string WobbleId => "Rot" + GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A hanging piece in the vacuum's field wobbles on its spring.</summary>
    public void OnVacuumInteractEnter(GameObject vacuum)
    {
        if (!canInteractWithMagnet || isCollected) return;
        canInteractWithMagnet = false;
        wobbleRestRotation = Transform.LocalRotation;
        Transform.DOLocalRotate(new Vector3(-75f, -90f, 90f), 0.035f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed)
            .SetId(GetHashCode())
            .OnComplete(() =>
                Transform.DOLocalRotate(new Vector3(-105f, -90f, 90f), 0.075f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed)
                    .SetLoops(-1, LoopType.Yoyo).SetId(WobbleId)
                    .OnKill(() => { if (IsAlive) Transform.LocalRotation = wobbleRestRotation; }));
    }

    public void OnVacuumInteractExit()
    {
        canInteractWithMagnet = true;
        StopWobble();
    }

    // Stopping the lead-in too keeps a quick pass from leaving the loop running.
    private void StopWobble()
    {
        if (Tweens.Kill(GetHashCode()) > 0) Transform.LocalRotation = wobbleRestRotation;
        Tweens.Kill(WobbleId);
    }
}
