namespace Corvana.Bench;

/// <summary>
/// Runs the headless benchmarks (tweens, physics), or the one named first on the command line.
/// "table", "render", "render-level" and "render-shop" open windows: run them under xvfb-run -a on a machine without a display.
/// "level" and "render-level" play level 1 and the busiest level, or the one "--level N" names.
/// "headless-run [K] [repeats]" plays the bot's K-level headless run and reports its speed, garbage and memory.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var rest = args.Skip(1).ToArray();
        switch (args.Length > 0 ? args[0] : "")
        {
            case "table": return TableBench.Run(rest);
            case "table-window":
                return WindowRunChild.Run(IntArg(rest, "--level", 1), IntArg(rest, "--levels", 1), Array.IndexOf(rest, "--dump") is var d and >= 0 && d + 1 < rest.Length ? rest[d + 1] : null);
            case "table-headless": return HeadlessRunChild.Run(IntArg(rest, "--levels", 20));
            case "census": return SceneCensus.Run(IntArg(rest, "--level", 1), IntArg(rest, "--frame", 300), IntArg(rest, "--top", 40));
            case "held":
                return HeldFrameBench.Run(IntArg(rest, "--level", 20), (StringArgOf(rest, "--frames") ?? "1500").Split(',').Select(int.Parse).ToArray(),
                    IntArg(rest, "--blocks", 7), IntArg(rest, "--block-frames", 20), (StringArgOf(rest, "--variants") ?? "a").Split(','));
            case "compare": return ImageCompare.Run(rest);
            case "render": return RingFrameBench.Run(rest);
            case "headless-run": return HeadlessRunBench.Run(rest);
        }
        if (LevelOption(args, out var level) is { } usage)
        {
            Console.Error.WriteLine(usage);
            return 2;
        }
        if (args.Length > 0 && args[0] == "render-level") return LevelFrameBench.Run(level);
        if (args.Length > 0 && args[0] == "render-shop") return ShopOpenBench.RunRendered();
        if (args.Length > 0 && args[0] == "shots") return ShellShots.Run(args.Skip(1).ToArray());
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

    private static string? StringArgOf(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) && v > 0 ? v : fallback;
    }
}
