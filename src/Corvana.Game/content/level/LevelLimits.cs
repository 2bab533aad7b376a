namespace Corvana.Game.Content.Level;

/// <summary>
/// The most a level file may hold, with ample room over the shipped levels (the largest: under 10 KB, 14 patterns,
/// about 160 rings, 18 points in one pattern, 7 bracelet rows, 14 bracelets, 4 lanes, 29 props, 5 gates,
/// 13 obstacle rows, 3 vacuums). Every ring and bracelet becomes a piece with a spring and a stand, so a file far beyond these
/// would take gigabytes to build and never play: a list over its limit is refused like a damaged file, as is one
/// with nothing to collect, which could never be won; rings and bracelets beyond their totals are left out. The
/// published schema states the same list limits (a test holds them together).
/// </summary>
public static class LevelLimits
{
    public const int MaxFileBytes = 256 * 1024;
    public const int MaxLanes = 8;
    public const int MaxPatterns = 100;
    /// <summary>Lanes one row, zigzag or bracelet row names.</summary>
    public const int MaxListedLanes = 32;
    public const int MaxRings = 1000;
    public const int MaxBraceletRows = 100;
    public const int MaxBracelets = 200;
    public const int MaxProps = 300;
    public const int MaxGates = 50;
    public const int MaxObstacles = 50;
    public const int MaxVacuums = 50;
    public const int MaxUpgrades = 50;

    /// <summary>Why the file's text is too large to read, or null.</summary>
    public static string? TextRefusal(long bytes) =>
        bytes > MaxFileBytes ? $"the file is {bytes} bytes, more than the {MaxFileBytes} a level file may hold" : null;

    /// <summary>Why the file as read holds more than a level may, or null; checked before anything is laid out.</summary>
    public static string? FileRefusal(LevelFile file)
    {
        var patterns = file.patterns ?? new List<PatternSpec>();
        var rows = file.bracelets ?? new List<BraceletRowSpec>();
        return Over("lanes", file.track?.lanes?.Count ?? 0, MaxLanes)
            ?? Over("patterns", patterns.Count, MaxPatterns)
            ?? Over("lanes named by one pattern", Largest(patterns.Select(p => p?.lanes?.Count ?? 0)), MaxListedLanes)
            ?? Over("points in one pattern", Largest(patterns.Select(p => p?.points?.Count ?? 0)), MaxRings)
            ?? Over("bracelet rows", rows.Count, MaxBraceletRows)
            ?? Over("lanes named by one bracelet row", Largest(rows.Select(r => r?.lanes?.Count ?? 0)), MaxListedLanes)
            ?? Over("props", file.props?.Count ?? 0, MaxProps)
            ?? Over("gates", file.gates?.Count ?? 0, MaxGates)
            ?? Over("obstacles", file.obstacles?.Count ?? 0, MaxObstacles)
            ?? Over("vacuums", file.vacuums?.Count ?? 0, MaxVacuums)
            ?? Over("upgrades", file.upgrades?.Count ?? 0, MaxUpgrades);
    }

    /// <summary>Why the laid-out level cannot be played, or null.</summary>
    public static string? LayoutRefusal(LevelLayout layout)
    {
        var rings = layout.Patterns.Sum(p => p.Points.Count);
        return rings == 0 && layout.Bracelets.Count == 0 ? "it has nothing to collect (no ring or bracelet a known shape lays out)" : null;
    }

    /// <summary>
    /// The first <paramref name="max"/> pieces are laid out, the rest left out and said in one line: every list
    /// of the file stays within its own limit (which the schema states), but their pieces together may not.
    /// </summary>
    public static int Keep(string what, int count, int max, List<string> warnings)
    {
        if (count <= max) return count;
        warnings.Add($"it lays out {count} {what}, more than the {max} a level may hold; the {count - max} after the first {max} are left out");
        return max;
    }

    private static int Largest(IEnumerable<int> counts) => counts.DefaultIfEmpty(0).Max();

    private static string? Over(string what, int count, int max) =>
        count > max ? $"it has {count} {what}, more than the {max} a level may hold" : null;
}
