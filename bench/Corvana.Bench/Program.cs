using Corvana.Engine;

namespace Corvana.Bench;

/// <summary>
/// Runs the headless benchmarks (tweens, physics), or the one named first on the command line.
/// "render", "render-level" and "render-shop" open a window: run them under xvfb-run -a on a machine without a display.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "render") return RingFrameBench.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "render-level") return LevelFrameBench.Run();
        if (args.Length > 0 && args[0] == "render-shop") return ShopOpenBench.RunRendered();
        bool Wants(string name) => args.Length == 0 || args.Contains(name);
        if (Wants("tweens")) TweenBench.Run();
        if (Wants("physics")) PhysicsBench.Run();
        if (Wants("level")) LevelRunBench.Run();
        if (Wants("shop")) ShopOpenBench.Run();
        return 0;
    }
}
