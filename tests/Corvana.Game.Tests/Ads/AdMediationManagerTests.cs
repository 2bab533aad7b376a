/*
 * Checks the retry timing of AdMediationManager against a fake SDK whose loads can be made to
 * fail, and that its settings reach that SDK. The timing tests install the fake before they start
 * the manager, then step the host until PendingRetryDelay has a value, note it, and step until it
 * is null again, so each wait is read once. The last test begins with a manager that is already up
 * and looks at the same instance after a scene load.
 */
using Corvana.Game.Ads;
using Corvana.Game.Analytics;

namespace Corvana.Game.Tests.Ads;

public class AdMediationManagerTests
{
    [Fact]
    public void Failed_loads_wait_longer_each_time_and_a_load_starts_the_series_again()
    {
        var game = GameTestHost.Create();
        var sdk = new FakeMediationSdk { FailLoads = true };
        AdsTestKit.Install(game.Runtime, sdk);
        AdsTestKit.StartManager(game, settleSeconds: 4.05f);
        var mediation = AdMediationManager.Instance;

        var waits = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            game.Host.StepUntil(() => mediation.PendingRetryDelay is not null);
            waits.Add(mediation.PendingRetryDelay!.Value);
            // Loading is allowed again while the third wait is still pending, so the load that
            // ends this wait succeeds. The series 2, 4, 8 is cut there and starts over with 2, 4.
            if (i == 2) sdk.FailLoads = false;
            game.Host.StepUntil(() => mediation.PendingRetryDelay is null);
            game.Step(2);
            if (i == 2)
            {
                Assert.True(mediation.IsRewardedVideoAvailable());
                Assert.Equal(0, mediation.rewardedRequestTimerIndex);
                // The loaded ad is shown and closed; the next load fails again.
                sdk.FailLoads = true;
                mediation.ShowRewardedVideo();
                sdk.SendClose();
            }
        }

        Assert.Equal(new[] { 2f, 4f, 8f, 2f, 4f }, waits);
    }

    [Fact]
    public void The_retry_waits_go_round_after_the_last()
    {
        var game = GameTestHost.Create();
        var sdk = new FakeMediationSdk { FailLoads = true };
        AdsTestKit.Install(game.Runtime, sdk);
        AdsTestKit.StartManager(game, settleSeconds: 4.05f);
        var mediation = AdMediationManager.Instance;

        var waits = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            game.Host.StepUntil(() => mediation.PendingRetryDelay is not null);
            waits.Add(mediation.PendingRetryDelay!.Value);
            game.Host.StepUntil(() => mediation.PendingRetryDelay is null, 20_000);
        }

        // The fifth failure in a row takes the first wait again instead of staying at 16.
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 2f }, waits);
    }

    /// <summary>
    /// Entries that are not numbers or are negative are dropped and the rest keep their order, so
    /// 3, x, -1, 5 gives 3, 5. An empty list still yields one wait of 2 seconds.
    /// </summary>
    [Theory]
    [InlineData(new[] { "2", "4", "8", "16" }, new[] { 2, 4, 8, 16 })]
    [InlineData(new[] { "3", "x", "-1", "5" }, new[] { 3, 5 })]
    [InlineData(new string[0], new[] { 2 })]
    public void Retry_waits_are_read_from_whole_positive_seconds(string[] list, int[] expected) =>
        Assert.Equal(expected, AdMediationManager.ParseTimers(list));

    [Fact]
    public void The_settings_reach_the_SDK_and_the_manager_lives_on_across_loads()
    {
        var (game, sdk, _) = AdsTestKit.Ready();
        var mediation = AdMediationManager.Instance;

        game.Host.LoadScene(Corvana.Game.Catalogues.GameManager.LevelScene);
        game.Step();

        Assert.Equal("test-key", sdk.Key);
        Assert.Same(mediation, AdMediationManager.Instance);
        Assert.True(mediation.IsAlive);
        Assert.Same(mediation, game.Runtime.GetService<IRewardedRevenueSource>());
    }
}
