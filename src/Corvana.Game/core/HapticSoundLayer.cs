using Corvana.Engine.Haptics;

namespace Corvana.Game.Core;

/// <summary>
/// A desktop has no motor to shake: each haptic preset is felt as a short low sound instead (a light tick, a
/// medium thud, a heavy knock, a soft pad). It plays only while vibration is on, as every preset does, and, being
/// a sound, only while sound is on too.
/// </summary>
public sealed class HapticSoundLayer : IHapticDevice
{
    public void Play(HapticPreset preset)
    {
        if (Sound(preset) is { } type) GameSounds.Play(type);
    }

    public static AudioType? Sound(HapticPreset preset) => preset switch
    {
        HapticPreset.LightImpact => AudioType.HapticLight,
        HapticPreset.MediumImpact => AudioType.HapticMedium,
        HapticPreset.HeavyImpact => AudioType.HapticHeavy,
        HapticPreset.SoftImpact => AudioType.HapticSoft,
        _ => null,
    };
}
