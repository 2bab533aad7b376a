using Corvana.Engine;

namespace Corvana.Game.Core;

/// <summary>
/// Stops the game clock while any pause request (settings panel, rewarded video) is open; it runs again only
/// when every request has been released. Extra releases are ignored.
/// </summary>
public sealed class TimeScaleController : Behaviour
{
    private int stopRequestCount;

    public int StopRequestCount => stopRequestCount;

    protected override void Awake()
    {
        stopRequestCount = 0;
        ActionManager.ChangeTimeScaleStatus += ChangeTimeScaleStatus;
    }

    public void ChangeTimeScaleStatus(bool stopTimeScale)
    {
        if (stopTimeScale)
        {
            stopRequestCount++;
            Time.TimeScale = 0f;
            return;
        }
        if (stopRequestCount <= 0) return;
        if (stopRequestCount-- == 1) Time.TimeScale = 1f;
    }
}
