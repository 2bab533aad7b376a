namespace Corvana.Engine.Raylib;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Corvana Jewels";
    /// <summary>A PNG shown as the window's and the taskbar's icon; none when null or unreadable.</summary>
    public string? IconPath { get; init; }
    /// <summary>The smallest size the player can drag the window to.</summary>
    public int MinWidth { get; init; } = 360;
    public int MinHeight { get; init; } = 640;
    public bool VSync { get; init; } = true;
    public bool Resizable { get; init; } = true;
    /// <summary>Ask for 4x multisampling; the window opens without it when the driver refuses.</summary>
    public bool Msaa { get; init; }
    public bool Hidden { get; init; }
    /// <summary>Open the audio device (silence when there is none).</summary>
    public bool Audio { get; init; } = true;
    /// <summary>Where and how big to open, as the player last left it (put back on a screen when it is off every one).</summary>
    public WindowPlacement? Placement { get; init; }
    /// <summary>
    /// Print a line to standard error when the first frame is on screen and when the first press has been handled,
    /// so a start-up measurement can time them from outside; on with CORVANA_TRACE_STARTUP=1.
    /// </summary>
    public bool TraceStartup { get; init; } = Environment.GetEnvironmentVariable("CORVANA_TRACE_STARTUP") == "1";
}
