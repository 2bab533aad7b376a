namespace Corvana.Engine;

/// <summary>
/// The times of the current frame. During a physics step, <see cref="DeltaTime"/> reads the step length,
/// as behaviours expect in their physics-step callback.
/// </summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds of this frame (or the step length inside a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled seconds since start at the beginning of this frame (or of the current physics step).</summary>
    public float Elapsed => InFixedStep ? FixedElapsed : FrameElapsed;

    public float FrameElapsed { get; internal set; }
    public float FixedElapsed { get; internal set; }
    public float UnscaledElapsed { get; internal set; }
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>A frame never advances scaled time by more than this, so a stall does not explode the physics.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
}
