namespace Corvana.Engine.Haptics;

/// <summary>Several ways of feeling one preset at once (a sound and a gamepad's motors).</summary>
public sealed class HapticDeviceSet(params IHapticDevice[] devices) : IHapticDevice
{
    public void Play(HapticPreset preset)
    {
        foreach (var d in devices) d.Play(preset);
    }
}
