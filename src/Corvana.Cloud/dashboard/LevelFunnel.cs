using System.Globalization;
using Corvana.Cloud.Storage;

namespace Corvana.Cloud.Dashboard;

/// <summary>One level's row of the funnel: how many players started, won and failed it.</summary>
internal sealed record LevelRow(int Level, long Started, long Won, long Failed)
{
    /// <summary>The share of this level's players who never started the next level; null for the last one.</summary>
    public double? DropOff { get; init; }
}

/// <summary>
/// Builds the level funnel from the level events' names ("level_started_3", "level_completed_3",
/// "level_failed_3"): a player is a session, counted once per level and outcome however often it played it.
/// </summary>
internal static class LevelFunnel
{
    public const string Prefix = "level_";
    private const string Started = "level_started_";
    private const string Completed = "level_completed_";
    private const string Failed = "level_failed_";

    public static IReadOnlyList<LevelRow> From(IEnumerable<NameCount> counts)
    {
        var levels = new SortedDictionary<int, LevelRow>();
        foreach (var (name, sessions) in counts)
        {
            if (!TrySplit(name, out var kind, out var level)) continue;
            var row = levels.TryGetValue(level, out var known) ? known : new LevelRow(level, 0, 0, 0);
            levels[level] = kind switch
            {
                Started => row with { Started = sessions },
                Completed => row with { Won = sessions },
                _ => row with { Failed = sessions },
            };
        }
        var rows = levels.Values.ToList();
        for (var i = 0; i + 1 < rows.Count; i++)
        {
            if (rows[i].Started == 0 || rows[i + 1].Level != rows[i].Level + 1) continue;
            var left = Math.Max(0, rows[i].Started - rows[i + 1].Started);
            rows[i] = rows[i] with { DropOff = (double)left / rows[i].Started };
        }
        return rows;
    }

    private static bool TrySplit(string name, out string kind, out int level)
    {
        foreach (var prefix in (ReadOnlySpan<string>)[Started, Completed, Failed])
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out level)
                && level > 0)
            {
                kind = prefix;
                return true;
            }
        }
        kind = "";
        level = 0;
        return false;
    }
}
