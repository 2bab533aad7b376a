namespace Corvana.Engine;

/// <summary>A deterministic clock: every frame lasts <see cref="FrameDelta"/> seconds unless a test says otherwise.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(float frameDelta = 1f / 60f) => FrameDelta = frameDelta;

    public float FrameDelta { get; set; }

    public float NextFrameDelta() => FrameDelta;
}
