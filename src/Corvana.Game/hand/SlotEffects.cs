using System.Numerics;
using Corvana.Engine;

namespace Corvana.Game.Hand;

/// <summary>
/// The effects the slots and pieces ask for that live elsewhere in the scene: haptics, the camera's shake and
/// bracelet offset, particles and the ring catalogue's looks. One place, so a missing piece of the scene
/// (no camera, no catalogue) simply skips the effect.
/// </summary>
internal static class SlotEffects
{
    public enum Impact { Light, Medium, Heavy, Soft }

    public static void Haptic(Impact impact) { _ = impact; }

    public static void ShakeCamera() { }

    public static void UpdateCamOffset(int braceCount) { _ = braceCount; }

    /// <summary>Plays a named particle at a world position.</summary>
    public static void Particle(string particleType, Vector3 position) { _ = particleType; _ = position; }

    /// <summary>The look of a piece type at an upgrade level, or nothing when the catalogue has none.</summary>
    public static GameObject? UpgradedMesh(CollectableType type, int level) { _ = type; _ = level; return null; }
}
