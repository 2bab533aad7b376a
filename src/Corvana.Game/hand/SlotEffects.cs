using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

/// <summary>
/// The effects the slots and pieces ask for that live elsewhere in the scene: the camera's shake and
/// bracelet offset, particles and the ring catalogue's looks. One place, so a missing piece of the scene
/// (no camera, no catalogue) simply skips the effect.
/// </summary>
internal static class SlotEffects
{
    /// <summary>Seconds a catch or upgrade sparkle plays before it goes back to the pool.</summary>
    public const float ParticleTime = 2f;

    public static void ShakeCamera() => CameraMovement.Instance?.ShakeCamera();

    public static void UpdateCamOffset(int braceCount) => CameraMovement.Instance?.UpdateCamOffset(braceCount);

    /// <summary>Plays a pooled effect at a world position.</summary>
    public static void Particle(ParticleType type, Vector3 position)
    {
        var manager = GameManager.Instance.ParticleManager;
        var entry = manager?.GetParticle(type);
        if (manager is null || entry?.particle is not { IsAlive: true } effect) return;
        effect.Transform.SetParent(null);
        effect.Transform.Position = position;
        effect.SetActive(true);
        manager.ReturnAfter(entry, ParticleTime);
    }

    /// <summary>The look of a piece type at an upgrade level, or nothing when the catalogue has none.</summary>
    public static GameObject? UpgradedMesh(CollectableType type, int level) =>
        GameManager.Instance.PrefabManager?.GetUpgradedMesh(type, level);

    public static void PrepareUpgradedLooks(CollectableType type, int above) =>
        GameManager.Instance.PrefabManager?.PrepareUpgradedLooks(type, above);
}
