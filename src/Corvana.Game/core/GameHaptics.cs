using Corvana.Engine.Haptics;

namespace Corvana.Game.Core;

/// <summary>The game's buzzes: an engine preset, played only while the player's "Vibration" switch is on.</summary>
public static class GameHaptics
{
    public static bool VibrationOn => PrefManager.GetVibration == 1;

    public static void Play(HapticPreset preset)
    {
        if (VibrationOn) Haptic.Play(preset);
    }
}
