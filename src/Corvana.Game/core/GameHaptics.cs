using Corvana.Engine.Haptics;

namespace Corvana.Game.Core;

/// <summary>
/// The game's buzzes: an engine preset, played through the haptics' one global switch. The switch follows the
/// player's saved "Vibration" setting: it is set at start-up and whenever the setting changes, not looked up
/// on every buzz.
/// </summary>
public static class GameHaptics
{
    /// <summary>Only a saved value of exactly 1 is on; a missing one is on.</summary>
    public static bool SavedVibrationOn => PrefManager.GetVibration == 1;

    /// <summary>Sets the global switch from the saved setting.</summary>
    public static void ApplySavedSwitch() => Haptic.Enabled = SavedVibrationOn;

    public static void Play(HapticPreset preset) => Haptic.Play(preset);
}
