using Corvana.Game.Catalogues;
using Corvana.Game.Content.Finish;
using Corvana.Game.Core;
using Corvana.Game.Finish;

namespace Corvana.Game.Tests.Finish;

public class FinishStepTests
{
    // The platform leaves 1.25 s after the first call and takes 3 s to sink.
    private const float Arrival = 1.25f + 3f;

    [Theory]
    [InlineData(9, 0, 0)]
    [InlineData(127, 12, 120)]
    // Deeper than the level's twenty floors: the column grows to the floor reached.
    [InlineData(255, 25, 250)]
    public void The_platform_sinks_one_floor_for_every_ten_points_and_the_floor_becomes_money(int value, int step, int earned)
    {
        var f = new FinishFixture();
        var top = f.Assembly.Position.Y;
        var crossed = f.CrossLine(value);
        f.Hand.FinishGame(true);
        f.Seconds(Arrival + 0.1f);

        Assert.Equal(Payout.For(value), f.Platform.Payout);
        Assert.Equal((value, step, earned, 1, earned), (f.Platform.Payout!.CollectedValue, f.Platform.Payout.Step,
            f.Platform.Payout.BaseMoney, f.Platform.Payout.Multiplier, f.Platform.Payout.Money));
        Assert.Equal(earned, f.Platform.EarnedMoney);
        Assert.True(f.Finish.Multipliers.Count > step);
        Assert.Equal(top - FinishTemplate.FloorOffset * step, f.Assembly.Position.Y, 3);
        if (step > 0)
            Assert.Equal((step * 10).ToString(), f.Finish.Multipliers[step].GetComponentInChildren<Corvana.Engine.Rendering.TextMesh>()!.Text);
        Assert.NotNull(f.WonAt);
        Assert.InRange(f.WonAt!.Value - crossed, Arrival - 0.05f, Arrival + 0.1f);
        Assert.Null(f.FailedAt);
        // A new best is celebrated now (the interface canvas's confetti, not the platform's own) and saved with the
        // payout when the win is claimed.
        Assert.Equal(0, PrefManager.HighScore);
        Assert.Equal(step > 0, Game.Shell.Settings.CanvasManager.Instance!.confetti!.ActiveSelf);
        Assert.False(f.Platform.highScoreConfetti!.ActiveSelf);
    }

    [Fact]
    public void Floors_passed_light_up_one_after_another_and_the_floor_reached_blinks_from_three_seconds()
    {
        var f = new FinishFixture();
        var claim = f.Claim;
        var plate = f.Label(12).Color;
        var t0 = f.Now;
        f.Finish.GlowMultiplier(12);

        // Step time 3 / 12 = 0.25 s: floor j takes its colour at 0.2 j s and its glow at 0.25 j s, each over 0.1 s.
        void At(float t) => f.Seconds(t0 + t - f.Now);
        At(0.95f);
        Assert.Equal(claim.Color, f.Label(4).Color);
        Assert.NotEqual(claim.EmissionColor, f.Label(4).EmissionColor);
        Assert.Equal(claim.EmissionColor, f.Label(3).EmissionColor);
        Assert.NotEqual(claim.Color, f.Label(5).Color);
        At(2.9f);
        Assert.Equal(claim.EmissionColor, f.Label(11).EmissionColor);
        Assert.Equal(plate, f.Label(12).Color);
        Assert.NotEqual(claim.EmissionColor, f.Label(0).EmissionColor);
        At(4.02f);
        Assert.Equal(f.Blink.Color.R, f.Label(12).Color.R, 2);
        At(5.0f);
        Assert.Equal(plate.R, f.Label(12).Color.R, 1);
    }

    [Fact]
    public void Without_the_catalogue_looks_the_floors_stay_unlit_and_the_level_still_ends()
    {
        var f = new FinishFixture(highScore: 15);
        var looks = GameManager.Instance.MaterialManager!;
        looks.finishClaimMaterial = looks.finishBlinkMaterial = looks.highScoreBlinkMaterial = null;
        var plate = f.Label(5).Color;
        f.CrossLine(127);
        f.Hand.FinishGame(true);
        // Past the camera's visit to the best floor and back.
        f.Seconds(Arrival + 4.5f);

        Assert.NotNull(f.WonAt);
        Assert.Equal(new[] { plate, plate, plate }, new[] { 5, 12, 15 }.Select(floor => f.Label(floor).Color));
    }

    [Theory]
    // A best close above: the platform fades while the camera looks up; far above: no fade; the camera visits both.
    [InlineData(15, true)]
    [InlineData(20, false)]
    public void Below_the_best_the_camera_visits_the_best_floor_before_the_win(int best, bool fades)
    {
        var f = new FinishFixture(highScore: best);
        var crossed = f.CrossLine(127);
        f.Hand.FinishGame(true);
        // The camera waits 1 s, rises for 1 s, holds 1 s and comes back in 1 s.
        f.Seconds(Arrival + 2.5f);

        Assert.Null(f.WonAt);
        Assert.Equal(fades ? FinishPlatformController.FadedAlpha : 1f, f.Platform.platformMesh!.SharedMaterial!.Color.A, 2);
        var bestFloor = f.Finish.Multipliers[best].Transform.Position.Y;
        var camera = Corvana.Game.Hand.CameraMovement.Instance!;
        Assert.Equal(bestFloor + camera.Offset.Y, camera.Transform.Position.Y, 1);
        // Up there the best floor flashes in the high-score look.
        Assert.Equal(f.HighScoreBlink.Color.R, f.Label(best).Color.R, 1);
        Assert.Equal(f.HighScoreBlink.Color.G, f.Label(best).Color.G, 1);

        f.Seconds(1.9f);
        Assert.NotNull(f.WonAt);
        Assert.InRange(f.WonAt!.Value - crossed, Arrival + 4f - 0.05f, Arrival + 4.2f);
        f.Seconds(0.6f);
        Assert.Equal(1f, f.Platform.platformMesh!.SharedMaterial!.Color.A, 2);
        Assert.Equal(best, PrefManager.HighScore);
    }

    [Fact]
    public void At_the_best_the_level_is_won_on_arrival_without_a_new_record()
    {
        var f = new FinishFixture(highScore: 12);
        var crossed = f.CrossLine(127);
        f.Hand.FinishGame(true);
        f.Seconds(Arrival + 0.1f);
        Assert.NotNull(f.WonAt);
        Assert.InRange(f.WonAt!.Value - crossed, Arrival - 0.05f, Arrival + 0.1f);
        Assert.False(f.Platform.highScoreConfetti!.ActiveSelf);
    }

    [Theory]
    // Only the first call counts: the animation's call with nothing on the platform fails the level, even when the
    // last ring's call follows; the other way round the level is won on the value handed over with the first call.
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void Only_the_first_finish_call_counts(bool first, bool second, bool won)
    {
        var f = new FinishFixture();
        f.CrossLine(40);
        f.Hand.FinishGame(first);
        var scheduled = f.Platform.run;
        f.Seconds(0.5f);
        f.Hand.collectedRingValue = 90;
        f.Hand.FinishGame(second);
        Assert.Same(scheduled, f.Platform.run);
        f.Seconds(Arrival + 0.2f);

        Assert.Equal(won, f.WonAt is not null);
        Assert.Equal(!won, f.FailedAt is not null);
        Assert.Equal(won ? 40 : 0, f.Platform.EarnedMoney);
        Assert.Equal(new System.Numerics.Vector3(0f, -9.81f, 0f), Corvana.Engine.Physics.Physics.Gravity);
    }
}
