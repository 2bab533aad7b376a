using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Inventory;

namespace Corvana.Game.Hand;

// The starting ring: the special ring the player owns is worn on the index finger and sparkles until the run starts.
public sealed partial class HandController
{
    public GameObject? specialRing;

    public GameObject? SpecialRing => specialRing;

    public static readonly Vector3 StartingRingLocalPosition = new(0.047f, 0.19f, -0.032f);
    public static readonly Vector3 StartingRingLocalScale = new(-0.65f, 0.65f, 0.65f);

    /// <summary>How long the starting ring's last sparks may fade once the run has begun.</summary>
    public const float StartingSparkleFadeSeconds = 3f;

    /// <summary>Puts on the special ring the player owns and wears, if any.</summary>
    public void PutOnSpecialRing()
    {
        var catalogue = (gameManager ?? GameManager.Instance).PrefabManager;
        if (catalogue is null) return;
        catalogue.GetPurchasedRing((ring, _) => PutRing(ring));
    }

    /// <summary>Puts on the active designed ring in place of the special one.</summary>
    public void PutOnDesignedRing()
    {
        var catalogue = (gameManager ?? GameManager.Instance).PrefabManager;
        if (catalogue is null) return;
        // With no designed ring worn there is no call back, and the special ring stays.
        catalogue.GetActiveDesignedRing(ShopPrefManager.GetActiveItem(ShopType.DesignedRing), (_, ring) =>
        {
            RemoveExistSpecialRing();
            PutRing(ring);
        });
    }

    /// <summary>The starting ring goes onto the index finger and sparkles there until the run starts.</summary>
    public void PutRing(GameObject? ring)
    {
        specialRing = ring;
        if (ring is null) return;
        ring.SetActive(false);
        var piece = ring.GetComponent<ICollectorInteract>();
        if (piece is null) return;
        piece.OnCollectableEnter(worn =>
        {
            var collectable = worn.GetComponent<CollectableInteractController>();
            var first = slots.Count > 0 ? slots[0] : null;
            if (collectable is null || first is null) return;
            first.Collect(collectable, false, () => OnStartingRingWorn(worn));
        });
    }

    private void OnStartingRingWorn(GameObject ring)
    {
        if (!ring.IsAlive) return;
        ring.Transform.LocalPosition = StartingRingLocalPosition;
        ring.Transform.LocalScale = StartingRingLocalScale;
        AddStartingSparkle(ring);
        ring.SetActive(true);
    }

    private void AddStartingSparkle(GameObject ring)
    {
        var particles = (gameManager ?? GameManager.Instance).ParticleManager;
        var sparkle = particles?.GetParticle(ParticleType.OfferedRingParticle)?.particle;
        if (sparkle is null) return;
        sparkle.Transform.SetParent(ring.Transform, false);
        sparkle.Transform.LocalPosition = Vector3.Zero;
        sparkle.Transform.LocalScale = Vector3.One;
        sparkle.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        sparkle.SetActive(true);
        var manager = gameManager ?? GameManager.Instance;
        Action? onStart = null;
        onStart = () =>
        {
            manager.GameStart -= onStart;
            if (!sparkle.IsAlive) return;
            StopEmission(sparkle);
            Destroy(sparkle, StartingSparkleFadeSeconds);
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
    public void RemoveExistSpecialRing()
    {
        if (specialRing is null) return;
        var piece = specialRing.IsAlive ? specialRing.GetComponent<CollectableInteractController>() : null;
        if (piece is not null)
        {
            if (slots.Count > 0) slots[0].RemoveCollected(piece);
            UpdateCollectedValue(-piece.CurrentCollectValue);
        }
        if (specialRing.IsAlive) DestroyImmediate(specialRing);
        specialRing = null;
    }
}
