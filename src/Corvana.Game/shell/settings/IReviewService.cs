using Corvana.Engine;

namespace Corvana.Game.Shell.Settings;

/// <summary>How a step of the review flow ended; anything but <see cref="NoError"/> is a failure.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    NoReviewCard = 1,
    ReviewCardBusy = 2,
}

/// <summary>What a successful request hands to the launch.</summary>
public sealed record ReviewInfo(string Source);

/// <summary>
/// The in-app review: ask for a review flow, then launch it with what the request returned. Each step calls back
/// once, on the main thread. The platform provides it; the desktop's is the in-game rating card.
/// </summary>
public interface IReviewService
{
    void RequestReviewFlow(Action<ReviewErrorCode, ReviewInfo?> done);
    void LaunchReviewFlow(ReviewInfo info, Action<ReviewErrorCode> done);
}

/// <summary>The current runtime's review service: the platform's, or the in-game rating card.</summary>
public static class ReviewService
{
    public static IReviewService Current => Runtime.Current.GetService<IReviewService>() ?? RatingCardReview.Instance;
}

/// <summary>The desktop's review flow: the scene's rating card asks the player for a number of stars.</summary>
public sealed class RatingCardReview : IReviewService
{
    public static readonly RatingCardReview Instance = new();

    public void RequestReviewFlow(Action<ReviewErrorCode, ReviewInfo?> done)
    {
        var card = EngineObject.FindObjectOfType<RatingCard>(true);
        if (card is null) done(ReviewErrorCode.NoReviewCard, null);
        else if (card.IsOpen) done(ReviewErrorCode.ReviewCardBusy, null);
        else done(ReviewErrorCode.NoError, new ReviewInfo(nameof(RatingCard)));
    }

    public void LaunchReviewFlow(ReviewInfo info, Action<ReviewErrorCode> done)
    {
        var card = EngineObject.FindObjectOfType<RatingCard>(true);
        if (card is null)
        {
            done(ReviewErrorCode.NoReviewCard);
            return;
        }
        card.Show(_ => done(ReviewErrorCode.NoError));
    }
}
