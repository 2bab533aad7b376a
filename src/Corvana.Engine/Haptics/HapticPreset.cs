/*
 * Lists the presets that HapticsService.Play accepts; it ignores undefined values.
 */
namespace Corvana.Engine.Haptics;

public enum HapticPreset
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
    SoftImpact,
}
