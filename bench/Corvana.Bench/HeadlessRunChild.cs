using System.Diagnostics;
using System.Text.Json;
using Corvana.Desktop;
using Corvana.Engine.Hosting;
using Corvana.Engine.Services;

namespace Corvana.Bench;

/// <summary>
/// One process of the table's headless row: the bot plays levels without a window, set up as the executable's
/// --headless mode sets it up, as fast as it can. Prints simulated seconds over wall seconds (set-up left out) and
/// the bytes allocated per steady frame (the frames that load a level and the second after are left out).
/// </summary>
internal static class HeadlessRunChild
{
    private const float Frame = 1f / 60f;
    private const int SteadyAfter = 60;

    public static int Run(int levels)
    {
        var dataDir = Directory.CreateTempSubdirectory("corvana-bench-").FullName;
        var host = new HeadlessHost(Frame, log: new ConsoleLogSink(), screenWidth: 540, screenHeight: 960);
        host.Runtime.DrawsInterface = false;
        var options = new DesktopOptions { DataDir = dataDir, Seed = 7, Headless = true, Autoplay = true, Levels = levels };
        GameSetup.Install(host.Runtime, options);
        var sinceLoad = 0;
        host.Runtime.Scenes.SceneLoaded += _ => sinceLoad = 0;
        BenchStartup.ToLevel(host);

        long steadyBytes = 0;
        var steadyFrames = 0;
        var allocatingFrames = 0;
        var frames = 0;
        var maxFrames = levels * 60 * 120;
        var watch = Stopwatch.StartNew();
        while (GameSetup.LevelsPlayed < levels && frames < maxFrames)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            if (++sinceLoad <= SteadyAfter) continue;
            steadyBytes += bytes;
            steadyFrames++;
            if (bytes > 0) allocatingFrames++;
        }
        var wall = watch.Elapsed.TotalSeconds;
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            kind = "headless", levels = GameSetup.LevelsPlayed, frames, simulatedS = frames * Frame, wallS = wall,
            speed = frames * Frame / wall, bytesPerFrame = steadyFrames == 0 ? 0 : steadyBytes / (double)steadyFrames,
            allocatingFrames, steadyFrames,
        }));
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
        return 0;
    }
}
