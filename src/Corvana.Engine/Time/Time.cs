/*
 * Reads Runtime.Current afresh on each access and stores nothing, so the values follow whichever
 * runtime is current; TimeScale alone can be set, and TimeState turns negative or NaN into 0.
 */
namespace Corvana.Engine;

/// <summary>The current runtime's clock, for game code.</summary>
public static class Time
{
    private static TimeState S => Runtime.Current.Time;

    public static float DeltaTime => S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static float FixedDeltaTime => S.FixedDeltaTime;
    public static float Elapsed => S.Elapsed;
    public static float UnscaledElapsed => S.UnscaledElapsed;
    public static int FrameCount => S.FrameCount;

    public static float TimeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value;
    }
}
