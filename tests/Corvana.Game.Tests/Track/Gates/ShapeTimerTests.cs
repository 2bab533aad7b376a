using Corvana.Game.Catalogues;
using Corvana.Game.Core;

namespace Corvana.Game.Tests.Track.Gates;

public class ShapeTimerTests
{
    private const string Plain = """{ "track": { "length": 60 }, "patterns": [ { "shape": "lane", "z": 40, "count": 2 } ] }""";

    private static float Fill(GateFixture f) => f.Timer.fillImage!.FillAmount;

    private static bool Shown(GateFixture f) =>
        f.Timer.allObjectGO!.ActiveInHierarchy && f.Timer.allObjectGO.Transform.LocalScale.X > 0.5f;

    [Fact]
    public void The_timer_is_hidden_until_a_shape_starts_it_and_a_new_shape_restarts_it()
    {
        var f = new GateFixture(Plain, remote: new[] { ("shape_gate_time", "4") });
        Assert.False(Shown(f));

        f.Timer.StartTimer(FingerType.RockShape, 2);
        f.Seconds(0.2f + 1f);
        Assert.True(Shown(f));
        Assert.Equal(0.5f, Fill(f), 1);

        // -1 takes the remote gate time: the fill is full again and drains over 4 seconds with the new shape.
        f.Timer.StartTimer(FingerType.Shape_34, -1);
        Assert.Equal(1f, Fill(f));
        Assert.Same(GameManager.Instance.SpriteManager!.GetShapeInfo(FingerType.Shape_34).shapeSprite, f.Timer.shapeImage!.Sprite);
        f.Seconds(0.2f + 2f);
        Assert.Equal(0.5f, Fill(f), 1);

        f.Seconds(2f + 0.1f + 0.25f);
        Assert.False(f.Timer.allObjectGO!.ActiveInHierarchy);
        Assert.Equal(1f, Fill(f));
    }

    [Theory]
    // A remote gate time of zero or less counts as one second, so the shape and its timer never vanish at once.
    [InlineData("0")]
    [InlineData("-5")]
    public void A_gate_time_of_zero_or_less_lasts_one_second(string remoteSeconds)
    {
        var f = new GateFixture(Plain, remote: new[] { ("shape_gate_time", remoteSeconds) });
        f.Play();
        f.Hand.SetActiveFingers(true, FingerType.Shape_24, null);
        f.Timer.StartTimer(FingerType.Shape_24, -1);

        f.Seconds(0.2f + 0.5f);
        Assert.Equal(0.5f, Fill(f), 1);
        Assert.Equal(FingerType.Shape_24, f.Shape);
        f.Seconds(0.6f);
        Assert.NotEqual(FingerType.Shape_24, f.Shape);
    }
}
