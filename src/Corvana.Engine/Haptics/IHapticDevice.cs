namespace Corvana.Engine.Haptics;

/// <summary>A vibration motor. Desktops have none; a platform that has one plugs it into <see cref="HapticsService"/>.</summary>
public interface IHapticDevice
{
    void Play(HapticPreset preset);
}
