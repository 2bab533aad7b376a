/*
 * Follows a rewarded video request from ActionManager.ShowRewardedAd to its result. The delegate
 * takes two callbacks: the first hears whether an ad can be shown, the second gets the
 * RewardedAdResult. The tests choose the outcome through the fake SDK's reward, close and display
 * failure. Time.TimeScale is watched as well, since it is 0 while a video is up and has to be 1
 * again however the video ends. An AdvertisementManager must exist before a request is made,
 * because it registers the delegate.
 */
using Corvana.Engine;
using Corvana.Game.Ads;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;

namespace Corvana.Game.Tests.Ads;

public class RewardedAdFlowTests
{
    /// <summary>
    /// Keeps the answers to one request in lists instead of single values, so a callback that fires
    /// twice leaves a second entry and fails the equality checks.
    /// </summary>
    private sealed class Request
    {
        public readonly List<bool> Ready = new();
        public readonly List<RewardedAdResult> Results = new();
        public void Ask() => ActionManager.ShowRewardedAd!(Ready.Add, Results.Add);
    }

    [Fact]
    public void A_video_watched_to_the_end_succeeds_once_with_the_clock_stopped_meanwhile()
    {
        var (game, sdk, _) = AdsTestKit.Ready();
        var status = new List<bool>();
        var watched = 0;
        ActionManager.OnRWStatusChanged += status.Add;
        ActionManager.OnRewardedWatched += () => watched++;
        var request = new Request();

        request.Ask();
        Assert.Equal(new[] { true }, request.Ready);
        Assert.Equal(0f, Time.TimeScale);
        // Game steps alone must not finish the video; the result waits for the SDK's signals.
        game.Step(30);
        Assert.Empty(request.Results);

        sdk.WatchToEnd();

        Assert.Equal(new[] { RewardedAdResult.Succeeded }, request.Results);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(new[] { true, false }, status);
        Assert.Equal(1, watched);
    }

    // R: reward arrives, C: the ad closes. Whatever arrives after the first close gives no second result.
    [Theory]
    [InlineData("C", RewardedAdResult.Skipped)]
    [InlineData("CR", RewardedAdResult.Skipped)]
    [InlineData("RC", RewardedAdResult.Succeeded)]
    [InlineData("RRCC", RewardedAdResult.Succeeded)]
    [InlineData("RCRC", RewardedAdResult.Succeeded)]
    [InlineData("CC", RewardedAdResult.Skipped)]
    public void A_video_gives_one_result_however_its_callbacks_arrive(string callbacks, RewardedAdResult expected)
    {
        var (_, sdk, _) = AdsTestKit.Ready();
        var watched = 0;
        ActionManager.OnRewardedWatched += () => watched++;
        var request = new Request();
        request.Ask();

        // Replays the callbacks in the order of the string. With "CR" the close settles the
        // request as Skipped, so the late reward changes nothing and watched stays 0. With "RCRC"
        // the first pair settles it as Succeeded and the second pair adds neither a result nor a
        // watched event.
        foreach (var c in callbacks)
            if (c == 'R') sdk.SendReward(AdsTestKit.Unit);
            else sdk.SendClose(AdsTestKit.Unit);

        Assert.Equal(new[] { expected }, request.Results);
        Assert.Equal(expected == RewardedAdResult.Succeeded ? 1 : 0, watched);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_request_with_no_ad_loaded_answers_at_once_and_leaves_the_clock_and_the_last_callback_alone()
    {
        var (game, sdk, _) = AdsTestKit.Ready();
        var first = new Request();
        first.Ask();
        sdk.WatchToEnd();
        var mediation = AdMediationManager.Instance;
        // Held for comparison by reference: a request that is turned away must not replace the
        // callback left by the one before it.
        var kept = mediation.OnRewardedAdResultCallback;
        // Has to be set before the steps below, or the next ad could load during them and the
        // second request would find something to show.
        sdk.FailLoads = true;
        game.Step(3);

        // The ad after the watched one is still loading (and failing): nothing to show.
        var second = new Request();
        second.Ask();

        Assert.Equal(new[] { false }, second.Ready);
        // Only the availability answer comes here. Before the SDK is initialised, by contrast, a
        // request gets both false and a Failed result.
        Assert.Empty(second.Results);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Same(kept, mediation.OnRewardedAdResultCallback);
    }

    [Fact]
    public void A_display_failure_fails_the_request_and_releases_the_clock()
    {
        var (_, sdk, _) = AdsTestKit.Ready();
        // The ad is already loaded at this point, so the request gets past the availability check
        // and fails only when the video is to be shown.
        sdk.FailDisplay = true;
        var request = new Request();

        request.Ask();

        Assert.Equal(new[] { RewardedAdResult.Failed }, request.Results);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Before_the_SDK_is_initialised_a_request_is_unavailable_and_failed()
    {
        var game = GameTestHost.Create();
        AdsTestKit.Install(game.Runtime, new FakeMediationSdk());
        // The manager is added directly and no step follows, so the request arrives before
        // initialisation has taken place.
        new GameObject(nameof(AdvertisementManager)).AddComponent<AdvertisementManager>();
        var request = new Request();

        request.Ask();

        Assert.Equal(new[] { false }, request.Ready);
        Assert.Equal(new[] { RewardedAdResult.Failed }, request.Results);
    }

    [Fact]
    public void Missing_settings_are_logged_and_every_request_fails()
    {
        var game = GameTestHost.Create();
        // The settings must be gone before the manager starts, since it looks for them then.
        // Without them it logs the message and answers requests with false and Failed.
        game.Resources.Unregister(AdvertisementManager.DefaultSettingsPath);
        AdsTestKit.Install(game.Runtime, new FakeMediationSdk(), withSettings: false);
        AdsTestKit.StartManager(game);
        var request = new Request();

        request.Ask();

        Assert.Contains(game.Log.Lines, l => l.Message.Contains("AdvertisementSystem settings not found, AdvertisementSystem not initialized!"));
        Assert.Equal(new[] { false }, request.Ready);
        Assert.Equal(new[] { RewardedAdResult.Failed }, request.Results);
    }

    [Fact]
    public void A_failing_caller_still_releases_the_clock()
    {
        var (_, sdk, _) = AdsTestKit.Ready();
        // The first callback may be null. The second throws while the result is being delivered;
        // the exception must not come out of WatchToEnd, and the clock must run again all the
        // same.
        ActionManager.ShowRewardedAd!(null, _ => throw new InvalidOperationException("boom"));

        sdk.WatchToEnd();

        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Reloading_the_scene_registers_the_surviving_manager_again_and_the_copy_goes()
    {
        var (game, sdk, manager) = AdsTestKit.Ready();

        // Empties the registered delegates, so finding ShowRewardedAd set after the load shows
        // that the surviving manager has registered anew.
        ActionManager.ClearActionData();
        game.Host.LoadScene(GameManager.LevelScene);
        var copy = new GameObject(nameof(AdvertisementManager)).AddComponent<AdvertisementManager>();
        game.Step();

        Assert.False(copy.IsAlive);
        Assert.Same(manager, AdvertisementManager.Instance);
        // One entry in the invocation list means that the copy did not register too and the
        // survivor did not register twice; either would make a single request run twice.
        Assert.Single(ActionManager.ShowRewardedAd!.GetInvocationList());
        var request = new Request();
        request.Ask();
        sdk.WatchToEnd();
        Assert.Equal(new[] { RewardedAdResult.Succeeded }, request.Results);
    }
}
