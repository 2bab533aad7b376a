/*
 * Follows a paid rewarded impression from the revenue source to the analytics services.
 * CloudEventsController turns RewardedAdRevenuePaid into attribution and cloud records; one test
 * raises the event by hand, the other shows a video through the mediation wrapper. In both, the
 * source and the services are in the runtime before a controller is created.
 */
using Corvana.Engine;
using Corvana.Engine.Hosting;
using Corvana.Game.Analytics;
using Corvana.Game.Core;

namespace Corvana.Game.Tests.Analytics;

/// <summary>Rewarded impressions reported by the controller of the loaded scene, and only by it.</summary>
public sealed class CloudEventsControllerTests
{
    private sealed class FakeMediation : IRewardedRevenueSource
    {
        public event Action<string, AdImpressionInfo>? RewardedAdRevenuePaid;

        public void Pay(string adUnit, AdImpressionInfo info) => RewardedAdRevenuePaid?.Invoke(adUnit, info);
    }

    [Fact]
    public void Each_impression_gives_one_attribution_record_and_two_cloud_events_even_after_scene_reloads()
    {
        var services = new FakeAnalyticsServices();
        var mediation = new FakeMediation();
        HeadlessHost host = TestHost.Create();
        host.Runtime.MakeCurrent();
        services.Install(host.Runtime);
        host.Runtime.SetService<IRewardedRevenueSource>(mediation);
        host.Runtime.Scenes.Register("Level", 1, _ => new GameObject("CloudEventsController").AddComponent<CloudEventsController>());
        // Each load creates another controller. If an earlier one stayed subscribed, the single
        // payment below would be reported more than once.
        for (var load = 0; load < 3; load++)
        {
            host.LoadScene("Level");
            host.Step();
        }

        mediation.Pay("rewarded-1", new AdImpressionInfo("house", "magnet", 0.012));

        // Both cloud events carry these same six fields; the placement, "magnet", goes to
        // attribution alone.
        const string six = "ad_platform=\"Corvana Mediation\" ad_source=\"house\" ad_unit_name=\"rewarded-1\" ad_format=\"Rewarded\" value=0.012 currency=\"USD\"";
        Assert.Equal(new[]
        {
            "attribution-revenue corvana_mediation revenue=0.012 currency=\"USD\" network=\"house\" ad_unit=\"rewarded-1\" placement=\"magnet\" ad_format=\"Rewarded\"",
            $"cloud ad_impression {six}",
            $"cloud custom_ad_impression {six}",
        }, services.Calls);
    }

    [Fact]
    public void A_video_shown_through_the_mediation_wrapper_gives_attribution_two_records_and_cloud_its_two_events()
    {
        var (game, _, _) = AdsTestKit.Ready();
        var services = new FakeAnalyticsServices();
        services.Install(game.Runtime);
        new GameObject("CloudEventsController").AddComponent<CloudEventsController>();
        game.Step();

        ActionManager.ShowRewardedAd!(null, null);

        // Shown through the wrapper, an impression gives attribution one record more than the
        // controller makes from the event, while cloud is not doubled. The space after 0.01 keeps
        // the prefix from matching longer amounts such as 0.012.
        Assert.Equal(2, services.Calls.Count(c => c.StartsWith("attribution-revenue corvana_mediation revenue=0.01 ", StringComparison.Ordinal)));
        Assert.Equal(new[] { "ad_impression", "custom_ad_impression" },
            services.Of("cloud").Select(c => c.Split(' ')[1]));
    }
}
