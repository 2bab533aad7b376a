using System.Numerics;
using Corvana.Engine.Haptics;
using Corvana.Engine.Tweens;
using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

// Upgrading: a piece climbs to at most level 2, its value rises and its look swaps, whether by gate or from the shop.
public sealed partial class CollectableInteractController
{
    /// <summary>Highest upgrade level a piece reaches in a level.</summary>
    public const int MaxUpgradeLevel = 2;

    // The shop's look replaces the authored one, keeping its own turn and size.
    private void ReplaceMesh(GameObject look)
    {
        var scale = look.Transform.LossyScale;
        var old = collectableMesh;
        look.Transform.SetParent(Transform, false);
        look.Transform.LocalPosition = Vector3.Zero;
        look.Transform.LocalScale = scale;
        collectableMesh = look;
        if (old is not null && old != look) Destroy(old);
    }

    /// <summary>One level up (at most to level 2): the value rises and the look swaps.</summary>
    public void Upgrade()
    {
        if (upgradeLevel >= MaxUpgradeLevel) return;
        LastCollectValue = CurrentCollectValue;
        upgradeLevel++;
        GameHaptics.Play(HapticPreset.SoftImpact);
        Hand?.UpdateCollectedValue((long)CurrentCollectValue - LastCollectValue);
        if (!upgradable || collectableMesh is null) return;
        var old = collectableMesh;
        old.Transform.DOScale(old.Transform.LocalScale * 1.5f, 0.15f).SetEase(Ease.OutQuad).SetUpdate(TweenUpdate.Fixed)
            .OnComplete(() => SwapUpgradedLook(old));
    }

    private void SwapUpgradedLook(GameObject old)
    {
        if (!IsAlive || !old.IsAlive) return;
        var look = SlotEffects.UpgradedMesh(type, upgradeLevel);
        if (look is null)
        {
            old.Transform.DOScale(old.Transform.LocalScale / 1.5f, 0.25f).SetEase(Ease.InQuad).SetUpdate(TweenUpdate.Fixed);
            return;
        }
        var t = look.Transform;
        t.SetParent(old.Transform.Parent, false);
        t.LocalRotation = Quaternion.Identity;
        t.LocalPosition = old.Transform.LocalPosition;
        look.Layer = old.Layer;
        SlotEffects.Particle(ParticleType.UpgradeRing, Transform.Position + Vec.Forward * 2f);
        var size = t.LocalScale;
        t.LocalScale = size * 1.5f;
        t.DOScale(size, 0.25f).SetEase(Ease.InQuad).SetUpdate(TweenUpdate.Fixed);
        collectableMesh = look;
        Destroy(old);
    }

    /// <summary>An upgrade gate's upgrader raises only what the hand wears: a piece still hanging in it, or one already lost, keeps its level.</summary>
    public void OnRingUpgrade()
    {
        if (IsWorn) Upgrade();
    }

    /// <summary>Caught and still on one of the hand's slots.</summary>
    public bool IsWorn => isCollected && collectableSlotController is { } slot && slot.collectedObjects.Contains(this);
}
