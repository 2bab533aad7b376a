using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Inventory;

namespace Corvana.Game.Hand;

/// <summary>The starting ring: the special (or designed) ring the player owns is worn on the index finger and sparkles until the run starts.</summary>
public sealed class StartingRing
{
    public static readonly Vector3 LocalPosition = new(0.047f, 0.19f, -0.032f);
    public static readonly Vector3 LocalScale = new(-0.65f, 0.65f, 0.65f);

    /// <summary>How long the starting ring's last sparks may fade once the run has begun.</summary>
    public const float SparkleFadeSeconds = 3f;

    private readonly HandController hand;

    public StartingRing(HandController hand) => this.hand = hand;

    /// <summary>The ring worn (or about to be); null without one.</summary>
    public GameObject? Ring { get; private set; }

    private GameManager Manager => hand.gameManager ?? GameManager.Instance;

    /// <summary>Puts on the special ring the player owns and wears, if any.</summary>
    public void PutOnSpecial()
    {
        var catalogue = Manager.PrefabManager;
        if (catalogue is null) return;
        catalogue.GetPurchasedRing((ring, _) => PutOn(ring));
    }

    /// <summary>Puts on the active designed ring in place of the special one.</summary>
    public void PutOnDesigned()
    {
        var catalogue = Manager.PrefabManager;
        if (catalogue is null) return;
        // With no designed ring worn there is no call back, and the special ring stays.
        catalogue.GetActiveDesignedRing(ShopPrefManager.GetActiveItem(ShopType.DesignedRing), (_, ring) =>
        {
            TakeOff();
            PutOn(ring);
        });
    }

    /// <summary>The starting ring goes onto the index finger and sparkles there until the run starts.</summary>
    public void PutOn(GameObject? ring)
    {
        Ring = ring;
        if (ring is null) return;
        ring.SetActive(false);
        var piece = ring.GetComponent<ICollectorInteract>();
        if (piece is null) return;
        piece.OnCollectableEnter(worn =>
        {
            var collectable = worn.GetComponent<CollectableInteractController>();
            var slots = hand.slots;
            var first = slots.Count > 0 ? slots[0] : null;
            if (collectable is null || first is null) return;
            first.Collect(collectable, false, () => OnWorn(worn));
        });
    }

    private void OnWorn(GameObject ring)
    {
        if (!ring.IsAlive) return;
        ring.Transform.LocalPosition = LocalPosition;
        ring.Transform.LocalScale = LocalScale;
        AddSparkle(ring);
        ring.SetActive(true);
    }

    private void AddSparkle(GameObject ring)
    {
        var particles = Manager.ParticleManager;
        var sparkle = particles?.GetParticle(ParticleType.OfferedRingParticle)?.particle;
        if (sparkle is null) return;
        sparkle.Transform.SetParent(ring.Transform, false);
        sparkle.Transform.LocalPosition = Vector3.Zero;
        sparkle.Transform.LocalScale = Vector3.One;
        sparkle.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        sparkle.SetActive(true);
        var manager = Manager;
        Action? onStart = null;
        onStart = () =>
        {
            manager.GameStart -= onStart;
            if (!sparkle.IsAlive) return;
            StopEmission(sparkle);
            EngineObject.Destroy(sparkle, SparkleFadeSeconds);
        };
        manager.GameStart += onStart;
    }

    /// <summary>The sparkle stops emitting; the sparks already out live their lifetime.</summary>
    private static void StopEmission(GameObject sparkle)
    {
        foreach (var system in sparkle.GetComponentsInChildren<ParticleSystem>(true))
            system.Emission.RateOverTime = 0f;
    }

    /// <summary>Takes the starting ring off again (its value with it).</summary>
    public void TakeOff()
    {
        if (Ring is null) return;
        var piece = Ring.IsAlive ? Ring.GetComponent<CollectableInteractController>() : null;
        if (piece is not null)
        {
            if (hand.slots.Count > 0) hand.slots[0].RemoveCollected(piece);
            hand.UpdateCollectedValue(-piece.CurrentCollectValue);
        }
        if (Ring.IsAlive) EngineObject.DestroyImmediate(Ring);
        Ring = null;
    }
}
