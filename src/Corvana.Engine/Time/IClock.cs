namespace Corvana.Engine;

/// <summary>The source of frame times: real time in the window, fixed steps in tests and headless runs.</summary>
public interface IClock
{
    /// <summary>Unscaled seconds since the previous frame; called once at the start of every frame.</summary>
    float NextFrameDelta();
}
