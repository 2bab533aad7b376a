using Corvana.Engine;

namespace Corvana.Bench;

/// <summary>
/// Runs the headless benchmarks (tweens, physics), or the one named first on the command line.
/// "render" and "render-level" open a window: run them under xvfb-run -a on a machine without a display.
/// "headless-run [K] [repeats]" plays the bot's K-level headless run and reports its speed, garbage and memory.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "render") return RingFrameBench.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "render-level") return LevelFrameBench.Run();
        if (args.Length > 0 && args[0] == "headless-run") return HeadlessRunBench.Run(args.Skip(1).ToArray());
        bool Wants(string name) => args.Length == 0 || args.Contains(name);
        if (Wants("tweens")) TweenBench.Run();
        if (Wants("physics")) PhysicsBench.Run();
        if (Wants("level")) LevelRunBench.Run();
        return 0;
    }
}
