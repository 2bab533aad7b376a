using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;

namespace Corvana.Game.Hand;

/// <summary>The wrist: bracelets stack down it, newest on top, and the camera backs off as they pile up.</summary>
public sealed class ArmController : CollectableSlotBaseController
{
    /// <summary>How far each bracelet sits below the one worn after it.</summary>
    public const float BraceletStep = 0.2f;

    public override void Collect(CollectableInteractController collectable, bool throwParticle, Action? callback)
    {
        base.Collect(collectable, throwParticle, callback);
        foreach (var piece in collectedObjects)
        {
            // A bracelet still sliding into place lands first, so the stack step stays exact.
            if (piece != collectable) Tweens.Complete(piece.Transform);
            Shift(piece.Transform, -BraceletStep);
        }
        var t = collectable.Transform;
        t.DOLocalMove(Vector3.Zero, 0.1f);
        t.DOLocalRotate(new Vector3(-90f, 0f, -90f), 0.1f);
        SlotEffects.UpdateCamOffset(collectedObjects.Count);
    }

    public override void Drop()
    {
        base.Drop();
        SlotEffects.UpdateCamOffset(collectedObjects.Count);
    }

    /// <summary>The rest move up to close the gap the vacuum left at the top.</summary>
    public override void ReorderCollecteds()
    {
        foreach (var piece in collectedObjects) Shift(piece.Transform, BraceletStep);
    }

    private static void Shift(Transform t, float dy)
    {
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, p.Y + dy, p.Z);
    }
}
