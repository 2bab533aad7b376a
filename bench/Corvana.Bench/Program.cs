using Corvana.Bench;

return args.Length > 0 && args[0] == "render" ? RingFrameBench.Run(args.Skip(1).ToArray()) : Usage();

static int Usage()
{
    Console.WriteLine("usage: Corvana.Bench render [--rings N] [--frames N]   (run under xvfb-run -a on a machine without a display)");
    return 2;
}
