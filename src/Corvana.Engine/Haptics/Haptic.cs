namespace Corvana.Engine.Haptics;

/// <summary>The current runtime's haptics, for game code. Outside a runtime every call is ignored.</summary>
public static class Haptic
{
    public static HapticsService? Service => Runtime.CurrentOrNull?.GetOrAddService(() => new HapticsService());

    /// <summary>The global switch: while off, presets do nothing.</summary>
    public static bool Enabled
    {
        get => Service?.Enabled ?? false;
        set
        {
            if (Service is { } s) s.Enabled = value;
        }
    }

    public static void Play(HapticPreset preset) => Service?.Play(preset);

    public static void LightImpact() => Play(HapticPreset.LightImpact);
    public static void MediumImpact() => Play(HapticPreset.MediumImpact);
    public static void HeavyImpact() => Play(HapticPreset.HeavyImpact);
    public static void SoftImpact() => Play(HapticPreset.SoftImpact);
}
