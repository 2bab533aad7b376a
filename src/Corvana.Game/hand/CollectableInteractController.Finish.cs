using Corvana.Engine.Haptics;
using Corvana.Engine.Physics;
using Corvana.Engine.Services;
using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

// At the finish: the piece leaves the track's interactions, and is released onto the platform below the hand.
public sealed partial class CollectableInteractController
{
    /// <summary>Released at the finish: it drops onto the platform below.</summary>
    public void OnFinishDrop()
    {
        GameHaptics.Play(HapticPreset.MediumImpact);
        dropCollider?.SetActive(true);
        Transform.SetParent(null);
        collectableSlotController?.RemoveCollected(this);
        SetLostLayer(Layers.FinishMultiplier);
        if (collectableMesh is not null) PieceLooks.SetShadows(collectableMesh, false);
        var body = EnsureBody();
        body.Velocity = Vec.Down * 3f + Vec.Right * Rng.Range(-2f, 2f);
        body.AngularVelocity = RandomSpin();
    }

    /// <summary>At the finish line the piece leaves the track's interactions for the finish's.</summary>
    public void OnFinishEnter()
    {
        var own = GetComponent<Collider>();
        if (own is not null) Destroy(own);
        GameObject.HideInHierarchy = true;
        SetLayerRecursively(GameObject, Layers.FinishMultiplier);
    }
}
