namespace Corvana.Bench;

/// <summary>Runs every benchmark, or those named on the command line (tweens, physics, ...).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool Wants(string name) => args.Length == 0 || args.Contains(name);
        if (Wants("tweens")) TweenBench.Run();
        if (Wants("physics")) PhysicsBench.Run();
        return 0;
    }
}
