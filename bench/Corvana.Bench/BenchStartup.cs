using Corvana.Desktop;
using Corvana.Engine.Hosting;
using Corvana.Game.Shell.Startup;

namespace Corvana.Bench;

/// <summary>Runs a headless game through its start-up scene (as the executable does) until the first level shows.</summary>
internal static class BenchStartup
{
    public static void ToLevel(HeadlessHost host, int maxFrames = 2000)
    {
        host.LoadScene(GameSetup.FirstScene);
        for (var i = 0; i < maxFrames && host.Runtime.Scenes.ActiveScene.Name != GameSetup.MainScene; i++)
        {
            StartupGate.AwaitAnswers(host.Runtime);
            host.Step();
        }
    }
}
