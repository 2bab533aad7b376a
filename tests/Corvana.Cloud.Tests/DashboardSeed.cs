using System.Globalization;

namespace Corvana.Cloud.Tests;

/// <summary>
/// A small, known history: seven players over five levels, reported to the four services over a week, with
/// rewarded ad impressions, and a few remote values.
/// </summary>
internal static class DashboardSeed
{
    /// <summary>
    /// Won and Failed may overlap, but neither may exceed Started, because the loop visits only
    /// players who started.
    /// </summary>
    public static readonly (int Level, int Started, int Won, int Failed)[] Levels =
    [
        (1, 7, 7, 1),
        (2, 7, 6, 2),
        (3, 6, 4, 3),
        (4, 4, 3, 1),
        (5, 3, 1, 2),
    ];

    private static readonly string[] Services = ["cloud", "attribution", "game_analytics", "social"];

    public static async Task PlantAsync(TestCloud cloud)
    {
        var sequence = 0L;
        var day = 0;
        foreach (var (level, started, won, failed) in Levels)
        {
            cloud.Clock.Now = TestCloud.Start.AddDays(-6 + day++);
            var events = new List<string>();
            // Each player plays one variant of the experiment "speed_test", as its game tagged its events.
            void Add(int player, string name, string service, string parameters) =>
                events.Add(EventJson.One(service: service, name: name, session: $"player-{player}", sequence: ++sequence,
                    parameters: parameters.TrimEnd('}') + (parameters.Length > 2 ? "," : "") + $$"""
                        "experiments":"speed_test={{(player % 2 == 0 ? "A" : "B")}}"}
                        """));
            // Players 0..started-1 started; the first "won" of them won; "failed" of them failed, counted from the last.
            for (var p = 0; p < started; p++)
            {
                foreach (var service in Services) Add(p, $"level_started_{level}", service, $$"""{"level":{{level}}}""");
                if (p < won) foreach (var service in Services) Add(p, $"level_completed_{level}", service, $$"""{"level":{{level}}}""");
                if (p >= started - failed) Add(p, $"level_failed_{level}", "cloud", $$"""{"level":{{level}}}""");
                if (p % 2 == 0)
                {
                    var revenue = (0.011 + 0.004 * p).ToString(CultureInfo.InvariantCulture);
                    Add(p, "ad_impression", "cloud", $$"""{"ad_platform":"desktop","ad_source":"house","ad_unit_name":"rewarded","ad_format":"Rewarded","value":{{revenue}},"currency":"USD"}""");
                    Add(p, "custom_ad_impression", "cloud", $$"""{"value":{{revenue}},"currency":"USD"}""");
                }
            }
            Add(0, "cash_earned", "attribution", """{"change_amount":"40","final_amount":"140","source":"level_completed","level":"1"}""");
            var response = await cloud.Client.PostAsync("/v1/events", TestCloud.Json(EventJson.Batch([.. events])));
            response.EnsureSuccessStatusCode();
        }
        cloud.Clock.Now = TestCloud.Start;
        foreach (var (key, value) in new[] { ("hand_speed", "9"), ("finish_earned_money_factor", "1.5"), ("shop_unlock_item_price", "500"), ("LoseButtonDelay", "3") })
            (await cloud.Admin.PutAsync($"/v1/remote-config/{key}", TestCloud.Json($"\"{value}\""))).EnsureSuccessStatusCode();
    }
}
