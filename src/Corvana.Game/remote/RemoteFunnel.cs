namespace Corvana.Game.Remote;

/// <summary>
/// The level funnel: which level asset each level number plays. Both readers use the one key, each with its own
/// built-in list. A remote list that is not all whole numbers, or that names a level the game does not have,
/// gives way to the reader's built-in list, so a bad funnel never leaves a level number without a level.
/// </summary>
public static class RemoteFunnel
{
    public const string LoopLevelFunnelKey = "loop_level_funnel";
    public const string LevelFunnelDefault = "1-2-3-4-5-6-7-8-9-10-11-12-13-14-15-16-17-18-19-20";
    public const string LoopLevelFunnelDefault = "3-2-1-4-5-6-7-8-9-10-11-12-13-14-15-16-17-18-19-20";

    /// <summary>The funnel for picking the level.</summary>
    public static int[] LevelFunnel(Func<int, bool> levelExists) => Read(LevelFunnelDefault, levelExists);

    /// <summary>The funnel for picking the loop level after the first pass.</summary>
    public static int[] LoopLevelFunnel(Func<int, bool> levelExists) => Read(LoopLevelFunnelDefault, levelExists);

    private static int[] Read(string builtIn, Func<int, bool> levelExists)
    {
        var config = CorvanaRemoteConfig.Instance;
        var text = config.Text(LoopLevelFunnelKey);
        if (!RemoteIntList.TryParse(text, out var funnel)) return RemoteIntList.ParseOrEmpty(builtIn);
        var missing = funnel.Where(level => !levelExists(level)).Distinct().ToArray();
        if (missing.Length == 0) return funnel;
        var fixes = new RemoteValueFixes();
        fixes.Note(LoopLevelFunnelKey, text!.Trim(), "the built-in order");
        fixes.Report($"The level funnel names levels the game does not have ({string.Join(", ", missing.Take(5))})");
        return RemoteIntList.ParseOrEmpty(builtIn);
    }
}
