/*
 * Checks that pause requests sent through ActionManager.ChangeTimeScaleStatus are counted by
 * TimeScaleController, and that the time scale is 0 while any is open and 1 otherwise.
 */
using Corvana.Game.Core;

namespace Corvana.Game.Tests.Core;

public class TimeScaleControllerTests
{
    // T opens a pause request, F releases one.
    [Theory]
    [InlineData("T", 0f, 1)]
    [InlineData("TTF", 0f, 1)]
    [InlineData("TTFF", 1f, 0)]
    [InlineData("TTFFF", 1f, 0)]
    [InlineData("F", 1f, 0)]
    [InlineData("FFT", 0f, 1)]
    public void The_clock_runs_again_only_when_every_request_is_released(string requests, float timeScale, int open)
    {
        GameTestHost.Create();
        var controller = Engine.EngineObject.FindObjectOfType<TimeScaleController>()!;

        // A release with nothing open leaves the count at 0 instead of going negative, so FFT ends
        // paused with one request open.
        foreach (var r in requests) ActionManager.ChangeTimeScaleStatus!(r == 'T');

        Assert.Equal(timeScale, Engine.Time.TimeScale);
        Assert.Equal(open, controller.StopRequestCount);
    }
}
