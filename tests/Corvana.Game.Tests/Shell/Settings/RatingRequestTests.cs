/*
 * Covers the request for a rating that comes when play starts on level three. With a review
 * service present the game asks it for a review and then launches it; with the service removed
 * from the runtime, an in-game card of stars opens instead. Each test builds a MoveFixture, starts
 * play with TapPlay and reads the outcome from the recorded review calls, the log, the saved
 * preferences and the time scale.
 */
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Core;
using Corvana.Game.Shell.Settings;

namespace Corvana.Game.Tests.Shell.Settings;

public class RatingRequestTests
{
    [Fact]
    public void The_review_is_asked_for_when_level_three_starts_and_never_again_even_on_a_replay()
    {
        var f = new MoveFixture(level: 3);
        f.TapPlay();
        Assert.Equal(new[] { "Request", "Launch" }, f.Game.Review.Calls);
        Assert.True(PrefManager.IsRateUsRequested());

        // The restart brings the same level back, so a count still at 2 after another start shows
        // that the saved flag holds back a second request.
        f.Manager.RestartLevel();
        f.Step(2);
        f.TapPlay();
        Assert.Equal(2, f.Game.Review.Calls.Count);
    }

    /// <summary>
    /// The last value is the number of review calls expected: a failed request ends the flow before
    /// the launch, giving 1, while a failed launch has both calls behind it, giving 2.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.NoReviewCard, ReviewErrorCode.NoError, 1)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.ReviewCardBusy, 2)]
    public void A_failed_step_is_only_logged_and_the_flag_stays_set(ReviewErrorCode request, ReviewErrorCode launch, int calls)
    {
        var f = new MoveFixture(level: 3);
        f.Game.Review.RequestResult = request;
        f.Game.Review.LaunchResult = launch;
        f.TapPlay();
        Assert.Equal(calls, f.Game.Review.Calls.Count);
        Assert.True(PrefManager.IsRateUsRequested());
        Assert.Single(f.Game.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("review flow"));
    }

    [Fact]
    public void Other_levels_ask_for_nothing()
    {
        var f = new MoveFixture(level: 2);
        f.TapPlay();
        Assert.Empty(f.Game.Review.Calls);
        Assert.False(PrefManager.IsRateUsRequested());
    }

    [Fact]
    public void The_desktop_s_rating_card_stops_play_saves_the_stars_and_never_shows_again()
    {
        var f = new MoveFixture(level: 3);
        // The service has to go before TapPlay, because the start of the level is what picks
        // between the service and the card.
        f.Game.Runtime.RemoveService<IReviewService>();
        f.TapPlay();
        var card = EngineObject.FindObjectOfType<RatingCard>(true)!;
        Assert.True(card.IsOpen);
        Assert.Equal(0f, Time.TimeScale);

        // The buttons are indexed from 0, so index 3 is the fourth star and 4 is the number saved.
        f.Game.Host.Tap(Game.Autoplay.BotFinger.CentreOf(card.starButtons[3]!.GetComponent<Engine.UI.RectTransform>()!));
        Assert.False(card.IsOpen);
        Assert.Equal(4, f.Game.Store.GetInt(RatingCard.RATE_US_STARS_PREF));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("Thank you!", CanvasManager.Instance!.toastMessageText!.Value);

        f.Manager.RestartLevel();
        f.Step(2);
        f.TapPlay();
        Assert.False(EngineObject.FindObjectOfType<RatingCard>(true)!.IsOpen);
    }
}
