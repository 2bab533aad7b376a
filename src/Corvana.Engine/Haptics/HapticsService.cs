namespace Corvana.Engine.Haptics;

/// <summary>
/// The haptics of one runtime: a global switch (the player's vibration setting) and the presets played while it
/// is on. Without a device (the desktop) a played preset is only recorded, so tests can see it.
/// </summary>
public sealed class HapticsService
{
    /// <summary>A long run keeps only the latest presets; <see cref="PlayedCount"/> still counts them all.</summary>
    public const int RecordLimit = 256;

    private readonly Queue<HapticPreset> played = new();

    public HapticsService(IHapticDevice? device = null) => Device = device;

    public IHapticDevice? Device { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>The latest presets played while enabled, oldest first.</summary>
    public IReadOnlyCollection<HapticPreset> Played => played;

    public int PlayedCount { get; private set; }

    public void Play(HapticPreset preset)
    {
        if (!Enabled || !Enum.IsDefined(preset)) return;
        if (played.Count == RecordLimit) played.Dequeue();
        played.Enqueue(preset);
        PlayedCount++;
        Device?.Play(preset);
    }

    public void ClearRecord()
    {
        played.Clear();
        PlayedCount = 0;
    }
}
