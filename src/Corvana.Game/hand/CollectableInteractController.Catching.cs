using System.Numerics;
using Corvana.Engine;

namespace Corvana.Game.Hand;

// Catching: a collector takes the piece once, its value counts, and what it needed while hanging goes; a magnet
// draws it to a finger first.
public sealed partial class CollectableInteractController
{
    /// <summary>A collector touched the piece: it is caught once, by the first collector only.</summary>
    public void OnCollectableEnter(Action<GameObject> collectable)
    {
        if (isCollected) return;
        var pull = GetComponent<RingInMagnetArea>();
        if (pull is not null) Destroy(pull);
        isCollected = true;
        OnCollect();
        collectable(GameObject);
    }

    /// <summary>Counts the value, flashes, and strips what the piece needed while hanging.</summary>
    public void OnCollect()
    {
        Hand?.UpdateCollectedValue((long)CurrentCollectValue - LastCollectValue);
        StopWobble();
        if (collectableMesh is not null) PieceLooks.Flash(collectableMesh);
        if (joint is not null) Destroy(joint);
        joint = null;
        Transform.LocalScale = Vector3.One;
        GameObject.Layer = Layers.CollisionInteract;
        if (frameColliders is not null) Destroy(frameColliders);
        frameColliders = null;
        if (rb is not null)
        {
            // Stop it at once; the body itself goes at the end of the frame.
            rb.IsKinematic = true;
            Destroy(rb);
        }
        rb = null;
        var look = GetComponentInChildren<RingLookAt>(true);
        if (look is not null && look.GameObject != GameObject) Destroy(look.GameObject);
    }

    /// <summary>The magnet draws the piece to the fingertip of the emptiest open finger (bracelets to the wrist).</summary>
    public void OnMagnetInteractEnter()
    {
        if (isCollected) return;
        var hand = Hand;
        if (hand?.GetAvailableFinger() is null) return;
        var target = CatchRule.MagnetTarget(hand, isBracelet);
        if (target is null) return;
        var pull = GetComponent<RingInMagnetArea>() ?? GameObject.AddComponent<RingInMagnetArea>();
        pull.Init(target);
    }

    public void OnMagnetInteractExit() { }
}
