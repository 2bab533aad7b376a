using Corvana.Game.Shell.Settings;

namespace Corvana.Testing;

/// <summary>A review service that records each step and ends it with the codes the test sets, showing nothing.</summary>
public sealed class FakeReviewService : IReviewService
{
    public List<string> Calls { get; } = new();
    public ReviewErrorCode RequestResult { get; set; } = ReviewErrorCode.NoError;
    public ReviewErrorCode LaunchResult { get; set; } = ReviewErrorCode.NoError;

    public void RequestReviewFlow(Action<ReviewErrorCode, ReviewInfo?> done)
    {
        Calls.Add("Request");
        done(RequestResult, RequestResult == ReviewErrorCode.NoError ? new ReviewInfo("fake") : null);
    }

    public void LaunchReviewFlow(ReviewInfo info, Action<ReviewErrorCode> done)
    {
        Calls.Add("Launch");
        done(LaunchResult);
    }
}
