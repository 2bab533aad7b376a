using System.Globalization;

namespace Corvana.Cloud.Bench;

/// <summary>
/// A made-up but plausible stream of events, the same for the same index: players of 100 events each, over 30
/// days, playing levels (a start, then a win or a fail), watching rewarded ads (with revenue) and earning cash,
/// reported to the four analytics services.
/// </summary>
internal static class Synthetic
{
    private const int EventsPerPlayer = 100;
    private const int Days = 30;
    private static readonly DateTimeOffset FirstDay = new(2026, 2, 1, 0, 0, 0, TimeSpan.Zero);
    private static readonly string[] Services = ["cloud", "social", "attribution", "game_analytics"];

    public static DateTimeOffset LastDay => FirstDay.AddDays(Days - 1).AddHours(20);

    /// <summary>A moment in each calendar month the events fall in.</summary>
    public static IEnumerable<DateTimeOffset> Months => [FirstDay, FirstDay.AddDays(Days)];

    public readonly record struct Row(string Session, long Sequence, string Service, string Name, string Parameters, long Ms);

    public static Row Event(long index)
    {
        var player = index / EventsPerPlayer;
        var sequence = index % EventsPerPlayer;
        var session = $"p{player:x8}";
        var ms = FirstDay.ToUnixTimeMilliseconds() + (long)((double)(Mix(player) % Days) * 86_400_000) + sequence * 40_000;
        var service = Services[sequence % 4];
        // Each player gets as far as their hash allows: later levels are reached by fewer players.
        var reach = 1 + (int)(Mix(player * 7 + 3) % 20);
        var step = sequence / 4;
        var level = 1 + (int)(step % reach);
        var (name, parameters) = (sequence % 8) switch
        {
            0 or 4 => ($"level_started_{level}", $"{{\"level\":{level}}}"),
            1 => (Mix(index) % 3 == 0 ? $"level_failed_{level}" : $"level_completed_{level}", $"{{\"level\":{level}}}"),
            2 => ("ad_impression", string.Create(CultureInfo.InvariantCulture,
                $"{{\"ad_platform\":\"mediation\",\"ad_source\":\"network\",\"ad_unit_name\":\"rewarded\",\"ad_format\":\"REWARDED\",\"value\":{(Mix(index) % 40) / 1000.0},\"currency\":\"USD\"}}")),
            3 => ("cash_earned", $"{{\"change_amount\":\"{10 * level}\",\"source\":\"level_completed\",\"level\":\"{level}\"}}"),
            _ => ($"shop_hand_status_lvl_{level}", "{}"),
        };
        return new Row(session, sequence, service, name, parameters, ms);
    }

    private static ulong Mix(long value)
    {
        var x = (ulong)value + 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }
}
