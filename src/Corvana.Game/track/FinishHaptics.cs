namespace Corvana.Game.Track;

/// <summary>The finish's haptic presets; one place so the finish buzzes wherever the device supports it.</summary>
internal static class FinishHaptics
{
    public enum Impact { Light, Medium, Heavy, Soft }

    /// <summary>The desktop build has no vibration motor; the presets are kept so the calls read like a phone's.</summary>
    public static void Play(Impact impact) { _ = impact; }
}
