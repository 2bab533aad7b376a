namespace Corvana.Game.Remote;

/// <summary>
/// The level funnel: which level asset each level number plays. Both readers use the one key, each with its own
/// built-in list.
/// </summary>
public static class RemoteFunnel
{
    public const string LoopLevelFunnelKey = "loop_level_funnel";
    public const string LevelFunnelDefault = "1-2-3-4-5-6-7-8-9-10-11-12-13-14-15-16-17-18-19-20";
    public const string LoopLevelFunnelDefault = "3-2-1-4-5-6-7-8-9-10-11-12-13-14-15-16-17-18-19-20";

    /// <summary>The funnel for picking the level; the built-in list when the remote one is not all whole numbers.</summary>
    public static int[] LevelFunnel() => CorvanaRemoteConfig.Instance.GetIntList(LoopLevelFunnelKey, LevelFunnelDefault);

    /// <summary>The funnel for picking the loop level after the first pass.</summary>
    public static int[] LoopLevelFunnel() => CorvanaRemoteConfig.Instance.GetIntList(LoopLevelFunnelKey, LoopLevelFunnelDefault);
}
