namespace Corvana.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args.Contains("physics")) PhysicsBench.Run();
        return 0;
    }
}
