using Corvana.Engine;

namespace Corvana.Bench;

/// <summary>
/// Runs the headless benchmarks (tweens, physics), or the one named first on the command line.
/// "render", "render-level" and "render-shop" open a window: run them under xvfb-run -a on a machine without a display.
/// "level" and "render-level" play level 1 and the busiest level, or the one "--level N" names.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "render") return RingFrameBench.Run(args.Skip(1).ToArray());
        if (LevelOption(args, out var level) is { } usage)
        {
            Console.Error.WriteLine(usage);
            return 2;
        }
        if (args.Length > 0 && args[0] == "render-level") return LevelFrameBench.Run(level);
        if (args.Length > 0 && args[0] == "render-shop") return ShopOpenBench.RunRendered();
        bool Wants(string name) => args.Length == 0 || args.Contains(name);
        if (Wants("tweens")) TweenBench.Run();
        if (Wants("physics")) PhysicsBench.Run();
        if (Wants("level")) LevelRunBench.Run(level);
        if (Wants("shop")) ShopOpenBench.Run();
        return 0;
    }

    /// <summary>Reads "--level N" (a level of at least 1); the usage line when it is malformed, else null.</summary>
    private static string? LevelOption(string[] args, out int? level)
    {
        level = null;
        var at = Array.IndexOf(args, "--level");
        if (at < 0) return null;
        if (at + 1 < args.Length && int.TryParse(args[at + 1], out var n) && n >= 1)
        {
            level = n;
            return null;
        }
        return "bench: --level needs a level number of at least 1";
    }
}
