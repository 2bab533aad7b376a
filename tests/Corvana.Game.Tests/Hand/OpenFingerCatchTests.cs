using System.Globalization;
using Corvana.Game.Core;

namespace Corvana.Game.Tests.Hand;

public class OpenFingerCatchTests
{
    /// <summary>A ring hung at x on an otherwise empty track; the hand runs through it in the middle showing the shape.</summary>
    private static TrackRunFixture RunPast(FingerType shape, float x)
    {
        var json = "{\"track\":{\"length\":60,\"width\":5,\"lanes\":[0]},\"patterns\":[{\"shape\":\"points\",\"z\":20,\"points\":[{\"x\":"
            + x.ToString(CultureInfo.InvariantCulture) + ",\"z\":20}]}]}";
        var run = new TrackRunFixture(json);
        run.HoldLane(0f);
        run.Hand.SetActiveFingers(true, shape, null);
        run.Move.Step();
        run.RunTo(24f);
        run.Move.Step(10);
        return run;
    }

    [Theory]
    // The index finger alone: a ring on the pinky side passes the curled fingers and the wrist by.
    [InlineData(FingerType.IndexFinger, 0.6f, -1)]
    [InlineData(FingerType.IndexFinger, -0.6f, 0)]
    // The rock shape opens index and pinky: the same ring slides onto the pinky.
    [InlineData(FingerType.RockShape, 0.6f, 3)]
    [InlineData(FingerType.RockShape, -0.6f, 0)]
    [InlineData(FingerType.Shape_34, -0.6f, -1)]
    public void Only_an_open_finger_takes_a_ring(FingerType shape, float x, int slot)
    {
        var run = RunPast(shape, x);
        var wearing = run.Hand.slots.FindIndex(s => s.collectedObjects.Count > 0);
        Assert.Equal(slot, wearing);
        Assert.Equal(slot < 0 ? 0 : 10, run.Hand.CollectedRingValue);
    }
}
