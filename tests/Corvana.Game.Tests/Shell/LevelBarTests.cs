/*
 * Tests the level bar in two layers: MarkerX as plain arithmetic, then the whole bar driven by
 * game events. The bar opens on GameStart, follows the hand's distance to the finish point each
 * step, and closes after FinishEnter.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Finish;
using Corvana.Game.Hand;
using Corvana.Game.Shell;

namespace Corvana.Game.Tests.Shell;

public class LevelBarTests
{
    // Distance left to run, distance at the start, marker x at the start and at the line, marker x.
    [Theory]
    [InlineData(100f, 100f, -300f, 300f, -300f)]
    [InlineData(50f, 100f, -300f, 300f, 0f)]
    [InlineData(0f, 100f, -300f, 300f, 300f)]
    [InlineData(-20f, 100f, -300f, 300f, 300f)]   // past the line
    [InlineData(130f, 100f, -300f, 300f, -300f)]  // behind the start
    [InlineData(25f, 100f, 0f, 400f, 300f)]
    [InlineData(0f, 0f, -300f, 300f, 300f)]       // started on the line
    [InlineData(float.NaN, 100f, -300f, 300f, 300f)]
    public void The_marker_follows_the_distance_left_and_stays_on_the_track(float left, float initial, float min, float max, float x)
    {
        // The share of the run already covered is laid over the track: 25 left of 100 is 0.75, and
        // on a track from 0 to 400 that gives 300. Shares outside 0 to 1 stop at the ends, and a
        // zero length or NaN gives the far end.
        Assert.Equal(x, LevelBarController.MarkerX(left, initial, min, max), 3);
    }

    [Fact]
    public void The_bar_shows_the_level_from_the_start_tap_tracks_the_hand_and_closes_at_the_finish()
    {
        var kit = new PanelsFixture();
        kit.Store.SetInt("Level", 7);
        var finish = new GameObject("Finish").AddComponent<FinishController>();
        finish.finishEnterPoint = finish.Transform;
        // The hand starts at z 0, so the run is 100 long; moving it to 75 later leaves 25 and puts
        // the marker at three quarters.
        finish.Transform.Position = new Vector3(0f, 0f, 100f);
        var hand = new GameObject("Hand").AddComponent<HandController>();
        kit.Host.Step();
        var bar = kit.UI.LevelBar;
        Assert.False(bar.barGO!.ActiveSelf);

        GameManager.Instance.GameStart?.Invoke();
        kit.Seconds(0.5f);
        Assert.True(bar.barGO.ActiveSelf);
        Assert.Equal("7", bar.levelText!.Value);
        Assert.Equal(Vector3.One, bar.barGO.Transform.LocalScale);
        Assert.Equal(bar.minValue, bar.sliderRect!.AnchoredPosition.X, 2);

        hand.Transform.Position = new Vector3(0f, 0f, 75f);
        kit.Host.Step();
        Assert.Equal(25f, bar.zDistance, 3);
        Assert.Equal(bar.minValue + 0.75f * (bar.maxValue - bar.minValue), bar.sliderRect.AnchoredPosition.X, 2);

        finish.FinishEnter?.Invoke();
        kit.Seconds(0.6f);
        Assert.False(bar.barGO.ActiveSelf);
    }
}
