using Corvana.Engine;

namespace Corvana.Bench;

/// <summary>
/// Runs the headless benchmarks (tweens, physics), or the one named first on the command line.
/// "table", "render" and "render-level" open windows: run them under xvfb-run -a on a machine without a display.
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
            case "compare": return ImageCompare.Run(rest);
            case "render": return RingFrameBench.Run(rest);
            case "render-level": return LevelFrameBench.Run();
        }
        bool Wants(string name) => args.Length == 0 || args.Contains(name);
        if (Wants("tweens")) TweenBench.Run();
        if (Wants("physics")) PhysicsBench.Run();
        if (Wants("level")) LevelRunBench.Run();
        return 0;
    }

    private static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) && v > 0 ? v : fallback;
    }
}
