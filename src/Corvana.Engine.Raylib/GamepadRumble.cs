using Corvana.Engine.Haptics;

namespace Corvana.Engine.Raylib;

/// <summary>
/// Haptic presets on the motors of every connected gamepad, by strength: a light or soft impact is a short weak
/// buzz, a heavy one both motors at full for longer. Without a gamepad (or a window) nothing happens.
/// </summary>
public sealed class GamepadRumble : IHapticDevice
{
    public const int MaxGamepads = 4;

    public void Play(HapticPreset preset)
    {
        var (left, right, seconds) = Strength(preset);
        if (seconds <= 0f) return;
        try
        {
            if (!RL.IsWindowReady()) return;
            for (var pad = 0; pad < MaxGamepads; pad++)
                if (RL.IsGamepadAvailable(pad)) RL.SetGamepadVibration(pad, left, right, seconds);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A raylib built without gamepads: the sound layer still plays.
        }
    }

    /// <summary>The low (left) and high (right) motor, 0 to 1, and how long they run.</summary>
    public static (float Left, float Right, float Seconds) Strength(HapticPreset preset) => preset switch
    {
        HapticPreset.LightImpact => (0.15f, 0.35f, 0.05f),
        HapticPreset.MediumImpact => (0.5f, 0.5f, 0.08f),
        HapticPreset.HeavyImpact => (1f, 0.8f, 0.14f),
        HapticPreset.SoftImpact => (0.3f, 0.12f, 0.1f),
        _ => (0f, 0f, 0f),
    };
}
