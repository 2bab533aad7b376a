/*
 * Hands out the seconds between successive calls, so call it once per frame.
 */
using System.Diagnostics;

namespace Corvana.Engine.Raylib;

/// <summary>Real frame times for the window.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    /// <summary>
    /// Starts at zero, so the first delta counts from construction.
    /// </summary>
    private double last;

    public float NextFrameDelta()
    {
        var now = watch.Elapsed.TotalSeconds;
        var dt = now - last;
        last = now;
        return (float)dt;
    }
}
