using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Engine.Services;
using Corvana.Engine.Tweens;
using Corvana.Game.Core;
using Corvana.Game.Inventory;

namespace Corvana.Game.Hand;

/// <summary>A finger: rings stack along it; when full the hand opens the next finger.</summary>
public sealed class FingerController : CollectableSlotBaseController
{
    public FingerType type;
    public bool isFull;

    /// <summary>Local scale of a worn ring once the hand has settled (mirrored rings keep their mirror).</summary>
    public const float WornScale = 0.62f;

    /// <summary>Seconds before a knocked-out finger costs the finger before it one more ring.</summary>
    public const float StepBackDropDelay = 0.25f;

    public FingerType Type => type;

    public bool IsFull => isFull;

    public override void Collect(CollectableInteractController collectable, bool throwParticle, Action? callback)
    {
        if (CatchRule.ThrowsOff(this))
        {
            Run.After(0.1f, () => ThrowOff(collectable));
            return;
        }

        base.Collect(collectable, throwParticle, callback);
        var t = collectable.Transform;
        t.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var n = collectedObjects.Count;
        t.DOLocalMove(new Vector3(0.05f, collectedObjectOffset * n, 0f), 0.2f).SetEase(Ease.InFlash).SetUpdate(TweenUpdate.Fixed)
            .OnComplete(() => callback?.Invoke());
        if (throwParticle)
            Run.After(0.1f, () => { if (collectable.IsAlive) SlotEffects.Particle(ParticleType.CollectRing1, t.Position); });
        t.DOScale(t.LocalScale * 1.5f, 0.1f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InCirc);

        if (CatchRule.Fills(n, collectLimit))
        {
            isFull = true;
            handController?.SetActiveFingers(false, CorvanaEnum.Next(type), null);
        }
    }

    private static void ThrowOff(CollectableInteractController collectable)
    {
        if (!collectable.IsAlive) return;
        GameSounds.Play(AudioType.FullFingerThrow);
        var body = collectable.GetComponent<Rigidbody>() ?? collectable.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.Velocity = Vec.Up * 5f + Vec.Right * Rng.Range(-2f, 2f);
        body.AngularVelocity = CollectableInteractController.RandomSpin();
        // It has no collider left and would fall for ever.
        Destroy(collectable.GameObject, CollectableInteractController.LostPieceLifetime);
    }

    /// <summary>Knock-off, then the shape follows: an emptied finger hands over to the one before it.</summary>
    public override void Drop()
    {
        base.Drop();
        isFull = false;
        var hand = handController;
        if (hand is null) return;
        if (collectedObjects.Count > 0) hand.SetActiveFingers(false, type, null);
        else if (type != FingerType.IndexFinger)
            hand.SetActiveFingers(false, CorvanaEnum.Previous(type), previous =>
                Run.After(StepBackDropDelay, () => { if (previous.IsAlive) previous.Drop(); }));
        else hand.SetActiveFingers(false, FingerType.IndexFinger, null);
    }

    public override void UpdateCollectedScale()
    {
        foreach (var piece in collectedObjects)
        {
            var sign = piece.Transform.LocalScale.X < 0f ? -1f : 1f;
            piece.Transform.LocalScale = new Vector3(sign * WornScale, WornScale, WornScale);
        }
    }
}
